/*
 * Opens the main panel from its own asset and checks which parts show and what its buttons change.
 * Setup sits in Open rather than in a constructor because the remote switches differ between
 * tests: it starts the root, installs the given config, then shows the panel and steps two frames
 * until it can be fetched. AtLevel picks a level and refreshes the panel, after which tests press
 * buttons by calling their handlers and step the host so that timers and rewards run.
 */
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Platform;
using DrawDrive.Engine.UI;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>The main panel from its own file: layout by the remote switches, the skip button's delay, the finger guides and the offers.</summary>
public class MainPanelTests : IDisposable
{
    readonly GameFixture game = new();
    /// <summary>
    /// Both stay null until Open has run, so a test calls it before anything else.
    /// </summary>
    UIManager ui = null!;
    UIPanelMain main = null!;

    public void Dispose() => game.Dispose();

    GameLevelController Levels => game.Controller<GameLevelController>(ControllerType.GameLevel);

    /// <summary>
    /// A null config leaves the start-up's defaults in place.
    /// </summary>
    void Open(string? config = null)
    {
        game.CopyAssetFolder("UI");
        game.CopyAsset("Resources/UI/UINotify.json");
        game.StartRoot();
        // As the download installs it: after the start-up's defaults.
        if (config is not null) Config.BMSConfig = JsonText.Read<BMSConfigData>(config)!;
        ui = GameFixture.PanelCanvas();
        ui.ShowUI(UIConstant.UIPanelMain, null);
        game.Host.Step(2);
        main = (UIPanelMain)ui.GetUI(UIConstant.UIPanelMain)!;
    }

    void AtLevel(int id)
    {
        // The order matters: the id names the level, the level's data follow from it, and the
        // refresh draws the panel last.
        Levels.currentId = id;
        Levels.SetGameLevelData();
        main.Refresh();
    }

    static float X(SceneObject obj) => ((LayoutRect)obj.Transform).AnchorOffset.X;

    /// <summary>
    /// The limitless button needs both switches, while the energy counter follows HpSystemSwitch
    /// alone. With the button gone, skip and hint move in from 230 to 115 on either side of the
    /// middle.
    /// </summary>
    [Theory]
    // HpSystemSwitch, InfinityHpSwitch → limitless button shown, skip x, hint x, energy counter shown
    [InlineData(1, 1, true, 230f, -230f, true)]
    [InlineData(1, 0, false, 115f, -115f, true)]
    [InlineData(0, 1, false, 115f, -115f, false)]
    [InlineData(0, 0, false, 115f, -115f, false)]
    public void The_bottom_row_closes_up_when_the_limitless_offer_or_the_energy_system_is_off(int hp, int infinity, bool limitless, float skipX, float tipX, bool counter)
    {
        Open($"{{\"HpSystemSwitch\":{hp},\"InfinityHpSwitch\":{infinity}}}");
        AtLevel(7);
        Assert.Equal(limitless, main.ButtomInfiniteHp!.IsOn);
        Assert.Equal(skipX, X(main.objBtnSkip!));
        Assert.Equal(tipX, X(main.ButtomTipBtn!));
        Assert.Equal(counter, main.HpNumsView!.IsOn);
        Assert.Equal("关卡 7", main.textLevelName!.Text);
    }

    [Fact]
    public void The_skip_button_shows_once_RewardBtnCD_seconds_of_play_have_passed()
    {
        Open("{\"RewardBtnCD\":10}");
        AtLevel(2);
        main.StartPlay();
        // 9.9 s leave the button hidden. It has to appear within the next 0.2 s, and the play time
        // read then may pass 10 s by no more than 0.03.
        game.Host.RunFor(9.9f);
        Assert.False(main.objBtnSkip!.IsOn);
        Assert.True(game.Host.RunUntil(() => main.objBtnSkip.IsOn, 0.2f));
        Assert.InRange(main.PlayTime, 10f - 1e-4f, 10.03f);
        main.EndPlay();
        AtLevel(3);
        Assert.True(main.objBtnSkip.IsOn); // once shown it stays for later levels
    }

    [Fact]
    public void On_level_1_the_finger_guide_shows_2_s_after_the_refresh_and_goes_at_the_next_release()
    {
        Open();
        AtLevel(1);
        game.Host.RunFor(1.9f);
        Assert.False(main.guideFinger!.IsOn);
        // This brings the total to 2.05 s, just over the delay.
        game.Host.RunFor(0.15f);
        Assert.True(main.guideFinger.IsOn);
        // Holding the pointer down for three frames must not hide the guide; letting go does.
        game.Host.Input.Press(new Vector2(375, 700));
        game.Host.Step(3);
        Assert.True(main.guideFinger.IsOn);
        game.Host.Input.Release();
        game.Host.Step();
        Assert.False(main.guideFinger.IsOn);

        AtLevel(2);
        game.Host.RunFor(2.5f);
        Assert.False(main.guideFinger.IsOn);
    }

