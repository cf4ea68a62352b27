/*
 * Drives two hidden gestures through simulated taps and swipes: the sequence that reveals the
 * cheat panel's controls, and the swipe combination that shows a notice. The constructor starts
 * the root, which brings its own OrvainInfoController, and builds a bare cheat panel by hand with
 * its controls switched off. Tests then read StepsEntered, the controls' state or the notices'
 * texts. The cipher key is shared static state, so Dispose puts the default back after a test.
 */
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.UI;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>The cheat sequence and the info swipes, entered with the pointer on a 750×1334 screen.</summary>
public sealed class HiddenGestureTests : IDisposable
{
    // The cheat band is the top third (y ≥ 889); the info band the top 30 % (y ≥ 934).
    static readonly Vector2 Top = new(375, 1200);
    static readonly Vector2 Low = new(375, 500);
    /// <summary>
    /// Both ends lie 275 units beside Top at the same height, so a swipe there is purely horizontal
    /// and stays in the info band.
    /// </summary>
    static readonly Vector2 TopLeft = new(100, 1200);
    static readonly Vector2 TopRight = new(650, 1200);

    readonly GameFixture game = new();
    readonly UIManager ui;
    readonly UIPanelCheat cheat;
    readonly SceneObject controls;

    public HiddenGestureTests()
    {
        game.CopyAsset("Resources/UI/UINotify.json");
        game.StartRoot();
        ui = GameFixture.PanelCanvas();
        var panel = LayoutRect.CreateObject("UIPanelCheat", ui.Transform);
        controls = LayoutRect.CreateObject("Controls", panel).SceneObject;
        controls.SetOn(false);
        cheat = panel.SceneObject.Attach<UIPanelCheat>();
        cheat.parent = controls;
        game.Host.Step();
    }

    public void Dispose()
    {
        // The cipher test sets another key, with which the stored message can't be deciphered; a
        // test run after it would miss its notice.
        OrvainInfoController.SEncryption.UseDefaultKey();
        game.Dispose();
    }

    void Drags(int n)
    {
        for (int i = 0; i < n; i++) game.Host.Swipe(Top, Low);
    }

    /// <summary>
    /// The right drag counts are 2, 0, 1. A wrong count at step two leaves StepsEntered at 1, so it
    /// costs a tap but no progress; the third step turns the controls on and resets the counter to
    /// 0.
    /// </summary>
    [Fact]
    public void The_sequence_reveals_the_controls_even_after_a_wrong_count_at_step_two()
    {
        Drags(2); game.Host.Tap(Top);                   // step one: two drags, a tap
        Assert.Equal(1, cheat.StepsEntered);
        Drags(1); game.Host.Tap(Top);                   // step two wants none: only the drags clear
        Assert.Equal(1, cheat.StepsEntered);
        game.Host.Tap(Top);                             // step two
        Drags(1); game.Host.Tap(Top);                   // step three
        Assert.True(controls.IsOn);
        Assert.Equal(0, cheat.StepsEntered);
    }

    [Fact]
    public void Presses_below_the_top_third_count_for_nothing_and_the_wrong_order_reveals_nothing()
    {
        // Both swipes run from y 500 to y 300, wholly under the band's edge at 889.
        for (int i = 0; i < 2; i++) game.Host.Swipe(Low, Low - new Vector2(0, 200));   // begin below: ignored
        game.Host.Tap(Top);                             // a tap with no drags does not enter step one
        Assert.Equal(0, cheat.StepsEntered);
        game.Host.Tap(Top);
        Drags(1); game.Host.Tap(Top);
        Drags(2); game.Host.Tap(Top);                   // the right steps in the wrong order
        Assert.False(controls.IsOn);
    }

    [Fact]
    public void Clear_data_wipes_the_store_and_stops_further_saving_of_energy_times()
    {
        Assert.True(game.Store.Has("PlayerData0"));
        cheat.OnClearData();
        Assert.False(game.Store.Has("PlayerData0"));
        Assert.True(GameManager.NeedClear);
        cheat.OnNoAd();
        Assert.True(GameManager.Instance!.NoAd);
    }

    static IEnumerable<string> Notices(GameFixture game) =>
        game.Host.Scenes.FindAll<UINotify>().Select(n => n.NotifyText!.Text);

    // The root placed it at start-up.
    OrvainInfoController Info() => game.Host.Scenes.FindFirst<OrvainInfoController>()!;

    [Fact]
    public void Two_left_swipes_and_one_right_in_any_order_then_a_middle_tap_show_the_notice()
    {
        Info();
        game.Host.Swipe(Top, TopLeft);
        game.Host.Swipe(Top, TopRight);
        game.Host.Swipe(Top, TopLeft);
        Assert.Empty(Notices(game));
        game.Host.Tap(Top);
        Assert.Single(Notices(game), t => t.StartsWith("DrawDrive", StringComparison.Ordinal));
    }

    [Fact]
    public void Swipes_from_below_the_band_the_wrong_combination_and_the_fifth_tap_show_nothing()
    {
        Info();
        // This would count as a left swipe, but it begins at y 500, under the info band.
        game.Host.Swipe(Low, new Vector2(100, 500));
        game.Host.Swipe(Top, TopLeft);
        game.Host.Swipe(Top, TopRight);
        game.Host.Tap(Top);                             // one left counted: not yet
        Assert.Empty(Notices(game));
        // With the tap above these make four. The next swipe completes two lefts and one right, so
        // a tap would show the notice, were it not the fifth.
        for (int i = 0; i < 3; i++) game.Host.Tap(Top);
        game.Host.Swipe(Top, TopLeft);
        game.Host.Tap(Top);                             // the fifth tap clears everything instead
        Assert.Empty(Notices(game));
        game.Host.Tap(Top);                             // counts start again from nothing
        Assert.Empty(Notices(game));
    }

    [Fact]
    public void The_cipher_gives_back_its_text_and_a_wrong_key_reveals_nothing()
    {
        const string text = "画一条线 draw a line";
        // EncryptString gives bytes and DecryptString takes Base64 text, hence the conversion
        // between them.
        Assert.Equal(text, OrvainInfoController.SEncryption.DecryptString(Convert.ToBase64String(OrvainInfoController.SEncryption.EncryptString(text))));
        Assert.Equal(88, OrvainInfoController.StoredMessage.Length);

        // A five-character key is refused, and the reason handed back must not quote it; one of 32
        // characters is accepted.
        Assert.False(OrvainInfoController.SEncryption.SetKey("short", out var problem));
        Assert.DoesNotContain("short", problem);
        Assert.True(OrvainInfoController.SEncryption.SetKey(new string('7', 32), out _));
        game.Log.ExpectError("could not be deciphered");
        var info = Info();
        // Direct calls make the same two lefts and one right as the pointer would, so the missing
        // notice is down to the key.
        info.MoveLeft(); info.MoveLeft(); info.MoveRight();
        info.ClickOn();
        Assert.Empty(Notices(game));
        Assert.DoesNotContain(game.Log.Entries, e => e.Message.Contains(new string('7', 32)));
    }
}
