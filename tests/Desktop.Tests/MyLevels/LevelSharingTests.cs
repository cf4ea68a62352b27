/*
 * Exercises the export and import of player levels as single files. The round trip wins a level in
 * the editor's play-test through MyLevelFixture, exports it and imports it into a second data
 * folder. The refusals start from the bytes of Valid(), damage them in Case(), often by way of
 * Forged(), and expect a message that names the cause while the store stays as it was. Refusals()
 * and Case() are tied by the case names, so a row added to one needs its arm in the other.
 */
using System.Numerics;
using System.Text;
using DrawDrive.Desktop.MyLevels;
using DrawDrive.Levels;

namespace DrawDrive.Desktop.Tests;

/// <summary>Proof before sharing, and the one-file export and import: a win in the play-test is the level's reference stroke; the file carries it to another data folder, where it wins again.</summary>
[Collection(LevelCollection.Name)]
public class LevelSharingTests
{
    /// <summary>
    /// Answers yes to the checker's question unless a test passes its own callback, so a level with
    /// a cheap win still exports by default.
    /// </summary>
    static LevelSharing.Outcome Export(MyLevelFixture fixture, string name, string path, Func<string, bool>? ask = null) =>
        LevelSharing.Export(fixture.Store, name, path, TestRuntime.Setup, ask ?? (_ => true));