    [Fact]
    public void The_level_9_guide_unlocks_the_hint_so_it_shows_without_a_video()
    {
        Open();
        AtLevel(9);
        Assert.True(main.objHelpAd!.IsOn);
        // The ad mark was on just before, so its going off is ShowFinger's doing. The unlock is
        // also written to the store, not just kept in memory.
        main.ShowFinger();
        Assert.True(main.objGuide!.IsOn);
        Assert.False(main.objHelpAd.IsOn);
        Assert.True(Levels.CurrentLevelData!.isWatchHelp);
        Assert.Contains("\"isWatchHelp\":true", game.Store.Get("PlayerData0"));

        main.ShowTips();
        Assert.False(main.objGuide.IsOn);
        // An entry with this text would mean that a video was asked for, so its absence shows that
        // the hint came free.
        Assert.DoesNotContain(game.Log.Entries, e => e.Message.Contains("ad_level_tips_"));

        AtLevel(8); // elsewhere the guide never shows
        main.ShowFinger();
        Assert.False(main.objGuide.IsOn);
    }

    [Fact]
    public void Three_limitless_videos_start_the_period_close_the_offer_and_a_fourth_ask_only_says_so()
    {
        Open();
        AtLevel(3);
        main.Show_InfinityHp();
        Assert.True(main.InfiniteHpView!.IsOn);
        // The count climbs with each paid video. The third starts the period, sets the count back
        // to 0 and closes the offer without a further call.
        main.Click_AdBtn_InfinityHp();
        game.Host.Step(); // the reward is paid in the next frame
        Assert.Equal("(1 / 3)", main.InfiniteHpView_Nums!.Text);
        Assert.True(main.InfiniteHpView.IsOn);
        main.Click_AdBtn_InfinityHp();
        game.Host.Step(); // the reward is paid in the next frame
        main.Click_AdBtn_InfinityHp();
        game.Host.Step(); // the reward is paid in the next frame
        Assert.Equal("(0 / 3)", main.InfiniteHpView_Nums.Text);
        Assert.False(main.InfiniteHpView.IsOn);
        Assert.False(main.AddHpView!.IsOn);
        // Limitless energy swaps two labels: the one with ∞ goes on and the one with the number
        // goes off.
        Assert.Equal("∞", main.HpNumsViewText2!.Text);
        Assert.True(main.HpNumsViewText2.SceneObject.IsOn);
        Assert.False(main.HpNumsViewText!.SceneObject.IsOn);

        main.Show_InfinityHp();
        Assert.False(main.InfiniteHpView.IsOn);
        var notice = Assert.Single(game.Host.Scenes.FindAll<UINotify>());
        Assert.Equal(LanguageKeys.AlreadyHave, notice.NotifyText!.Text); // the fixture's table lacks the key
    }

    [Fact]
    public void A_refill_video_adds_the_configured_energy_and_closes_the_offer()
    {
        Open("{\"WatchAdGetHpNums\":20}");
        AtLevel(3);
        main.Show_AddHp();
        Assert.Equal("+20", main.AddHpViewText!.Text);
        // Read before the video, since the reward changes it; the label must then show exactly 20
        // more.
        int before = game.Controller<PlayerController>(ControllerType.Player).PlayerData!.curEnergy;
        main.Click_AdBtn_AddHp();
        game.Host.Step(); // the reward is paid in the next frame
        Assert.False(main.AddHpView!.IsOn);
        Assert.Equal((before + 20).ToString(), main.HpNumsViewText!.Text);
        Assert.Contains(game.Log.Entries, e => e.Message == "打点=>ad_hp_add");
    }

    [Fact]
    public void After_the_last_level_the_last_level_repeats_and_a_notice_says_every_level_is_done()
    {
        Open();
        AtLevel(9);
        // After level 9 there is still a level 10 to go to, so no notice comes up; level 10 is the
        // last, and the second call says so.
        main.NextLevel();
        Assert.Empty(game.Host.Scenes.FindAll<UINotify>());
        AtLevel(10);
        main.NextLevel();
        var notice = Assert.Single(game.Host.Scenes.FindAll<UINotify>());
        Assert.Equal(LanguageKeys.AllLevelsDone, notice.NotifyText!.Text);
        // No frame is stepped after NextLevel, so the load is still under way when the flow is
        // read.
        var flow = game.Controller<GameController>(ControllerType.Game);
        Assert.Equal(GameController.GameStatus.load, flow.curGameStatus);
        Assert.True(flow.IsLoadingScene); // level 10 again, its row found
    }
}
