using DrawDrive.Engine;
using DrawDrive.Engine.Platform;
using DrawDrive.Engine.UI;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>A level's mode with nothing to set up: it reports ready as soon as it initialises.</summary>
public sealed class ReadyMode : BaseGameMode
{
    public override void OnInit() => FinishInit();
}

/// <summary>
/// Level loads through the flow with empty level scenes: each carries a mode that registers, so loads
/// complete, are counted, charge energy and may flag an interstitial for the end of the level.
/// </summary>
public class GameFlowTests : IDisposable
{
    readonly GameFixture game = new();
    GameController Flow => game.Controller<GameController>(ControllerType.Game);
    GameLevelController Levels => game.Controller<GameLevelController>(ControllerType.GameLevel);
    PlayerData Player => game.Controller<PlayerController>(ControllerType.Player).PlayerData!;

    public GameFlowTests()
    {
        game.Asset("Scenes/LoadingScene.json", "{ 'kind': 'scene', 'objects': [] }");
        for (int id = 1; id <= 10; id++)
            game.Asset($"Scenes/Level{id}.json", "{ 'kind': 'scene', 'objects': [ { 'name': 'Mode', 'components': [ { 'type': 'ReadyMode' } ] } ] }");
        // The root starts before the panel manager exists, so its first start loads nothing.
        game.StartRoot();
        game.Host.Scenes.KeepAlive(GameManager.Instance!.SceneObject);
        game.Host.Scenes.KeepAlive(ResDataManager.Instance!.SceneObject);
        var ui = LayoutRect.CreateObject("ui").SceneObject.Attach<UIManager>();
        game.Host.Scenes.KeepAlive(ui.SceneObject);
        var loading = new SceneObject(UIConstant.UIPanelSceneLoading).Attach<UIPanelSceneLoading>();
        loading.Transform.SetParent(ui.Transform);
        ui.Register(UIConstant.UIPanelSceneLoading, loading);
    }

    public void Dispose() => game.Dispose();

    void Load(int id)
    {
        Flow.LoadScene(id);
        Assert.True(game.Host.RunUntil(() => Flow.curGameStatus == GameController.GameStatus.gameing, 3f), $"level {id} did not start");
    }

    [Fact]
    public void A_load_records_the_level_sends_level_in_counts_once_and_charges_energy_once()
    {
        Load(4);
        Assert.Equal("Level4", game.Host.Scenes.CurrentScene.Name);
        Assert.Equal(4, Levels.currentId);
        Assert.Equal(4, Player.currentGameLevel);
        Assert.Contains(4, Player.playedLevelList);
        Assert.Equal(1, Flow.laodSceneCount);
        Assert.Equal(45, Player.curEnergy);
        Assert.Contains(game.Log.Entries, e => e.Message == "打点=>level_in_4");
        Assert.Contains("\"currentGameLevel\":4", game.Store.Get("PlayerData0"));

        Flow.ReloadCurrentLevel();
        Assert.True(game.Host.RunUntil(() => Flow.laodSceneCount == 2, 3f));
        Assert.Equal(40, Player.curEnergy); // a reload of the same level is a load too
    }

    [Theory]
    // first and second request of the same frame, the level played at the end, loads counted, energy left
    [InlineData(3, 3, 3, 1, 45)]
    [InlineData(3, 5, 5, 2, 40)]
    public void Loads_asked_for_in_one_frame_run_one_at_a_time(int first, int second, int played, int loads, int energy)
    {
        Flow.LoadScene(first);
        Flow.LoadScene(second);
        Assert.True(game.Host.RunUntil(() => Flow.laodSceneCount == loads && Flow.curGameStatus == GameController.GameStatus.gameing, 5f));
        game.Host.RunFor(1f);
        Assert.Equal(loads, Flow.laodSceneCount);
        Assert.Equal(energy, Player.curEnergy);
        Assert.Equal($"Level{played}", game.Host.Scenes.CurrentScene.Name);
        Assert.Equal(played, Levels.currentId);
        Assert.Single(game.Host.Scenes.FindAll<UIPanelSceneLoading>(includeInactive: true));
    }

    [Fact]
    public void An_id_the_table_lacks_is_logged_and_the_level_in_play_goes_on()
    {
        Load(2);
        var mode = Flow.CurGameMode;
        game.Log.ExpectError("No this GameModeInfo ==>99");
        Flow.LoadScene(99);
        game.Host.RunFor(1f);
        Assert.Equal(GameController.GameStatus.gameing, Flow.curGameStatus);
        Assert.Same(mode, Flow.CurGameMode); // restart and R still reach it
        Assert.Equal("Level2", game.Host.Scenes.CurrentScene.Name);
        Assert.Equal(2, Player.currentGameLevel);
        Assert.Equal(["No this GameModeInfo ==>99"], game.Log.Errors);
    }

    [Theory]
    // ShowFullAdId, FullAdInterval, levels loaded in order → whether each load left the flag set (reset after each)
    [InlineData(3, 1, new[] { 2, 3 }, new[] { false, true })]
    [InlineData(3, 2, new[] { 3, 3, 3, 3, 3 }, new[] { true, false, true, false, true })]
    [InlineData(1, 0, new[] { 1, 2 }, new[] { true, true })]
    [InlineData(5, 2, new[] { 4, 5, 6 }, new[] { false, false, true })]
    public void The_interstitial_flag_follows_the_first_level_and_the_interval(int firstId, int interval, int[] levels, bool[] flagged)
    {
        Config.BMSConfig = JsonText.Read<BMSConfigData>($"{{\"ShowFullAdId\":{firstId},\"FullAdInterval\":{interval}}}")!;
        for (int i = 0; i < levels.Length; i++)
        {
            Load(levels[i]);
            Assert.True(flagged[i] == Flow.IsNeedFullAd, $"load {i + 1} (level {levels[i]})");
            Flow.IsNeedFullAd = false;
        }
    }

    [Fact]
    public void The_flag_stays_set_across_loads_until_an_end_of_level_clears_it()
    {
        Config.BMSConfig = JsonText.Read<BMSConfigData>("{\"ShowFullAdId\":3,\"FullAdInterval\":2}")!;
        Load(3);
        Load(4); // count 1: not a multiple of 2, and the flag is never cleared here
        Assert.True(Flow.IsNeedFullAd);
    }

    [Fact]
    public void A_vip_level_load_leaves_the_regular_progress_alone_but_still_sends_level_in()
    {
        Load(2);
        typeof(GameLevelController).GetProperty(nameof(GameLevelController.CurrentVipLevelData))!
            .SetValue(Levels, new GameLevelData { isVip = true, InfoId = 7 });
        Flow.ReloadCurrentLevel();
        Assert.True(game.Host.RunUntil(() => Flow.laodSceneCount == 2, 3f));
        Assert.Equal("Level7", game.Host.Scenes.CurrentScene.Name);
        Assert.Equal(2, Levels.currentId);
        Assert.Equal(2, Player.currentGameLevel);
        Assert.DoesNotContain(7, Player.playedLevelList);
        Assert.Contains(game.Log.Entries, e => e.Message == "打点=>level_in_7");
    }
}
