/*
 * Checks the share card shown after a level, its banner, the clock that limits recordings, and the
 * cropping of the picture. Open prepares assets, phone and configuration and returns the panel,
 * either shown directly or brought up by TKShareManager. Being shown is not yet being open: the
 * panel exists after Open, but its card pops in only on OpenShare. UIPanelMainProbe takes the main
 * panel's place where a test needs to see the move to the next level without loading one.
 */
using DrawDrive.Engine;
using DrawDrive.Engine.Platform;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>The end-of-level card from its file, the banner beside it, and the recording clock of the video-sharing channel.</summary>
public class SharePanelTests : IDisposable
{
    readonly GameFixture game = new();
    /// <summary>
    /// This field and ui stay null until Open has run, so a test that starts the game without Open
    /// must not touch them.
    /// </summary>
    RecordingPhoneSide phone = null!;
    UIManager ui = null!;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The order matters: the assets are copied before the root starts, and the configuration is
    /// replaced after that start but before the panel is first shown, so the panel appears under
    /// the test's values. Three steps let the panel come up, which withClock leaves to
    /// TKShareManager.
    /// </summary>
    UIPanelShare Open(string? config = null, bool withClock = false)
    {
        game.CopyAssetFolder("UI");
        game.CopyAsset("Resources/UI/UINotify.json");
        phone = new RecordingPhoneSide(game.Host.Runtime);
        game.StartRoot();
        if (config is not null) Config.BMSConfig = JsonText.Read<BMSConfigData>(config)!;
        ui = GameFixture.PanelCanvas(scaled: false);
        if (withClock) new SceneObject("share").Attach<TKShareManager>();
        else ui.ShowUI(UIConstant.UIPanelShare, null);
        game.Host.Step(3);
        return (UIPanelShare)ui.GetUI(UIConstant.UIPanelShare)!;
    }

    static float X(SceneObject obj) => obj.Transform.LocalPosition.X;

    [Fact]
    public void Without_the_energy_system_the_energy_button_goes_and_the_next_button_sits_in_the_middle()
    {
        var share = Open("{\"HpSystemSwitch\":0}");
        Assert.False(share.WatchAdHp!.IsOn);
        Assert.False(share.btnShare!.IsOn);
        Assert.Equal(0f, X(share.NextBtn!));
    }

    [Fact]
    public void With_the_energy_system_the_card_opens_popping_in_with_the_gain_and_no_share_button()
    {
        // HpSystemSwitch is not given here, so its default applies, which leaves the energy system
        // on. The gain of 30 shows as "+30".
        var share = Open("{\"WatchAdGetHpNums\":30}");
        Assert.False(share.IsCardOpen);
        Assert.Equal("+30", share.WatchAdGetHpNums!.Text);
        share.OpenShare();
        Assert.True(share.IsCardOpen);
        // The pop starts from scale 0, is past half size after 0.3 s and has settled at 1 after
        // 0.8 s.
        Assert.Equal(0f, share.objParnet!.Transform.LocalScale.X);
        game.Host.RunFor(0.3f);
        Assert.True(share.objParnet.Transform.LocalScale.X > 0.5f);
        game.Host.RunFor(0.5f);
        Assert.Equal(1f, share.objParnet.Transform.LocalScale.X, 3);
        Assert.False(share.btnShare!.IsOn);
        Assert.NotEqual(0f, X(share.NextBtn!));
    }

    /// <summary>
    /// Only the value 1 turns the banner on. The row with 2 guards against treating every number
    /// but zero as yes.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    public void The_banner_shows_with_the_card_and_goes_with_it_only_when_configured(int isOpenBanner, int banners)
    {
        var share = Open($"{{\"IsOpenBanner\":{isOpenBanner}}}");
        share.OpenShare();
        Assert.Equal(banners, phone.Count("showBanner"));
        share.OnClosed();
        Assert.Equal(banners, phone.Count("hideBanner"));
    }

    [Fact]
    public void The_energy_button_moves_on_to_the_next_level_at_once()
    {
        var share = Open();
        share.OpenShare();
        bool asked = false;
        // Registered after Open, so it takes over the main panel's id before the button looks for
        // it. No frame runs between the click and the check.
        UIPanelMainProbe.Install(ui, () => asked = true);
        share.Click_AdBtn_AddHp();
        Assert.True(asked); // the next level is asked for before any video has paid
        Assert.False(share.IsCardOpen);
    }

