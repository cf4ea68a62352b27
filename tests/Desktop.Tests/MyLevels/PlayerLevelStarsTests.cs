/*
 * Checks how stars of player levels are reckoned, stored and shown. The limits come from the ink
 * of the proof's stroke, the bests go into the preferences under the scene's hash, and a win
 * passes from a level played alone to the game as one line of text. The tests start from the
 * example level that ImportExample puts into a fixture's store, and use changed copies of that
 * record where a case needs a stale or missing proof. The last two join the parts: the win card in
 * a host of its own, and the running game that takes the line.
 */
using DrawDrive.Levels;
using DrawDrive.Desktop.MyLevels;
using DrawDrive.Desktop.MyLevels.Window;
using DrawDrive.Engine;
using DrawDrive.Engine.Platform;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// Stars of player levels: lines from the author's winning stroke, bests kept apart from the shipped levels' by the
/// proof's scene hash, the win card of a level played alone, and the game that started it keeping the win.
/// </summary>
[Collection(LevelCollection.Name)]
public class PlayerLevelStarsTests
{
    /// <summary>
    /// Returns the level as read back from the store under the name the import gave it. A failed
    /// import stops here with its own message, so a broken example file is not taken for a fault in
    /// the stars.
    /// </summary>
    static PlayerLevel ImportExample(MyLevelFixture fixture)
    {
        var outcome = LevelSharing.Import(Repository.Path("examples/example-gap" + LevelShareFile.Extension), fixture.Store, fixture.Assets);
        Assert.True(outcome.Done, outcome.Message);
        return fixture.Store.Read(outcome.Name!, out _)!;
    }

    [Fact]
    public void Lines_come_from_the_reference_stroke_and_its_replay_earns_three_stars_in_the_export_check_too()
    {
        using var fixture = new MyLevelFixture();
        var level = ImportExample(fixture);
        float reference = StrokeInk.Of(level.Proof!.Stroke);
        var lines = PlayerLevelStars.Lines(level)!;
        Assert.True(StarRating.HasThresholds(lines));
        // 3 stars up to a tenth more than the author used, rounded up to a half; 2 up to 1.4 times that.
        Assert.InRange(lines.StarInk3, reference * 1.1f, reference * 1.1f + 0.5f);
        // The second limit is reckoned from the rounded first one, not from the reference. A
        // reference of 8 gives 8.8, rounded up to 9; 1.4 times 9 is 12.6, rounded up to 13. The
        // half in both ranges is the room the rounding needs.
        Assert.InRange(lines.StarInk2, lines.StarInk3 * 1.4f, lines.StarInk3 * 1.4f + 0.5f);

        // The stroke played again through the pen (its ink as the game measures it) earns the 3 its author set, and
        // the export's level check judges the stars by these lines, not by a table row the level cannot have.
        var verdict = LevelSharing.Verdict(level, TestRuntime.Setup, out var error)!;
        Assert.Null(error);
        var replay = verdict.Basic;
        Assert.True(replay.Solution is { Won: true }, replay.ToString());
        // The replay's measured ink need not equal the ink of the stored points; the tenth added
        // to the reference is the room for that difference.
        Assert.Equal(3, StarRating.For(replay.Solution!.Ink, lines));
        Assert.Equal((lines.StarInk3, lines.StarInk2), (verdict.Rules.Stars!.Ink3, verdict.Rules.Stars.Ink2));
        Assert.Null(verdict.StarsProblem);
        // Just past the second limit a win still earns one star.
        Assert.Equal(1, StarRating.For(lines.StarInk2 + 0.01f, lines));
    }

    [Fact]
    public void A_level_without_a_proof_for_its_scene_as_it_stands_has_no_stars()
    {
        using var fixture = new MyLevelFixture();
        var level = ImportExample(fixture);
        var stars = PlayerLevelStars.Load(PreferenceStore.InMemory());
        // The second case changes the hash in the proof instead of the scene, which gives the same
        // mismatch as an edit: one added space is enough for another hash. The copies made by
        // "with" leave the imported level as it is.
        var cases = new (string Rule, PlayerLevel Level)[]
        {
            ("never won", level with { Proof = null }),
            ("edited since the win", level with { Proof = level.Proof! with { SceneHash = LevelProof.HashOf(level.CanonicalScene + " ") } }),
        };
        foreach (var (rule, unproved) in cases)
        {
            Assert.False(unproved.IsProved, rule);
            Assert.Null(PlayerLevelStars.Lines(unproved));
            // Ink of 1 would be a cheap win, yet without a valid proof there are no limits to
            // judge it by, so nothing is awarded.
            Assert.Null(stars.Win(unproved, 1f));
        }
    }

