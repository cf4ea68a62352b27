/*
 * Drives the level end panel and the bonus-level offer on an InterfaceStage with ten levels and
 * checks what their buttons lead to. The constructor runs anew for each test: it puts a ProbeMode
 * in place as the game mode and makes level 3 current. A test shows a panel, calls the method
 * behind a button and lets time pass through stage.Host, since tweens, video answers and level
 * loads need frames to finish. The outcome is read from Levels.currentId (4 means the game moved
 * on), mode.Restarts and the calls recorded by phone.
 */
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Platform;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>The level end card and the VIP offer, on their panel assets.</summary>
public sealed class ResultPanelTests : IDisposable
{
    readonly InterfaceStage stage;
    readonly ProbeMode mode;
    /// <summary>
    /// Assigned inside the callback handed to InterfaceStage, which has to run before that
    /// constructor returns, because the next statement already uses it.
    /// </summary>
    RecordingPhoneSide phone = null!;

    public ResultPanelTests()
    {
        stage = new InterfaceStage(levels: 10, before: g => phone = new RecordingPhoneSide(g.Host.Runtime));
        // By default a rewarded video answers as watched to the end. A test that wants no payout
        // must replace this entry before it asks for the video.
        phone.Answers["showRewardVideo"] = ["onRewardVideoComplete"];
        mode = new SceneObject("Mode").Attach<ProbeMode>();
        stage.Host.Step();
        stage.Game.Controller<GameLevelController>(ControllerType.GameLevel).SetGameMode(mode);
        // With ten levels in the stage, 3 leaves a following level to load, so moving on shows as
        // 4 and staying shows as 3.
        stage.Game.Controller<GameLevelController>(ControllerType.GameLevel).currentId = 3;
    }

    public void Dispose() => stage.Dispose();

    GameLevelController Levels => stage.Game.Controller<GameLevelController>(ControllerType.GameLevel);

    /// <summary>
    /// Replaces the restart by a counter, so a test can tell one restart from none or two. The
    /// empty Start keeps the base class's own start from running.
    /// </summary>
    public sealed class ProbeMode : BaseGameMode
    {
        public int Restarts;
        public override void Restart() => Restarts++;
        protected override void Start() { }
    }

    [Fact]
    public void A_win_pops_the_win_view_in_and_next_loads_the_following_level()
    {
        var end = stage.Show<UIPanelLevelEnd>(UIConstant.UIPanelLevelEnd);
        // Taken before ShowEnd, so that the later comparison proves a win leaves the failure
        // card's scale alone.
        var failChild = end.objFailChild!.Transform.LocalScale;
        end.ShowEnd(true);
        Assert.True(end.objWin!.IsOn);
        Assert.Equal(new Vector3(0.1f), end.objWin.Transform.LocalScale);
        stage.Host.RunFor(0.35f);
        Assert.True(end.objWin.Transform.LocalScale.X > 1f);       // out-back: past its size before it settles
        stage.Host.RunFor(0.4f);
        Assert.Equal(Vector3.One, end.objWin.Transform.LocalScale);
        Assert.Equal(failChild, end.objFailChild.Transform.LocalScale);
        Assert.False(end.CanCount);

        end.NextLevel();
        // The panel is off as soon as the call returns, while the level change is given half a
        // second of frames.
        Assert.False(end.SceneObject.IsOn);
        stage.Host.RunFor(0.5f);
        Assert.Equal(4, Levels.currentId);
    }

    [Fact]
    public void A_failure_pops_the_failure_card_in_and_a_paid_retry_restarts_the_level()
    {
        var end = stage.Show<UIPanelLevelEnd>(UIConstant.UIPanelLevelEnd);
        // ShowEnd(false) pops in objFailChild but must not switch objFail itself, so its state is
        // remembered and compared instead of being expected on or off.
        bool failShown = end.objFail!.IsOn;
        end.ShowEnd(false);
        Assert.False(end.objWin!.IsOn);
        Assert.Equal(failShown, end.objFail.IsOn);
        Assert.Equal(new Vector3(0.1f), end.objFailChild!.Transform.LocalScale);
        Assert.True(end.CanCount);
        stage.Host.RunFor(0.8f);
        Assert.Equal(Vector3.One, end.objFailChild.Transform.LocalScale);

        end.Retry();
        stage.Host.Step();                                         // the video pays a frame later: the attempt restarts
        Assert.Equal(1, mode.Restarts);
        Assert.False(end.SceneObject.IsOn);
        Assert.False(end.CanCount);
    }

