/*
 * Runs both loading panels on an unscaled canvas and advances the host's clock to see what they
 * show and when they go. Show requests a panel by name, steps two frames for its load and returns
 * it typed. The start-up panel adds up the percentages it is given and goes after its minimum
 * time; the scene panel fades out on EndLoading.
 */
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>The start-up loading panel's minimum time and progress, and the scene-loading panel's percentages and fades.</summary>
public class LoadingPanelTests : IDisposable
{
    readonly GameFixture game = new();
    readonly UIManager ui;

    public LoadingPanelTests()
    {
        game.CopyAssetFolder("UI");
        game.LoadTables();
        ui = GameFixture.PanelCanvas(scaled: false);
        game.Host.Step();
    }

    public void Dispose() => game.Dispose();

    T Show<T>(string name) where T : UIBase
    {
        ui.ShowUI(name, null);
        game.Host.Step(2);
        return (T)ui.GetUI(name)!;
    }

    [Fact]
    public void Full_progress_at_once_still_keeps_the_panel_3_s_while_the_bar_glides_to_full()
    {
        var panel = Show<UIPanelLoading>(UIConstant.UIPanelLoading);
        panel.SetPercent(100);
        Assert.Equal("0%", panel.textP!.Text); // the label reads the bar, which has not moved yet
        game.Host.RunFor(1.0f);
        Assert.Equal($"{(int)MathF.Round(panel.slider!.Value * 100f)}%", panel.textP.Text);
        Assert.False(panel.IsGone); // the call 0.7 s later came too early
        Assert.InRange(panel.slider!.Value, 0.8f, 1f);
        // The clock now stands at 2.9 s, just under the 3 s minimum, and the next 0.2 s carry it
        // past.
        game.Host.RunFor(1.9f);
        Assert.False(panel.IsGone);
        game.Host.RunFor(0.2f);
        Assert.True(panel.IsGone);
        game.Host.Step();
        Assert.True(panel.IsDestroyed);
    }

    [Fact]
    public void Progress_is_clamped_to_100()
    {
        var panel = Show<UIPanelLoading>(UIConstant.UIPanelLoading);
        panel.SetPercent(60);
        game.Host.RunFor(2f);
        Assert.Equal("60%", panel.textP!.Text);
        // A second 60 makes 120 in sum, so the 100% read at 3.1 s shows the cap.
        panel.SetPercent(60);
        game.Host.RunFor(0.5f); // under the panel's minimum time: still there
        Assert.False(panel.IsGone);
        game.Host.RunFor(0.6f);
        Assert.Equal("100%", panel.textP.Text);
    }

    /// <summary>
    /// 0.125 is exactly 12.5%, which rounds up to 13, and 5% is padded with a zero to two digits.
    /// </summary>
    [Theory]
    [InlineData(0.05f, "05%")]
    [InlineData(0.123f, "12%")]
    [InlineData(0.125f, "13%")]
    [InlineData(1.0f, "100%")]
    public void Load_fractions_read_as_whole_percentages_of_two_digits(float fraction, string shown) =>
        Assert.Equal(shown, UIPanelSceneLoading.PercentText(fraction));

    [Fact]
    public void The_scene_loading_panel_fades_out_when_the_level_is_ready_and_shows_at_full_opacity_next_time()
    {
        var panel = Show<UIPanelSceneLoading>(UIConstant.UIPanelSceneLoading);
        panel.EndLoading();
        game.Host.RunFor(0.6f);
        Assert.False(panel.SceneObject.IsOn);
        Assert.Equal(0f, panel.canvasGroup!.Alpha);
        // The fade left the alpha at 0, so even a show without animation has to set it back to 1,
        // or the panel would be on but invisible.
        ui.ShowUINoAni(UIConstant.UIPanelSceneLoading, null);
        Assert.True(panel.SceneObject.IsOn);
        Assert.Equal(1f, panel.canvasGroup.Alpha);
    }
}
