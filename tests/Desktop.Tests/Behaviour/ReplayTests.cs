/*
 * Covers replays as files, as pasted codes and as keys pressed in a level. The replay tests record
 * level 1 from its reference strokes, pass the result through ReplayFiles or ReplayCode, and
 * compare either the JSON text or the hash that ReplayRun gives. The key tests attach
 * SolutionCodeKeys to a bare object in a headless host, set the clipboard, press a chord and read
 * LastNotice. Each class writes to a folder of its own, which Dispose deletes.
 */
using DrawDrive.Desktop.Commands;
using DrawDrive.Desktop.Replays;
using DrawDrive.Game;
using DrawDrive.Levels;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// Replays: a won attempt recorded, kept on the shelf as the level's best, read back and played to the same
/// outcome and hash every time; solution codes round trip and are refused, saying why, when cut, altered, of
/// another format or of a level this game does not have; a replay of another simulation version says so.
/// </summary>
[Collection(LevelCollection.Name)]
public sealed class ReplayTests : IDisposable
{
    readonly string data = TestFolder.Unique("replays");
    public void Dispose() => TestFolder.Remove(data);

    /// <summary>
    /// Plays the reference strokes that the level table holds for the level's stars. A failed
    /// recording throws with the recorder's own message, so a test never goes on with a null
    /// replay.
    /// </summary>
    static Replay Level1() =>
        ReferenceReplays.Record("Level1", LevelTable.Read([], TestRuntime.Setup)!.RulesOf("Level1").Stars!.Reference, out var error, TestRuntime.Setup) ?? throw new InvalidOperationException(error);

    [Fact]
    public void A_won_attempt_kept_as_the_best_plays_again_to_the_same_hash()
    {
        var recorded = Level1();
        Assert.True(recorded.Won);
        Assert.Equal(Replay.SimulationVersion, recorded.Version);

        var shelf = new ReplayFiles(Path.Combine(data, ReplayFiles.FolderName));
        shelf.Offer(recorded);
        var kept = shelf.Best("Level1", out var problem);
        Assert.Null(problem);
        Assert.Equal(recorded.ToJson(), kept!.ToJson());

        // The same replay is run twice from the start: equal hashes show that nothing carries over
        // from one run to the next.
        var first = ReplayRun.Play(kept, out _, TestRuntime.Setup)!;
        var second = ReplayRun.Play(kept, out _, TestRuntime.Setup)!;
        Assert.Equal("won", first.Verdict);
        Assert.Equal(first.Hash, second.Hash);
        Assert.Matches("^[0-9a-f]{16}$", first.Hash);

        // A leaner win with as many stars replaces the best, a fatter one does not, and one with more stars does.
        var fatter = Replay.FromJson(recorded.ToJson(), out _)!;
        // The copy was made through JSON, so changing its ink leaves the recorded replay as it was
        // for the comparisons below.
        fatter.Ink += 1f;
        shelf.Offer(fatter);
        Assert.Equal(recorded.ToJson(), shelf.Best("Level1", out _)!.ToJson());
        var leaner = Replay.FromJson(recorded.ToJson(), out _)!;
        leaner.Ink -= 0.5f;
        shelf.Offer(leaner);
        Assert.Equal(leaner.Ink, shelf.Best("Level1", out _)!.Ink);
        // This replay still uses 1.5 more ink than the leaner one (1 added here, 0.5 taken off
        // there), so it can win only if stars are compared before ink.
        fatter.Stars = leaner.Stars + 1;
        shelf.Offer(fatter);
        Assert.Equal(fatter.ToJson(), shelf.Best("Level1", out _)!.ToJson());
    }

    [Fact]
    public void A_damaged_best_is_skipped_with_a_message_and_the_next_win_replaces_it()
    {
        var shelf = new ReplayFiles(Path.Combine(data, ReplayFiles.FolderName));
        Directory.CreateDirectory(shelf.Folder);
        // The stroke is released at 3, before its press at 5, and has no points. The message
        // counts strokes from 1, so the first entry of the array is "stroke 1".
        File.WriteAllText(shelf.PathOf("Level1"), "{\"Version\":1,\"Scene\":\"Level1\",\"Strokes\":[{\"Press\":5,\"Release\":3,\"Points\":[]}]}");
        Assert.Null(shelf.Best("Level1", out var problem));
        Assert.Contains("stroke 1", problem);
        var recorded = Level1();
        // The unreadable file must count as no best at all, otherwise this win could not take its
        // place.
        shelf.Offer(recorded);
        Assert.Equal(recorded.ToJson(), shelf.Best("Level1", out _)!.ToJson());
    }