    [Fact]
    public void A_retry_whose_video_pays_nothing_leaves_the_card_and_its_choices()
    {
        // The video now reports only that it was closed, without the completion that pays. This
        // has to be in place before Retry asks for it.
        phone.Answers["showRewardVideo"] = ["onRewardVideoClose"];
        var end = stage.Show<UIPanelLevelEnd>(UIConstant.UIPanelLevelEnd);
        end.ShowEnd(false);
        end.Retry();
        stage.Host.RunFor(0.5f);
        // One recorded request shows that the video was asked for, so the zero restarts below come
        // from the missing payout and not from a retry that did nothing.
        Assert.Equal(1, phone.Count("showRewardVideo"));
        Assert.Equal(0, mode.Restarts);
        Assert.True(end.SceneObject.IsOn);
        Assert.Equal(3, Levels.currentId);
    }

    [Fact]
    public void No_thanks_goes_on_exactly_as_next()
    {
        var end = stage.Show<UIPanelLevelEnd>(UIConstant.UIPanelLevelEnd);
        end.ShowEnd(false);
        // Declining after a failure takes the same way as a win: from level 3 to 4, with no
        // restart counted.
        end.NoRetry();
        stage.Host.RunFor(0.5f);
        Assert.Equal(4, Levels.currentId);
        Assert.Equal(0, mode.Restarts);
        Assert.False(end.CanCount);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void Giving_the_bonus_level_up_loads_the_next_level_with_an_interstitial_only_when_configured(int closeAd, int interstitials)
    {
        // The doubled braces give literal ones, so closeAd 1 reads as {"VipCloseFulllAd":1}. The
        // key has to keep this exact spelling to reach its field.
        Config.InitBMSConfig(JsonText.Read<BMSConfigData>($"{{\"VipCloseFulllAd\":{closeAd}}}")!);
        var vip = stage.Show<UIPanelVip>(UIConstant.UIPanelVip);
        // The count is compared as a difference, so requests made before GiveUp do not matter: 1
        // expects one more, 0 expects none.
        int before = AdManager.Instance.FullAdRequests;
        vip.GiveUp();
        Assert.False(vip.SceneObject.IsOn);
        Assert.Equal(interstitials, AdManager.Instance.FullAdRequests - before);
        stage.Host.RunFor(0.5f);
        Assert.Equal(4, Levels.currentId);
    }

    [Fact]
    public void The_offer_describes_the_bonus_level_and_shows_the_live_picture()
    {
        // Ten rows whose description carries their own id, so the text "bonus 7" can only have
        // come from row 7.
        stage.Game.Table("gamelevel", "[" + string.Join(",", Enumerable.Range(1, 10).Select(id => $"{{'Id':{id},'SceneName':'Level{id}','GameId':{id},'VipDes':'bonus {id}'}}")) + "]");
        var data = new SceneObject("tables").Attach<ResDataManager>();
        data.LoadGameData("Json/gamelevel");
        GameManager.VipLevelEnable = true;
        // Level 7 is offered by GameEnd once three things hold: VIP levels are enabled, 7 is in
        // the list, and the counter has been given the configured VipTimes.
        Levels.InitVipLevels("7");
        stage.Record.UpdateVipCounter(Config.BMSConfig.VipTimes);
        Assert.Equal(7, Levels.GameEnd()!.Id);

        var vip = stage.Show<UIPanelVip>(UIConstant.UIPanelVip);
        Assert.Equal("bonus 7", vip.levelDetailTxt!.Text);
        Assert.IsType<DrawDrive.Engine.Rendering.RenderTexture>(vip.rawImage!.Texture);
        // Added after the panel is shown. Within one frame a camera must be drawing into the very
        // texture the panel displays.
        new SceneObject("Main Camera").Attach<DrawDrive.Engine.Rendering.Camera>();
        stage.Host.Step();
        Assert.Contains(stage.Host.Scenes.FindAll<DrawDrive.Engine.Rendering.Camera>(), c => c.TargetTexture == vip.rawImage.Texture);

        vip.Play();                                                // the video pays a frame later: the bonus level starts
        // Long enough for the video to pay and the bonus level to start. By then no camera may
        // still draw into a texture, or the panel's picture would outlive the panel.
        stage.Host.RunFor(1.1f);
        Assert.False(vip.SceneObject.IsOn);
        Assert.Equal(DrawDrive.Game.GameController.GameStatus.gameing, stage.Game.Controller<GameController>(ControllerType.Game).curGameStatus);
        Assert.DoesNotContain(stage.Host.Scenes.FindAll<DrawDrive.Engine.Rendering.Camera>(), c => c.TargetTexture is not null);
    }
}
