using System.Text.Json;
using DrawDrive.Desktop.Replays;
using DrawDrive.Engine;
using DrawDrive.Game;
using DrawDrive.Levels;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// Stars through the whole game from launch, headless: a win of level 1 on a fresh data folder shows its stars on
/// the card, in the level select and in the main panel's total, and a second start of the game still shows them;
/// the player record keeps its members, and the won attempt is kept under replays/ and plays to "won" again.
/// </summary>
[Collection(LevelCollection.Name)]
public sealed class StarsFlowTests : IDisposable
{
    readonly string data = TestFolder.Unique("stars");
    readonly ManualWallClock clock = new(new DateTime(2024, 5, 1, 10, 0, 0));

    public void Dispose() => TestFolder.Remove(data);

    static StarsView TileStars(UIPanelSelectLevel select, int level) =>
        select.FindAllInTree<SelectLevelLineItem>().First(t => t.SceneObject.IsOnInTree && t.Lv!.Text == level.ToString(System.Globalization.CultureInfo.InvariantCulture)).Stars!;

    [Fact]
    public void A_win_of_level_1_shows_its_stars_on_the_card_and_the_tiles_and_they_stay_after_a_restart()
    {
        string recordMembers;
        using (var game = new LaunchedGame(data, clock))
        {
            GameModule.Of(game.Host.Runtime).ReplayShelf = new ReplayFiles(Path.Combine(data, ReplayFiles.FolderName));
            var host = game.Host;
            Assert.True(host.RunUntil(() => game.Playing("Level1"), 6f));
            host.RunFor(3.5f); // the loading panel has gone
            var meter = game.Panel<UIPanelMain>(UIConstant.UIPanelMain)!.FindInTree<InkMeter>()!;
            Assert.True(meter.bar!.IsOnInTree, "the ink meter shows before drawing");
            Assert.Equal(0f, meter.Filled);

            var mode = DrawLineMode.Instance!;
            var stroke = StrokeDriver.ThroughTips(mode, host.Input)!;
            host.Runtime.InputDevice = stroke;
            Assert.True(host.RunUntil(() => stroke.Released, 15f));
            Assert.True(meter.Filled > 0f, "the meter filled while drawing");
            Assert.True(host.RunUntil(() => mode.carItem!.isEnd, 12f));
            var share = game.Panel<UIPanelShare>(UIConstant.UIPanelShare)!;
            Assert.True(host.RunUntil(() => share.IsCardOpen, 3f));
            host.Runtime.InputDevice = host.Input;

            var row = ResDataManager.Instance!.GameLevelDic[1];
            int earned = StarRating.For(mode.Ink, row);
            var card = share.FindInTree<CardStars>()!;
            Assert.Equal(earned, card.earned!.Lit);
            Assert.Equal(earned, card.best!.Lit);
            Assert.True(earned >= 1);
            Assert.Equal(earned.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Panel<UIPanelMain>(UIConstant.UIPanelMain)!.FindInTree<StarTotal>()!.count!.Text);
            recordMembers = Members(host);
        }

        Assert.Equal([LevelStars.Key, "PlayerData0"], PreferenceKeys());
        using (var again = new LaunchedGame(data, clock))
        {
            Assert.True(again.Host.RunUntil(() => again.Playing("Level1"), 6f));
            again.Host.RunFor(3.5f);
            Assert.Equal(recordMembers, Members(again.Host)); // the record kept its shape: stars live under their own key
            var stars = ((PlayerController)GameManager.Instance!.GetController(ControllerType.Player)!).Stars;
            int best = stars.Of(1)!.Stars;
            again.Host.Step(); // the total follows on the next frame
            Assert.Equal(best.ToString(System.Globalization.CultureInfo.InvariantCulture), again.Panel<UIPanelMain>(UIConstant.UIPanelMain)!.FindInTree<StarTotal>()!.count!.Text);
            UIManager.GetInstance()!.ShowUI(UIConstant.UIPanelSelectLevel, () => { });
            again.Host.RunFor(0.5f);
            var select = again.Panel<UIPanelSelectLevel>(UIConstant.UIPanelSelectLevel)!;
            Assert.Equal(best, TileStars(select, 1).Lit);
            Assert.False(TileStars(select, 3).SceneObject.IsOn); // a locked level shows no stars
        }

        var kept = ReplayFiles.Read(Path.Combine(data, ReplayFiles.FolderName, "Level1.json"), out var problem);
        Assert.True(kept is not null, problem);
        var first = ReplayRun.Play(kept, out _, TestRuntime.Setup)!;
        var second = ReplayRun.Play(kept, out _, TestRuntime.Setup)!;
        Assert.Equal(("won", first.Hash), (second.Verdict, second.Hash));
    }

    string[] PreferenceKeys()
    {
        using var stored = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
        return stored.RootElement.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal).ToArray();
    }

    static string Members(HeadlessHost host)
    {
        var text = host.Runtime.Module<DrawDrive.Engine.Platform.PlatformServices>()!.Preferences.Get("PlayerData0")!;
        using var record = JsonDocument.Parse(text);
        return string.Join(",", record.RootElement.EnumerateObject().Select(p => p.Name));
    }
}
