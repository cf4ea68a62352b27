/*
 * Runs the content check over a small asset folder built in the temp directory and compares the
 * problems it reports, as text, with the expected ones. Two tests write tables with known mistakes
 * through a shared helper; the third checks the real assets and writes nothing. xUnit makes a new
 * instance for each test, so each has its own folder, which is removed on disposal.
 */
using DrawDrive.Engine.Assets;

namespace DrawDrive.Game.Tests;

public sealed class ContentCheckTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "drawdrive-check-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder does not exist when a test wrote nothing. The resulting
        // DirectoryNotFoundException is an IOException, so it is swallowed here too.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    void Write(string file, string text)
    {
        var path = Path.Combine(folder, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text.Replace('\'', '"'));
    }

    [Fact]
    public void Each_broken_rule_is_named_with_file_and_path()
    {
        // Builds a table holding every key the code reads, so zh.json yields no problem and the
        // missing keys are reported for en.json alone.
        var keys = string.Join(",", LanguageKeys.ReadByCode.Select(k => $"{{'Key':'{k}','Value':'x'}}"));
        // Row 0 is sound, row 1 has a scene but no tips drawing, row 2 repeats id 2 and names a
        // path outside the folder, and row 3 has no scene name.
        Write("Resources/Json/gamelevel.json", "[{'Id':1,'SceneName':'Level1'},{'Id':2,'SceneName':'Level2'},{'Id':2,'SceneName':'../x'},{'Id':3}]");
        Write("Scenes/Level1.json", "{}");
        Write("Resources/Prefab/Tips/TipsLine_Level1.json", "{'kind':'prefab','root':{'name':'TipsLine_Level1'}}");
        Write("Scenes/Level2.json", "{}");
        Write("Resources/Json/skin.json", "[{'Id':1},{'Id':1}]");
        Write("Resources/Json/zh.json", "[" + keys + "]");
        Write("Resources/Json/en.json", "[{'Key':'Level','Value':'Level '}]");

        var problems = GameContentCheck.Check(new AssetRoot(folder)).Select(p => p.ToString()).ToList();

        // The comparison includes order: tables come as gamelevel, skin, en, and rows by index
        // within a table. A new key in LanguageKeys.ReadByCode adds a line for en.json, which
        // holds only 'Level'.
        Assert.Equal(new[]
        {
            "Resources/Json/gamelevel.json: $[1].SceneName: the tips drawing 'Resources/Prefab/Tips/TipsLine_Level2.json' does not exist",
            "Resources/Json/gamelevel.json: $[2].Id: level id 2 appears more than once",
            "Resources/Json/gamelevel.json: $[2].SceneName: '../x' is not a usable scene name: " + AssetKey.Refusal("../x"),
            "Resources/Json/gamelevel.json: $[3].SceneName: the level names no scene",
            "Resources/Json/skin.json: $[1]: '1' appears more than once",
            "Resources/Json/en.json: $: the key \"Already have\" that the game reads is missing",
            "Resources/Json/en.json: $: the key \"录屏时间过短\" that the game reads is missing",
            "Resources/Json/en.json: $: the key \"All levels done\" that the game reads is missing",
            "Resources/Json/en.json: $: the key \"Try again\" that the game reads is missing",
            "Resources/Json/en.json: $: the key \"录屏中...\" that the game reads is missing",
            "Resources/Json/en.json: $: the key \"录屏结束\" that the game reads is missing",
            "Resources/Json/en.json: $: the key \"Not enough energy\" that the game reads is missing",
            "Resources/Json/en.json: $: the key \"Next energy in\" that the game reads is missing",
        }, problems);
    }

    [Fact]
    public void Unreadable_and_missing_tables_are_reported()
    {
        Write("Resources/Json/gamelevel.json", "[{'Id':'one'}]");
        var problems = GameContentCheck.Check(new AssetRoot(folder)).Select(p => p.ToString()).ToList();
        // Only the start is compared, so the wording of the reading error may change; the
        // unreadable table must still come first.
        Assert.StartsWith("Resources/Json/gamelevel.json: $[0].Id: ", problems[0]);
        Assert.Contains("Resources/Json/skin.json: the table does not exist", problems);
        Assert.Contains("Resources/Json/zh.json: the table does not exist", problems);
    }

    [Fact]
    public void The_shipped_content_passes()
    {
        var root = AssetRoot.Locate();
        Assert.Empty(GameContentCheck.Check(root));
    }
}