    [Fact]
    public void Bests_are_kept_apart_from_the_shipped_levels_never_lowered_and_follow_a_rename()
    {
        using var fixture = new MyLevelFixture();
        var level = ImportExample(fixture);
        var lines = PlayerLevelStars.Lines(level)!;
        var preferences = PreferenceStore.InMemory();
        // Puts a known text under the shipped levels' key, so the comparison below can show that
        // it was not even rewritten.
        preferences.Set(LevelStars.Key, """{"1":{"Stars":2,"Ink":5}}""");
        var stars = PlayerLevelStars.Load(preferences);

        // Null stands for no best yet, which differs from a best with few stars.
        Assert.Null(stars.Of(level));
        Assert.Equal(1, stars.Win(level, lines.StarInk2 + 1f)!.Earned);
        var best = stars.Win(level, lines.StarInk3 - 0.1f)!;
        Assert.Equal((3, 3), (best.Earned, best.Best.Stars));
        // Ink exactly on the second limit earns two stars, so the limit itself still counts.
        var worse = stars.Win(level, lines.StarInk2)!;
        Assert.Equal((2, 3), (worse.Earned, worse.Best.Stars)); // the best stays

        // Read again from the store: under a key of its own, by the scene's hash; the shipped stars are as they were.
        Assert.Equal("""{"1":{"Stars":2,"Ink":5}}""", preferences.Get(LevelStars.Key));
        Assert.Contains(level.Proof!.SceneHash, preferences.Get(PlayerLevelStars.Key));
        // Loaded anew from the same preferences, so the three stars must have been written and not
        // only held in memory.
        var again = PlayerLevelStars.Load(preferences);
        Assert.Equal(3, again.Of(level)!.Stars);
        // A rename leaves the scene and so its hash alone, and the best is found under the new
        // name without being moved or loaded again.
        Assert.Null(fixture.Store.Rename(level.Name, "Renamed"));
        Assert.Equal(3, again.Of(fixture.Store.Read("Renamed", out _)!)!.Stars);
    }

    [Fact]
    public void Damaged_stored_stars_are_left_out_and_their_text_kept()
    {
        using var fixture = new MyLevelFixture();
        var level = ImportExample(fixture);
        var hash = level.Proof!.SceneHash;
        // Kept is the number of stars the level should still have, null for none. In the third
        // case only the entry with the bad key is dropped and its good neighbour keeps its 2
        // stars. The raw strings take three braces for a value, so the braces of the JSON can
        // stand as they are.
        var cases = new (string Rule, string Text, int? Kept)[]
        {
            ("not JSON", "{\"", null),
            ("not an object", "[1]", null),
            ("a key that is no scene hash", $$$"""{"../x":{"Stars":3,"Ink":1},"{{{hash}}}":{"Stars":2,"Ink":4}}""", 2),
            ("stars out of range", $$$"""{"{{{hash}}}":{"Stars":4,"Ink":1}}""", null),
            ("a negative ink", $$$"""{"{{{hash}}}":{"Stars":3,"Ink":-1}}""", null),
        };
        foreach (var (rule, text, kept) in cases)
        {
            var preferences = PreferenceStore.InMemory();
            preferences.Set(PlayerLevelStars.Key, text);
            var stars = PlayerLevelStars.Load(preferences);
            Assert.True(kept == stars.Of(level)?.Stars, rule);
            // The whole damaged text is kept under a key of its own, also where a good entry could
            // be read from it.
            Assert.True(text == preferences.Get(PlayerLevelStars.DamagedKey), rule);
        }
    }

