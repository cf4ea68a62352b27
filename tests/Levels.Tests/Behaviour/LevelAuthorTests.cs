/*
 * Copies the scenes, tips drawings and JSON tables of the asset folder to a temporary folder,
 * spoils one thing there, and expects the author check to report just that. The test framework
 * makes a new instance for each case, so the constructor and Dispose give every case its own copy.
 * Most cases ask twice: through Problems, which returns the messages, and through the builder's
 * own Main, whose exit code must agree. Tests change the copy first and call Problems afterwards,
 * since it reads the folder anew each time.
 */
using System.Text.RegularExpressions;
using DrawDrive.LevelBuilder;

namespace DrawDrive.Levels.Tests;

/// <summary>
/// The author check of the shipped levels (tools/LevelBuilder --check), on a private copy of the level files: the
/// committed files are what the builder writes, and a hand edit, a stale file or a scene without an author fails,
/// naming the file; the measured star columns of the table are the measuring step's and never fail it.
/// </summary>
[Collection(LevelCollection.Name)] // the builder's check writes to the console, which a worker test reads
public sealed class LevelAuthorTests : IDisposable
{
    /// <summary>
    /// The new Guid keeps cases, and test runs side by side on one machine, out of each other's
    /// folders.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "drawdrive-authors-" + Guid.NewGuid().ToString("N"));

