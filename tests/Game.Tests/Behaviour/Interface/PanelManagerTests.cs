/*
 * Tests how UIManager handles panels by name, using a probe panel that counts its Init and OnShow
 * calls. The constructor writes the probe's prefab, copies the one for notices and builds a
 * canvas. A first show starts a load that ends within the next frames, so tests step the host
 * before they use Panel, which looks the name up again on each read; later shows reuse the
 * registered panel. Fades run on the host's clock, so tests run it part of the way and then past
 * the end.
 */
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>A panel that counts how the manager treats it.</summary>
public sealed class ProbePanel : UIBase
{
    public int Inits, Shows;
    /// <summary>
    /// The base call comes first, so a count rises once the base work has run without throwing.
    /// </summary>
    public override void Init() { base.Init(); Inits++; }
    public override void OnShow() { base.OnShow(); Shows++; }
}

/// <summary>The panel manager: loads by name once, fades of the canvas group, hides, removal, destruction and notices.</summary>
public sealed class PanelManagerTests : IDisposable
{
    const string Probe = "UIPanelProbe";
    readonly GameFixture game = new();
    readonly UIManager ui;

    public PanelManagerTests()
    {
        // The root is called Probe, not UIPanelProbe, so a test can tell that the manager gives
        // the panel its registered name. The CanvasGroup is there for the fades to act on.
        game.Asset($"UI/{Probe}.json", "{ 'kind': 'prefab', 'root': { 'name': 'Probe', 'transform': { 'type': 'LayoutRect' }, 'components': [ { 'type': 'CanvasGroup' }, { 'type': 'ProbePanel' } ] } }");
        game.CopyAsset("Resources/UI/UINotify.json");
        game.LoadTables();
        ui = GameFixture.PanelCanvas();
        game.Host.Step();
    }

    public void Dispose() => game.Dispose();

    ProbePanel Panel => (ProbePanel)ui.GetUI(Probe)!;

    [Fact]
    public void Two_requests_in_one_frame_load_the_panel_once_and_only_the_first_completion_runs()
    {
        Assert.Null(ui.GetUI(Probe));
        int first = 0, second = 0;
        ui.ShowUI(Probe, () => first++);
        ui.ShowUI(Probe, () => second++);
        game.Host.Step(2);
        // The second request starts no load of its own and its completion is dropped, so a caller
        // can't count on its callback while a load is under way.
        Assert.Equal((1, 0), (first, second));
        Assert.Equal(Probe, Panel.Name);
        Assert.Same(ui.uiParent!.Transform, Panel.Transform.Parent);
        Assert.Equal((1, 1), (Panel.Inits, Panel.Shows));
        Assert.Equal(1f, Panel.canvasGroup!.Alpha); // a first show is not faded
        // Inactive panels are counted as well, or a duplicate that was switched off would go
        // unseen.
        Assert.Single(game.Host.Scenes.FindAll<ProbePanel>(includeInactive: true));
    }

    [Fact]
    public void A_faded_hide_takes_one_second_and_a_later_show_fades_in_from_zero_with_its_completion_at_once()
    {
        ui.ShowUI(Probe, null);
        game.Host.Step(2);
        ui.Hide(Probe, needAni: true);
        game.Host.RunFor(0.5f);
        Assert.True(Panel.SceneObject.IsOn);
        Assert.InRange(Panel.canvasGroup!.Alpha, 0.01f, 0.99f);
        // 1.1 s have now passed, just over the fade's one second.
        game.Host.RunFor(0.6f);
        Assert.False(Panel.SceneObject.IsOn);
        Assert.Equal(0f, Panel.canvasGroup.Alpha);

        bool done = false;
        ui.ShowUI(Probe, () => done = true);
        // The panel is already loaded, so the completion runs inside ShowUI, while the alpha is
        // still 0 and the fade-in has yet to move.
        Assert.True(done);
        Assert.True(Panel.SceneObject.IsOn);
        Assert.Equal(0f, Panel.canvasGroup.Alpha);
        game.Host.RunFor(0.25f);
        Assert.InRange(Panel.canvasGroup.Alpha, 0.01f, 0.99f);
        game.Host.RunFor(0.3f);
        Assert.Equal(1f, Panel.canvasGroup.Alpha);
        Assert.Equal(2, Panel.Shows);
    }

    [Fact]
    public void A_show_during_a_faded_hide_keeps_the_panel_shown()
    {
        ui.ShowUI(Probe, null);
        game.Host.Step(2);
        ui.Hide(Probe, needAni: true);
        game.Host.RunFor(0.5f);
        ui.ShowUI(Probe, null);
        // The hide would have ended 0.5 s into this run, so the show has to cancel it, or the
        // panel would be switched off in the end.
        game.Host.RunFor(1.5f);
        Assert.True(Panel.SceneObject.IsOn);
        Assert.Equal(1f, Panel.canvasGroup!.Alpha);
    }

