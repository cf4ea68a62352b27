namespace DrawDrive.Desktop.Tests;

/// <summary>
/// Content that used to pass <c>validate</c> and then fail at run time, or make <c>validate</c> itself throw:
/// an empty row in the level select's list, and tips drawings of the wrong shape. Each is now listed with its
/// file and JSON path.
/// </summary>
public class ValidateDamagedContentTests
{
    public static TheoryData<string, string, string, string, string> Cases() => new()
    {
        // file, text to replace, its replacement, the problem's file and path, its message
        { "UI/UIPanelSelectLevel.json", "\"levelLineItems\": [", "\"levelLineItems\": [ null,", "UI/UIPanelSelectLevel.json: UIPanelSelectLevel/Grid/RowPrefab.SelectLevelLine.levelLineItems[0]", "the list holds an empty reference" },
        { "Resources/Prefab/Tips/TipsLine_Level1.json", "", """{"kind":"prefab","root":[1]}""", "Resources/Prefab/Tips/TipsLine_Level1.json: $.root", "could not be read" },
        { "Resources/Prefab/Tips/TipsLine_Level1.json", "", "[1]", "Resources/Prefab/Tips/TipsLine_Level1.json: $", "the tips drawing is not a prefab" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Validate_lists_the_damage_with_its_file_and_path(string file, string text, string replacement, string where, string message)
    {
        using var assets = new AssetCopy();
        var path = assets.PathOf(file);
        File.WriteAllText(path, text.Length == 0 ? replacement : File.ReadAllText(path).Replace(text, replacement, StringComparison.Ordinal));

        var run = WindowRun.WithoutDisplay("validate", "--assets", assets.Folder);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(run.Output.Split('\n'), l => l.StartsWith(where, StringComparison.Ordinal) && l.Contains(message, StringComparison.Ordinal));
        Assert.DoesNotContain("Exception", run.Output + run.Errors);
    }
}