    [Fact]
    public void Export_is_refused_until_the_author_wins_the_level_as_it_stands()
    {
        using var fixture = new MyLevelFixture();
        var file = Path.Combine(fixture.Folder, "out" + LevelShareFile.Extension);
        // Create, like Save below, returns null when it succeeded and an error otherwise.
        Assert.Null(fixture.Store.Create("Unproved"));
        var never = Export(fixture, "Unproved", file);
        Assert.False(never.Done);
        Assert.Contains("has not been won in the play-test", never.Message);

        var session = fixture.WinAndSave("Proved");
        session.Move(session.Document.FindWithPrefab(Editor.Document.PaletteItem.GoalPrefab), new Vector3(0, 0, 11));
        Assert.False(session.IsProved); // the win was of the level before this edit
        // Export takes the level from the store, not from the session, so the edit has to be saved
        // before the stale proof can be met there.
        Assert.Null(session.Save());
        var stale = Export(fixture, "Proved", file);
        Assert.False(stale.Done);
        Assert.Contains("since its last change", stale.Message);
        // Both refused exports were given this one path, so a single check covers them.
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void A_proved_level_exports_to_one_file_and_imports_into_a_fresh_data_folder_where_its_stroke_wins_again()
    {
        using var fixture = new MyLevelFixture();
        // Its folder and store are separate from the first fixture's, so the level can reach them
        // only through the exported file.
        using var other = new MyLevelFixture();
        var session = fixture.WinAndSave("Gap");
        var file = Path.Combine(fixture.Folder, "gap" + LevelShareFile.Extension);

        // The template's gap is crossed by a straight line: the probes find it, and the author is asked first.
        string? asked = null;
        // Returning false ends the export with Done false and no file. The same call with the
        // default answer then writes it, so a cheap win leads to a question and not to a refusal.
        var declined = Export(fixture, "Gap", file, verdict => { asked = verdict; return false; });
        Assert.False(declined.Done);
        Assert.Contains("WON", asked); // the probe family that won, named by the checker
        Assert.False(File.Exists(file));
        var exported = Export(fixture, "Gap", file);
        Assert.True(exported.Done, exported.Message);
        Assert.Contains("the level check found fault with it", exported.Message);

        var imported = LevelSharing.Import(file, other.Store, other.Assets);
        Assert.True(imported.Done, imported.Message);
        var level = other.Store.Read("Gap", out var error)!;
        Assert.Null(error);
        // Compared as parsed trees, so spacing and the order of properties do not count, only the
        // content.
        Assert.True(System.Text.Json.Nodes.JsonNode.DeepEquals(Editor.Document.SceneFormat.Parse(session.Document.Text, out _), Editor.Document.SceneFormat.Parse(level.SceneText, out _)));
        Assert.Equal(session.Proof!.Stroke, level.Proof!.Stroke);
        Assert.True(level.IsProved); // so it can be shared on
        var replay = LevelChecker.Check(PlayerLevelStore.SceneNameOf("Gap"), PlayerLevelFiles.Proving(TestRuntime.Setup, level));
        Assert.True(replay.Solution is { Won: true }, replay.ToString());

        // A second import keeps the first: the new one takes the next free name.
        var again = LevelSharing.Import(file, other.Store, other.Assets);
        Assert.Equal("Gap 2", again.Name);
        Assert.Equal(["Gap", "Gap 2"], other.Store.Names());
    }

    /// <summary>A valid file of the template level with this body text changed, the checksum made to match unless <paramref name="keepSum"/>.</summary>
    static byte[] Forged(Func<string, string> body, bool keepSum = false)
    {
        // Takes the body as the text from the value of "level" up to the last closing brace,
        // trimmed at its end, which is what the checksum covers. The sum stands in the head before
        // it, so the old sum is replaced there and the changed body put back with the outer brace.
        var text = Encoding.UTF8.GetString(Valid());
        int at = text.IndexOf("\"level\": ", StringComparison.Ordinal) + "\"level\": ".Length;
        var level = text[at..text.LastIndexOf('}')].TrimEnd();
        var changed = body(level);
        // With keepSum the old sum is replaced by itself and no longer fits the changed body.
        // Otherwise the new body gets its own sum, and the import goes past the checksum to the
        // fault under test.
        var sum = keepSum ? Sum(level) : Sum(changed);
        return Encoding.UTF8.GetBytes(text[..at].Replace(Sum(level), sum, StringComparison.Ordinal) + changed + "\n}\n");
    }

    /// <summary>
    /// Has to give the same lower-case hex as the writer, because Forged finds the old sum by its
    /// text. In another form the replacement would change nothing, and the forged files would be
    /// refused for their checksum instead.
    /// </summary>
    static string Sum(string text) => Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// Builds the proof by hand from the template's own hash and the current simulation stamp, so a
    /// valid file is made without playing. Nothing is simulated here: the win is only claimed.
    /// </summary>
    static byte[] Valid()
    {
        var template = Editor.Document.LevelTemplate.New("Forge");
        var proof = new LevelProof(MyLevelFixture.Bridge, LevelProof.HashOf(template.Text), SimulationStamp.Current);
        return LevelShareFile.Write(new PlayerLevel("Forge", template.Text, [], proof), proof, Editor.Document.SceneFormat.Parse(template.Text, out _)!);
    }

    /// <summary>
    /// Pairs a case name with a part of the message the refusal must hold. The versions 99 and 7 in
    /// the expected texts are the ones Case() writes into the file.
    /// </summary>
    public static TheoryData<string, string> Refusals() => new()
    {
        { "truncated", "cut short" },
        { "bad checksum", "checksum does not match" },
        { "unknown component type", "no component type named 'Launcher'" },
        { "name with ../", "name '../../escape' is refused" },
        { "over the size limit", "more than the 1048576" },
        { "simulation from the future", "newer version of the game's simulation (99" },
        { "format from the future", "newer version of the game (file format 7" },
        { "not a level file", "not a DrawDrive level file" },
        { "a stroke of one point", "fewer than two points" },
        { "a stroke out of bounds", "within ±100000" },
        { "an asset key leaving the folder", "leaves the asset folder" },
        { "no draw-line mode", "no draw-line mode" },
    };

    /// <summary>
    /// Where an arm relies on Replace and the text is not found, the file stays valid and the
    /// theory fails on Done, so a change in the writer's output is noticed. The oversized file is a
    /// valid one followed by MaxBytes spaces, which leaves its size as the only fault. The two
    /// stroke arms cut the body at "reference" and close the proof themselves, so they need that
    /// property to be the last in the body.
    /// </summary>
    static byte[] Case(string name) => name switch
    {
        "truncated" => Valid()[..(Valid().Length / 2)],
        "bad checksum" => Forged(b => b.Replace("\"gravity\": true", "\"gravity\": false", StringComparison.Ordinal), keepSum: true),
        "unknown component type" => Forged(b => b.Replace("\"type\": \"DrawLineMode\"", "\"type\": \"Launcher\"", StringComparison.Ordinal)),
        "name with ../" => Forged(b => b.Replace("\"name\": \"Forge\"", "\"name\": \"../../escape\"", StringComparison.Ordinal)),
        "over the size limit" => [.. Valid(), .. Enumerable.Repeat((byte)' ', (int)LevelShareFile.MaxBytes)],
        "simulation from the future" => Forged(b => b.Replace($"\"simulation\": {SimulationStamp.Current}", "\"simulation\": 99", StringComparison.Ordinal)),
        "format from the future" => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(Valid()).Replace($"\"format\": {LevelShareFile.Format}", "\"format\": 7", StringComparison.Ordinal)),
        "not a level file" => Encoding.UTF8.GetBytes("{\"kind\": \"scene\", \"objects\": []}"),
        "a stroke of one point" => Forged(b => b[..b.IndexOf("\"reference\"", StringComparison.Ordinal)] + "\"reference\": [[0, 1, 1]]\n  }"),
        "a stroke out of bounds" => Forged(b => b[..b.IndexOf("\"reference\"", StringComparison.Ordinal)] + "\"reference\": [[0, 1, 1], [0, 1e9, 1]]\n  }"),
        "an asset key leaving the folder" => Forged(b => b.Replace("\"Prefabs/Car\"", "\"../../etc/Car\"", StringComparison.Ordinal)),
        "no draw-line mode" => Forged(WithoutMode),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Takes the object named GameMode out of the scene; First throws if the template has none, so
    /// the case cannot pass by doing nothing. No final newline is written, to match the trimmed
    /// body that Forged hands in, as the sum is taken over the exact text.
    /// </summary>
    static string WithoutMode(string body)
    {
        var tree = Editor.Document.SceneFormat.Parse(body, out _)!;
        var objects = tree["scene"]!["objects"]!.AsArray();
        objects.Remove(objects.First(o => o!["name"]?.GetValue<string>() == "GameMode"));
        return Editor.Document.SceneFormat.Write(tree, finalNewline: false);
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_damaged_oversized_or_foreign_file_is_refused_by_name_and_nothing_stored_is_touched(string damage, string said)
    {
        using var fixture = new MyLevelFixture();
        // Also gives the store something to lose, so the comparison at the end is not between two
        // empty folders.
        Assert.True(LevelSharing.Import(Valid(), "good.ddlevel", fixture.Store, fixture.Assets).Done); // the valid file imports
        // Maps paths to contents, so a file added, removed or rewritten by the refused import
        // makes the two maps differ.
        var before = Directory.GetFiles(fixture.Store.Folder, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllText);
        var file = Path.Combine(fixture.Folder, "bad.ddlevel");
        File.WriteAllBytes(file, Case(damage));

        var outcome = LevelSharing.Import(file, fixture.Store, fixture.Assets);
        Assert.False(outcome.Done);
        Assert.StartsWith("bad.ddlevel was not imported: ", outcome.Message);
        Assert.Contains(said, outcome.Message);
        Assert.Equal(before, Directory.GetFiles(fixture.Store.Folder, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllText));
        Assert.False(Directory.Exists(Path.Combine(fixture.Folder, "escape")));
    }

    [Fact]
    public void A_file_without_an_end_is_read_no_further_than_the_size_limit()
    {
        if (!File.Exists("/dev/zero")) return; // a device that never ends is a Unix file
        using var fixture = new MyLevelFixture();
        // The device gives no real length to check beforehand, so the limit has to hold on the
        // bytes as they are read; reading to the end would never return.
        var outcome = LevelSharing.Import("/dev/zero", fixture.Store, fixture.Assets);
        Assert.False(outcome.Done);
        Assert.Contains("more than the 1048576 bytes", outcome.Message);
        Assert.Empty(fixture.Store.Names());
    }

    [Fact]
    public void A_win_in_the_play_test_of_a_shipped_level_leaves_it_without_unsaved_changes()
    {
        using var fixture = new EditorFixture();
        fixture.Host.Runtime.MakeCurrent();
        var session = fixture.Open("Fresh");
        // Starts from a saved state, as otherwise the unsaved changes checked at the end could be
        // the new level's own.
        Assert.Null(session.Save());
        var editor = Editor.Interface.EditorController.Attach(session);
        fixture.Host.Step();
        // The key is held across one step because input is read as the host steps; F5 starts the
        // play-test.
        fixture.Host.Input.HoldKey(Engine.Key.F5);
        fixture.Host.Step();
        fixture.Host.Input.ReleaseKey(Engine.Key.F5);
        var driver = StrokeDriver.ThroughWorld(MyLevelFixture.Bridge, fixture.Host.Input);
        fixture.Host.Runtime.InputDevice = driver;
        Assert.True(fixture.Host.RunUntil(() => Game.DrawLineMode.Instance is { carItem.isEnd: true }, 30f), "the play-test was not won");
        // Gives the editor two steps to react to the win; only then does a missing proof mean that
        // it was left out.
        fixture.Host.Step(2);
        Assert.Null(session.Proof);
        Assert.False(session.HasUnsavedChanges); // closing asks nothing: there is nothing to save
        Assert.DoesNotContain("proof", editor.Message);
    }
}