    [Fact]
    public void Without_a_fade_a_shown_panel_keeps_its_alpha_hides_remove_and_destruction_follow_their_rules()
    {
        ui.ShowUINoAni(Probe, null);
        game.Host.Step(2);
        var panel = Panel;
        ui.Hide(Probe, needAni: true);
        game.Host.RunFor(1.1f);
        // The faded hide left the alpha at 0 and a show without a fade doesn't touch it, so the
        // panel is on yet transparent.
        ui.ShowUINoAni(Probe, null);
        Assert.True(panel.SceneObject.IsOn);
        Assert.Equal(0f, panel.canvasGroup!.Alpha);

        ui.Hide(panel, needAni: false);
        Assert.False(panel.SceneObject.IsOn);
        ui.Remove(panel);
        Assert.Null(ui.GetUI(Probe));
        // Registered and switched on again so that Remove by name meets a shown panel: it drops
        // the entry and switches the panel off too.
        ui.Register(Probe, panel);
        panel.SceneObject.SetOn(true);
        ui.Remove(Probe);
        Assert.Null(ui.GetUI(Probe));
        Assert.False(panel.SceneObject.IsOn);

        ui.Register(Probe, panel);
        ui.DestoryUI(panel);
        game.Host.Step();
        Assert.True(panel.IsDestroyed);
        Assert.Same(panel, ui.GetUI(Probe)); // a destroyed panel stays registered under its name
        ui.ShowUI(Probe, null);             // and asking for it again is harmless
        ui.Hide(Probe, needAni: true);
        game.Host.Step();
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Hide_all_and_show_all_switch_the_panel_root_and_panels_keep_their_own_activation()
    {
        ui.ShowUI(Probe, null);
        game.Host.Step(2);
        ui.HideAll();
        Assert.False(Panel.SceneObject.IsOnInTree);
        // The panel's own flag stays on while the root above it is off, which lets ShowAll bring
        // panels back as they were.
        Assert.True(Panel.SceneObject.IsOn);
        ui.ShowAll();
        Assert.True(Panel.SceneObject.IsOnInTree);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_panel_that_failed_to_load_is_tried_again_by_a_later_request(bool fade)
    {
        // The failure callback is passed to ShowUINoAni alone, which is why the case with a fade
        // expects 0 failures and the other 1.
        void Show(string name, Action ac, Action? failed = null)
        {
            if (fade) ui.ShowUI(name, ac);
            else ui.ShowUINoAni(name, ac, failed);
        }
        game.Log.ExpectError("Asset 'UI/UIPanelLate' was not found");
        int runs = 0, failures = 0;
        Show("UIPanelLate", () => runs++, () => failures++);
        game.Host.Step(2);
        Assert.Equal(0, runs);
        Assert.Equal(fade ? 0 : 1, failures);
        Assert.Null(ui.GetUI("UIPanelLate"));

        // The failed request must not leave the name marked as loading, or the next one, made once
        // the file exists, would be dropped as a duplicate.
        game.Asset("UI/UIPanelLate.json", "{ 'kind': 'prefab', 'root': { 'name': 'Late', 'transform': { 'type': 'LayoutRect' }, 'components': [ { 'type': 'ProbePanel' } ] } }");
        Show("UIPanelLate", () => runs++);
        game.Host.Step(2);
        Assert.Equal(1, runs);
        Assert.True(ui.IsShown("UIPanelLate"));
    }

    [Fact]
    public void Two_requests_without_a_fade_in_one_frame_load_the_panel_once()
    {
        int first = 0, second = 0;
        ui.ShowUINoAni(Probe, () => first++);
        ui.ShowUINoAni(Probe, () => second++);
        game.Host.Step(2);
        Assert.Equal((1, 0), (first, second));
        Assert.Single(game.Host.Scenes.FindAll<ProbePanel>(includeInactive: true));
    }

    /// <summary>
    /// A full character is 40 wide, a digit or small letter half that, and the sum goes up to whole
    /// characters: "abc" makes 1.5, counted as 2, so 80. A space counts in full: "关卡 2" makes 3.5,
    /// counted as 4, so 160.
    /// </summary>
    [Theory]
    [InlineData("abc", 80)]
    [InlineData("a1", 40)]
    [InlineData("OK", 80)]
    [InlineData("09", 40)]
    [InlineData("关卡 2", 160)]
    public void Notice_widths_count_half_for_digits_and_small_letters(string text, int width) =>
        Assert.Equal(width, UINotify.GetbgWidth(text));

    [Fact]
    public void A_notice_shows_the_text_of_its_key_or_the_key_itself_rises_and_goes_away()
    {
        var known = (UINotify)ui.ShowNotify("Level")!;
        var unknown = (UINotify)ui.ShowNotify("No such key")!;
        Assert.Equal("关卡 ", known.NotifyText!.Text);
        Assert.Equal("No such key", unknown.NotifyText!.Text);
        Assert.Equal(750 - 30, unknown.BgWidth);
        // One capital, two spaces and eight small letters make 3 + 4 = 7 characters of 40, so 280,
        // well within the widest background of 720.
        Assert.Equal(new System.Numerics.Vector2(280, 100), unknown.bg!.ExtraSize);
        Assert.Null(ui.GetUI(UIConstant.UINotify)); // notices are never registered

        game.Host.RunFor(1.0f);
        Assert.InRange(known.rectMove!.AnchorOffset.Y, 1f, 99f);
        // After 2.1 s both notices have gone without a call to hide them.
        game.Host.RunFor(1.1f);
        Assert.True(known.IsDestroyed);
        Assert.True(unknown.IsDestroyed);
    }

    [Fact]
    public void A_long_notice_wraps_into_more_rows_within_the_widest_background()
    {
        var notice = (UINotify)ui.ShowNotify("x")!;
        // Set before OnOpen, which lays the text out within it. Thirty characters of 40 make 1200,
        // more than 1050, so a second row takes the height from 100 to 200.
        notice.BgWidth = 1050;
        notice.OnOpen(new string('关', 30));
        Assert.Equal(new System.Numerics.Vector2(1050, 200), notice.bg!.ExtraSize);
    }
}