    [Fact]
    public void A_code_round_trips_and_plays_in_another_data_folder()
    {
        var recorded = Level1();
        var code = ReplayCode.Encode(recorded);
        Assert.StartsWith(ReplayCode.Prefix, code);
        Assert.True(code.Length < 2000, $"a code of {code.Length} characters");
        var decoded = ReplayCode.Decode(code[..40] + "\n" + code[40..] + " ", out var problem); // wrapped and padded as a paste may be
        Assert.Null(problem);
        Assert.Equal(recorded.ToJson(), decoded!.ToJson());
        var loaded = ReplayOption.Load(code, TestRuntime.Setup.FindAssetRoot(), out problem);
        Assert.Null(problem);
        // Equal hashes show that the code carries all that the simulation needs, not just text
        // that looks the same.
        Assert.Equal(ReplayRun.Play(recorded, out _, TestRuntime.Setup)!.Hash, ReplayRun.Play(loaded!, out _, TestRuntime.Setup)!.Hash);
    }

    /// <summary>
    /// The first value names a damage that the test's switch carries out, the second is a part of
    /// the message expected. A name without an arm of its own falls to the default, which encodes
    /// level 999, so a new row needs a new arm.
    /// </summary>
    public static TheoryData<string, string> Refusals() => new()
    {
        { "cut short", "checksum" },
        { "one character altered", "checksum" },
        { "another format", "another format (DDR7)" },
        { "not a code", "not a DrawDrive solution code" },
        { "characters a code has not", "characters a code does not have" },
        { "another level", "which this game does not have" },
        { "far too long", "more than a code can be" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_damaged_or_foreign_code_is_refused_saying_why(string damage, string reason)
    {
        // A small handwritten replay is enough, since a refused code is never played.
        var replay = Replay.FromJson("{\"Scene\":\"Level1\",\"Strokes\":[{\"Press\":40,\"Release\":42,\"Points\":[[1,2],[1,2.5]]}]}", out _)!;
        var code = ReplayCode.Encode(replay);
        // The altered character becomes B if it was A and A otherwise, so it always differs. The
        // unknown level is encoded afresh, which leaves its checksum right and only the level
        // itself to refuse.
        string bad = damage switch
        {
            "cut short" => code[..^6],
            "one character altered" => code[..20] + (code[20] == 'A' ? 'B' : 'A') + code[21..],
            "another format" => "DDR7-" + code[ReplayCode.Prefix.Length..],
            "not a code" => "DDX" + code,
            "characters a code has not" => code[..12] + "*?" + code[14..],
            "far too long" => code + new string('A', ReplayCode.MaxLength),
            _ => ReplayCode.Encode(Replay.FromJson(replay.ToJson().Replace("Level1", "Level999", StringComparison.Ordinal), out _)!),
        };
        // Text that lacks the prefix goes straight to the decoder, whose message is expected; the
        // others go through Load, which is also given the asset root to look for the level.
        var loaded = damage == "not a code" ? ReplayCode.Decode(bad, out var problem) : ReplayOption.Load(bad, TestRuntime.Setup.FindAssetRoot(), out problem);
        Assert.Null(loaded);
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void A_replay_of_another_simulation_version_says_so()
    {
        var replay = Level1();
        Assert.Null(replay.VersionNote());
        replay.Version = Replay.SimulationVersion + 1;
        // The altered version has to survive encoding, as the note is made from the decoded
        // replay.
        var decoded = ReplayCode.Decode(ReplayCode.Encode(replay), out _)!;
        Assert.Contains($"simulation version {Replay.SimulationVersion + 1}", decoded.VersionNote());
    }
}

/// <summary>Solution codes by key in a level: Ctrl+C copies the best attempt's code (clipboard and file), Ctrl+V refuses what is no usable code, saying why.</summary>
[Collection(LevelCollection.Name)]
public sealed class SolutionCodeKeyTests : IDisposable
{
    readonly string data = TestFolder.Unique("codes");
    public void Dispose() => TestFolder.Remove(data);

    [Theory]
    [InlineData("", "Code refused: the clipboard holds no text")]
    [InlineData("hello", "Code refused: the clipboard holds no solution code")]
    [InlineData("DDR1-AAAA", "Code refused: the solution code is refused: the code is cut short")]
    [InlineData("DDR1-AAAAAAAAAAAA", "Code refused: the solution code is refused: the code is damaged or cut short: its checksum does not match")]
    public void Ctrl_V_refuses_what_is_no_usable_code(string clipboard, string notice)
    {
        // No level is loaded: the component alone answers a paste that it refuses.
        using var host = new DrawDrive.Engine.HeadlessHost(TestRuntime.Setup, DrawDrive.Engine.GameTime.FixedStep) { FailOnUnexpectedErrors = false };
        var keys = new DrawDrive.Engine.SceneObject("Codes").Attach<SolutionCodeKeys>();
        host.Runtime.Module<DrawDrive.Engine.Platform.PlatformServices>()!.Application.Clipboard.Text = clipboard;
        host.Input.HoldKey(DrawDrive.Engine.Key.LeftControl);
        host.Input.TapKey(DrawDrive.Engine.Key.V);
        host.Step(2);
        Assert.StartsWith(notice, keys.LastNotice);
    }

    /// <summary>
    /// The last two rows press the modifier of another system, which must be ignored.
    /// </summary>
    [Theory]
    [InlineData(DrawDrive.Engine.Platform.DesktopPlatform.Linux, DrawDrive.Engine.Key.LeftControl, true)]
    [InlineData(DrawDrive.Engine.Platform.DesktopPlatform.Windows, DrawDrive.Engine.Key.RightControl, true)]
    [InlineData(DrawDrive.Engine.Platform.DesktopPlatform.MacOS, DrawDrive.Engine.Key.LeftSuper, true)]
    [InlineData(DrawDrive.Engine.Platform.DesktopPlatform.MacOS, DrawDrive.Engine.Key.LeftControl, false)]
    [InlineData(DrawDrive.Engine.Platform.DesktopPlatform.Linux, DrawDrive.Engine.Key.LeftSuper, false)]
    public void Paste_takes_each_systems_shortcut_modifier(DrawDrive.Engine.Platform.DesktopPlatform platform, DrawDrive.Engine.Key modifier, bool answers)
    {
        using var host = new DrawDrive.Engine.HeadlessHost(TestRuntime.Setup, DrawDrive.Engine.GameTime.FixedStep) { FailOnUnexpectedErrors = false };
        var keys = new DrawDrive.Engine.SceneObject("Codes").Attach<SolutionCodeKeys>();
        keys.Platform = platform;
        // This text is no code, so a recognised paste must leave a refusal notice; a notice that
        // is still null means the chord was not taken.
        host.Runtime.Module<DrawDrive.Engine.Platform.PlatformServices>()!.Application.Clipboard.Text = "hello";
        host.Input.HoldKey(modifier);
        host.Input.TapKey(DrawDrive.Engine.Key.V);
        host.Step(2);
        Assert.Equal(answers, keys.LastNotice is not null);
    }

    [Fact]
    public void Ctrl_C_puts_the_best_attempts_code_on_the_clipboard_and_in_a_file()
    {
        var best = ReferenceReplays.Record("Level1", null, out var error, TestRuntime.Setup) ?? throw new InvalidOperationException(error);
        using var host = new DrawDrive.Engine.HeadlessHost(TestRuntime.Setup, DrawDrive.Engine.GameTime.FixedStep) { FailOnUnexpectedErrors = false };
        var shelf = new ReplayFiles(Path.Combine(data, ReplayFiles.FolderName));
        // The shelf is empty at this point, so the first Ctrl+C finds nothing to copy even though
        // a level is loaded.
        GameModule.Of(host.Runtime).ReplayShelf = shelf;
        Assert.True(host.LoadScene("Level1").Succeeded);
        var keys = new DrawDrive.Engine.SceneObject("Codes").Attach<SolutionCodeKeys>();
        host.Input.HoldKey(DrawDrive.Engine.Key.LeftControl);
        host.Input.TapKey(DrawDrive.Engine.Key.C);
        host.Step(2);
        Assert.Equal(SolutionCodeKeys.NothingToCopy, keys.LastNotice);

        shelf.Offer(best);
        // Ctrl is let go first, so that the second chord rests on the tap alone.
        host.Input.ReleaseKey(DrawDrive.Engine.Key.LeftControl);
        host.Input.TapKey(DrawDrive.Engine.Key.LeftControl); // a chord typed so fast that Ctrl is up again by the frame
        host.Input.TapKey(DrawDrive.Engine.Key.C);
        host.Step(2);
        Assert.Equal(SolutionCodeKeys.Copied, keys.LastNotice);
        var code = host.Runtime.Module<DrawDrive.Engine.Platform.PlatformServices>()!.Application.Clipboard.Text!;
        Assert.Equal(ReplayCode.Encode(best), code);
        // Trimmed because only the code matters here, not a line break after it.
        Assert.Equal(code, File.ReadAllText(shelf.CodePathOf("Level1")).Trim());
        GameModule.Of(host.Runtime).ReplayShelf = new NoReplayShelf();
    }
}
