/*
 * Checks how LevelSequence moves through the level table, both by key presses and after a win, on
 * a headless host with simulated time. Each moving test calls LevelSequence.Start on the host's
 * runtime, then loads Level1 and runs frames until the active scene changes. The winning test also
 * installs the automatic tips stroke as input device before the level loads.
 */
using DrawDrive.Desktop.Levels;
using DrawDrive.Desktop.Startup;
using DrawDrive.Engine;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Tests;

/// <summary>Playing the level table in order on the desktop, headless: keys move between levels, a win moves on.</summary>
[Collection(LevelCollection.Name)]
public class LevelSequenceTests
{
    static string Active(HeadlessHost host) => host.Scenes.ActiveScene.Name;

    /// <summary>
    /// Holds the key for exactly one step and then releases it, so a second Press of the same key
    /// counts as a new one.
    /// </summary>
    static void Press(HeadlessHost host, Key key)
    {
        host.Input.HoldKey(key);
        host.Step();
        host.Input.ReleaseKey(key);
    }

    [Fact]
    public void Next_and_previous_keys_load_the_neighbouring_levels()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        LevelSequence.Start(host.Runtime, "Level1");
        host.LoadScene("Level1");
        Press(host, Key.N);
        // Waiting for the mode as well as the scene name makes sure Level2 is really set up before
        // the next key is pressed.
        Assert.True(host.RunUntil(() => Active(host) == "Level2" && DrawLineMode.Instance is not null, 2f));
        Press(host, Key.P);
        Assert.True(host.RunUntil(() => Active(host) == "Level1", 2f));
        Press(host, Key.P); // nothing before the first level
        host.RunFor(0.5f);
        Assert.Equal("Level1", Active(host));
    }

    [Fact]
    public void A_won_level_moves_on_to_the_next_after_its_end_sequence()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        host.Runtime.InputDevice = AutoDraw.TipsStroke(host.Input);
        LevelSequence.Start(host.Runtime, "Level1");
        host.LoadScene("Level1");
        Assert.True(host.RunUntil(() => DrawLineMode.Instance is { isEnd: true }, 15f), "the tips stroke did not win");
        // Half a second before the delay is over the game must still be on Level1; the wait that
        // follows allows up to 1.5 s beyond it.
        host.RunFor(LevelSequence.NextLevelDelay - 0.5f);
        Assert.Equal("Level1", Active(host));
        Assert.True(host.RunUntil(() => Active(host) == "Level2", 2f));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_game_starts_at_the_first_level_of_the_table()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        Assert.Equal(Utils.ReadJsonData<List<GameLevelInfo>>("Json/gamelevel")![0].SceneName, LevelSequence.Start(host.Runtime).StartScene);
    }
}
