/*
 * Launches the game with a data folder of its own and a manual clock, then reads the host's log,
 * where a notice appears as "Notice: " and its text. The one test reaches the refusal twice, by
 * loading a level and by starting a stroke, and both times expects the offer to be open
 * afterwards.
 */
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Tests;

/// <summary>Too little energy to draw is said, with when the next point comes, before the limitless offer opens.</summary>
[Collection(LevelCollection.Name)]
public class EnergyNoticeTests : IDisposable
{
    readonly string data = TestFolder.Unique("energy-notice");

    public void Dispose() => TestFolder.Remove(data);

    static bool Said(LaunchedGame game, string notice) => game.Host.Log.Entries.Any(e => e.Message == "Notice: " + notice);

    [Fact]
    public void A_level_started_without_the_energy_to_draw_says_so_with_the_next_point_and_then_offers_the_limitless_day()
    {
        using var game = new LaunchedGame(data, new ManualWallClock(new DateTime(2024, 5, 1)), language: Language.English);
        Assert.True(game.Host.RunUntil(() => game.Playing("Level1"), 6f));
        var main = game.Panel<UIPanelMain>(UIConstant.UIPanelMain)!;
        // The first start must be silent, or the notice found later could be left over from it.
        Assert.DoesNotContain(game.Host.Log.Entries, e => e.Message.StartsWith("Notice: Not enough energy", StringComparison.Ordinal));

        game.Player.curEnergy = 7; // the next load costs 5 and leaves 2
        game.Flow.LoadScene(1);
        Assert.True(game.Host.RunUntil(() => game.Playing("Level1") && game.Player.curEnergy == 2, 8f));
        game.Host.Step();
        var energy = (EnergyController)GameManager.Instance!.GetController(ControllerType.Energy)!;
        // Takes the seconds still missing to the next point, rounded up to a whole second, and
        // writes them through Utils.SecondToMin to match the notice's text.
        string next = Utils.SecondToMin(MathF.Ceiling(EnergyController.SecondsPerPoint - energy.addTime));
        Assert.True(Said(game, "Not enough energy — next point in " + next), string.Join("\n", game.Host.Log.Entries.Select(e => e.Message)));
        Assert.True(main.InfiniteHpView!.IsOn);

        // A stroke begun now is refused out loud too, not in silence.
        Assert.True(game.Host.RunUntil(() => !game.Ui.IsLoadingShown, 6f));
        // Closed here, so that the last check proves the stroke opened the offer again.
        main.CloseOpenOffer();
        // The log keeps the earlier notice, so the test counts and expects exactly one more.
        int before = game.Host.Log.Entries.Count(e => e.Message.StartsWith("Notice: Not enough energy", StringComparison.Ordinal));
        game.Host.Drag([new Vector2(200, 450), new Vector2(300, 450)]);
        game.Host.Step();
        Assert.Equal(before + 1, game.Host.Log.Entries.Count(e => e.Message.StartsWith("Notice: Not enough energy", StringComparison.Ordinal)));
        Assert.True(main.InfiniteHpView.IsOn);
    }
}