    [Fact]
    public void The_win_line_carries_the_scene_and_the_ink_and_nothing_else_passes()
    {
        using var fixture = new MyLevelFixture();
        var level = ImportExample(fixture);
        // Writer and reader are checked against each other. 4.25 is exact in binary, so the floats
        // can be compared for equality.
        Assert.Equal((level.Proof!.SceneHash, 4.25f), PlayerLevelStars.ReadWinLine(PlayerLevelStars.WinLineOf(level, 4.25f)));
        // One fault to a line: JSON cut short, a scene that is no hash, negative ink, ink left
        // out, and a message that is no win line. They give null and not an exception.
        foreach (var line in new[]
        {
            "Player level won: {",
            "Player level won: {\"scene\":\"../../x\",\"ink\":1}",
            $"Player level won: {{\"scene\":\"{level.Proof.SceneHash}\",\"ink\":-1}}",
            $"Player level won: {{\"scene\":\"{level.Proof.SceneHash}\"}}",
            "Imported example-gap.ddlevel",
        })
            Assert.Null(PlayerLevelStars.ReadWinLine(line));
    }

    [Fact]
    public void A_player_level_played_alone_shows_its_stars_on_a_win_card()
    {
        using var fixture = new MyLevelFixture();
        var level = ImportExample(fixture);
        using var host = new HeadlessHost(PlayerLevelFiles.Over(TestRuntime.Setup, fixture.Store));
        // The fixture has a host of its own, so two runtimes are alive here and this one has to be
        // made the current one before its level is loaded.
        host.Runtime.MakeCurrent();
        // Installed before the scene is loaded, so the card is there from the level's first step.
        var card = PlayerLevelWinCard.Install(host.Runtime, fixture.Store, level.Name, fixture.Folder)!;
        host.LoadScene(PlayerLevelStore.SceneNameOf(level.Name));
        host.Step(3);
        Assert.False(card.Shown);
        host.Runtime.InputDevice = StrokeDriver.ThroughWorld(level.Proof!.Stroke, host.Input);
        Assert.True(host.RunUntil(() => card.Shown, 30f), "the card did not come up");
        Assert.Equal((3, 3), (card.Award!.Earned, card.Award.Best.Stars));

        // R plays the level again from its start, and the card goes.
        host.Runtime.InputDevice = host.Input;
        host.Input.HoldKey(Key.R);
        host.Step();
        host.Input.ReleaseKey(Key.R);
        host.Step(3);
        Assert.False(card.Shown);
        Assert.Null(card.Award);
        // Shows that the level itself began again, and that the card was not merely hidden.
        Assert.False(DrawLineMode.Instance!.isEnd);
    }

    [Fact]
    public void The_game_keeps_the_win_a_level_played_beside_it_says_and_the_list_shows_it()
    {
        using var fixture = new MyLevelFixture();
        var level = ImportExample(fixture);
        // The game runs on the fixture's folder, so the desk finds the level that was imported
        // through the fixture's store.
        var data = fixture.Folder;
        using var game = new LaunchedGame(data, new ManualWallClock(new DateTime(2024, 5, 1)), language: Language.English);
        var desk = MyLevelsDesk.Install(game.Host.Runtime, data, Repository.Path("assets"));
        Assert.True(game.Host.RunUntil(() => game.Playing("Level1"), 8f));
        // The shipped levels' total, read again after the win to show that a player level adds
        // nothing to it.
        int shippedTotal = StarsView.Record!.Total;

        // A line of another version of the level (edited since) keeps nothing.
        var stale = PlayerLevelStars.WinLineOf(level with { Proof = level.Proof! with { SceneHash = new string('0', 64) } }, 1f);
        // The name is right here, so it is the scene hash in the line that decides whether the win
        // counts.
        Assert.Null(desk.Won(level.Name, stale));
        // The ink is that of the author's own stroke, which lies under the first limit and so
        // earns three stars.
        var award = desk.Won(level.Name, PlayerLevelStars.WinLineOf(level, StrokeInk.Of(level.Proof!.Stroke)));
        Assert.Equal(3, award!.Earned);
        Assert.Contains("won: 3 stars", desk.LastMessage);
        Assert.Equal(shippedTotal, StarsView.Record!.Total);
        var preferences = game.Host.Runtime.Module<PlatformServices>()!.Preferences;
        Assert.Contains(level.Proof.SceneHash, preferences.Get(PlayerLevelStars.Key));

        game.Ui.ShowUI(UIPanelMyLevels.PanelName, null);
        game.Host.RunFor(1f);
        // Single also checks that the list shows just the one imported level.
        var row = game.Panel<UIPanelMyLevels>(UIPanelMyLevels.PanelName)!.levelList!.ShownRows.Select(r => r.Get<MyLevelRow>()!).Single();
        Assert.True(row.Stars!.SceneObject.IsOn);
        Assert.Equal(3, row.Stars.Lit);
    }
}