    [Fact]
    public void A_recording_under_5_s_may_not_end_and_one_reaching_RecordingTime_ends_itself()
    {
        Open(withClock: true);
        Assert.True(TKShareManager.canRecord);
        Assert.Equal(30, TKShareManager.BMSConfig!.RecordingTime);
        TKShareManager.StartRecoding();
        Assert.True(TKShareManager.isRecording);
        // 4.9 s is just short of the 5 s minimum: the stop is refused with one notice and the
        // recording goes on. The 0.12 s below brings it to 5.02 s, and the same call succeeds.
        game.Host.RunFor(4.9f);
        Assert.False(TKShareManager.StopRecode());
        Assert.Equal("录屏时间过短", Assert.Single(game.Host.Scenes.FindAll<UINotify>()).NotifyText!.Text);
        Assert.True(TKShareManager.isRecording);
        game.Host.RunFor(0.12f);
        Assert.True(TKShareManager.StopRecode());
        Assert.False(TKShareManager.isRecording);

        TKShareManager.StartRecoding();
        Assert.Equal(UIPanelShare.Recording, ((UIPanelShare)ui.GetUI(UIConstant.UIPanelShare)!).textRecord!.Text);
        // The limit of 31 s leaves one second beyond the 30 s RecordingTime. Nobody calls
        // StopRecode here, so the clock itself must end the recording and return to 0.
        Assert.True(game.Host.RunUntil(() => !TKShareManager.isRecording, 31f));
        Assert.Equal(0f, TKShareManager.RecordTime);
    }

    [Fact]
    public void Before_the_share_panel_is_shown_frames_do_not_count_and_a_share_reports_its_level()
    {
        game.StartRoot();
        new SceneObject("share").Attach<TKShareManager>(); // no panel manager: the panel never comes
        game.Host.Step();
        TKShareManager.StartRecord();
        game.Host.RunFor(1f);
        Assert.False(TKShareManager.canRecord);
        Assert.Equal(0f, TKShareManager.RecordTime);

        // The shared level's id becomes the end of the logged event: 7 gives share_7.
        game.Controller<GameLevelController>(ControllerType.GameLevel).currentId = 7;
        TKShareManager.VideoShare();
        Assert.Contains(game.Log.Entries, e => e.Message == "打点=>share_7");
    }

    [Theory]
    [InlineData(450, 800, 420, 580)]   // a tall screen in a wider frame: the middle band
    [InlineData(1000, 500, 420, 580)]  // a wide picture: the middle columns
    [InlineData(420, 580, 420, 580)]   // the same shape: all of it
    public void The_picture_is_cut_to_the_frames_shape_not_stretched(float w, float h, float fw, float fh)
    {
        // For 450 by 800 in a 420 by 580 frame, keeping the full width needs a height of 450 * 580
        // / 420, about 621, so uv.Height is about 0.78. For 1000 by 500 the full height stays and
        // about 362 columns remain, a uv.Width of about 0.36.
        var uv = UIPanelShare.Crop(w, h, fw, fh);
        // Measures the cut in picture units, where its shape must equal the frame's; the two
        // checks below keep it centred.
        Assert.Equal(fw / fh, w * uv.Width / (h * uv.Height), 3);
        Assert.Equal(0.5f, uv.X + uv.Width / 2, 4);
        Assert.Equal(0.5f, uv.Y + uv.Height / 2, 4);
    }
}

/// <summary>A main panel registered in code that only notes the move to the next level.</summary>
public sealed class UIPanelMainProbe : UIPanelMain
{
    Action? onNext;

    /// <summary>
    /// Attach takes no arguments, so the callback is set afterwards, before Register makes the
    /// probe reachable. Until then NextLevel does nothing.
    /// </summary>
    public static void Install(UIManager ui, Action onNext)
    {
        var probe = new SceneObject("probe").Attach<UIPanelMainProbe>();
        probe.onNext = onNext;
        ui.Register(UIConstant.UIPanelMain, probe);
    }

    public override void NextLevel() => onNext?.Invoke();
}