    public LevelAuthorTests()
    {
        var assets = TestRuntime.Setup.FindAssetRoot().FullPath;
        // The parts keep their relative paths, so the copy can be passed as --assets in place of
        // the real folder. Only files directly inside each part are copied, not those in
        // subfolders.
        foreach (var part in new[] { "Scenes", "Resources/Prefab/Tips", "Resources/Json" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(assets, part)))
            {
                var target = Path.Combine(folder, part, Path.GetFileName(file));
                // File.Copy does not create folders; creating one that already exists does
                // nothing, so this may run for every file.
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
    }

    string PathOf(string relative) => Path.Combine(folder, relative);

    void Edit(string relative, Func<string, string> change)
    {
        var path = PathOf(relative);
        var text = File.ReadAllText(path);
        var changed = change(text);
        // ReplaceFirst and Regex.Replace hand back the same text when nothing matches, so an edit
        // whose pattern no longer fits the file stops here instead of confusing a later assertion.
        Assert.NotEqual(text, changed); // the fixture's edit took
        File.WriteAllText(path, changed);
    }

    /// <summary>
    /// The expected files are built from the catalogue together with the table read from this same
    /// folder, which is how star columns edited in the copy reach the expected text too.
    /// </summary>
    List<string> Problems() => AuthorCheck.Problems(folder, LevelFiles.Of(Catalogue.Built(), LevelFiles.ReadTable(folder, out _)));

    [Fact]
    public void The_committed_level_files_are_what_the_builder_writes_and_every_scene_has_an_author()
    {
        Assert.Empty(Problems());
        Assert.Equal(0, LevelBuilder.Program.Main(["--check", "--assets", folder]));
    }

    /// <summary>
    /// The first string is also the switch key in the test below, so the two must match letter for
    /// letter.
    /// </summary>
    public static TheoryData<string, string, string> Faults() => new()
    {
        // what was done, the file changed (under the asset folder), what the check must say
        { "a scene edited by hand", "Scenes/Level2.json", "Scenes/Level2.json differs from what tools/LevelBuilder builds" },
        { "a tips drawing edited by hand", "Resources/Prefab/Tips/TipsLine_Level3.json", "Resources/Prefab/Tips/TipsLine_Level3.json differs" },
        { "a row of the table edited by hand", "Resources/Json/gamelevel.json", "row 5 (Level7) differs from what tools/LevelBuilder builds" },
        { "a stray scene", "Scenes/Sketch.json", "Scenes/Sketch.json is a scene neither in the level table nor built by tools/LevelBuilder" },
        { "a stray tips drawing", "Resources/Prefab/Tips/TipsLine_Sketch.json", "TipsLine_Sketch.json is the tips drawing of no level" },
        { "a row for a level the builder does not build", "Resources/Json/gamelevel.json", "row 82 (Sketch) is one tools/LevelBuilder does not build" },
        { "a built scene deleted", "Scenes/Level4.json", "Scenes/Level4.json is missing" },
        { "a stale list of the built scenes", LevelFiles.BuiltListPath, "Scenes/built-levels.txt differs" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_level_file_its_author_would_not_write_fails_the_check_naming_the_file(string fault, string file, string said)
    {
        // There is no default case: a fault without a branch leaves the folder untouched, and the
        // count of problems below then fails with none.
        switch (fault)
        {
            // Puts an extra number at the front of the first position array only.
            case "a scene edited by hand": Edit(file, t => ReplaceFirst(t, "\"position\": [", "\"position\": [ 0.5, ")); break;
            case "a tips drawing edited by hand": Edit(file, t => Regex.Replace(t, @"-?\d+\.\d+", "1.25", RegexOptions.None, TimeSpan.FromSeconds(1))); break;
            // The comma belongs to the pattern, so a GameId such as 50 or 51 is not taken for 5.
            case "a row of the table edited by hand": Edit(file, t => ReplaceFirst(t, "\"GameId\": 5,", "\"GameId\": 50,")); break;
            case "a stray scene": File.Copy(PathOf("Scenes/Level1.json"), PathOf(file)); break;
            case "a stray tips drawing": File.Copy(PathOf("Resources/Prefab/Tips/TipsLine_Level1.json"), PathOf(file)); break;
            case "a row for a level the builder does not build":
                // Cuts the closing bracket off the array, adds a comma and the new row, and closes
                // it again: "[ {..} ]" becomes "[ {..}, {row 82} ]", still valid JSON.
                Edit(file, t => t.TrimEnd()[..^1].TrimEnd() + ",\n  { \"Id\": 82, \"SceneName\": \"Sketch\", \"GameId\": 82, \"Model\": 0 }\n]\n"); break;
            case "a built scene deleted": File.Delete(PathOf(file)); break;
            // The line end in the pattern keeps Level10 and its like in the list.
            case "a stale list of the built scenes": Edit(file, t => t.Replace("Level1\n", "", StringComparison.Ordinal)); break;
        }

        var problems = Problems();
        // Exactly one problem, so a single fault must not set off further reports about other
        // files.
        Assert.True(problems.Count == 1, $"{fault}: {string.Join(" | ", problems)}");
        Assert.Contains(said, problems[0]);
        Assert.Equal(1, LevelBuilder.Program.Main(["--check", "--assets", folder]));
    }

    /// <summary>
    /// An empty problem list alone could mean the columns are ignored. The rebuilt text must also
    /// hold the edited 2.5, which shows that the builder carries the value over from the table it
    /// read.
    /// </summary>
    [Fact]
    public void The_measured_star_columns_of_the_table_are_kept_and_never_fail_the_check()
    {
        // check-levels suggests thresholds and find-star-stroke a lean stroke; they are copied into the table by hand.
        Edit(LevelFiles.TablePath, t => Regex.Replace(ReplaceFirst(t, "\"StarInk3\": 2.0", "\"StarInk3\": 2.5"), "\"StarInk2\": 4.5", "\"StarInk2\": 5.0", RegexOptions.None, TimeSpan.FromSeconds(1)));
        Assert.Empty(Problems());
        var rebuilt = LevelFiles.Of(Catalogue.Built(), LevelFiles.ReadTable(folder, out _)).Single(f => f.Path == LevelFiles.TablePath).Text;
        Assert.Contains("\"StarInk3\": 2.5", rebuilt);
    }

    [Fact]
    public void A_table_that_cannot_be_read_is_refused_before_a_build_would_lose_its_star_columns()
    {
        // The JSON breaks off inside its first row, so it cannot be parsed.
        File.WriteAllText(PathOf(LevelFiles.TablePath), "[ { \"SceneName\": \"Level1\", ");
        var before = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllText);

        Assert.Null(LevelFiles.ReadTable(folder, out var problem));
        Assert.Contains("gamelevel.json cannot be read", problem);
        // Without --check this is a real build, which would write files; it must return 1 before
        // touching any.
        Assert.Equal(1, LevelBuilder.Program.Main(["--assets", folder]));
        // Comparing path and text of every file catches added and deleted files as well as changed
        // ones.
        Assert.Equal(before, Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllText));
    }

    /// <summary>
    /// Changes the first exact match only, and returns the text as it is when there is none.
    /// </summary>
    static string ReplaceFirst(string text, string what, string with)
    {
        int at = text.IndexOf(what, StringComparison.Ordinal);
        return at < 0 ? text : string.Concat(text.AsSpan(0, at), with, text.AsSpan(at + what.Length));
    }

    /// <summary>
    /// A folder that cannot be deleted because of an IOException is left behind rather than failing
    /// a test that has already finished.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
