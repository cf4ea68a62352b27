/*
 * Drives the slider and the input field through simulated pointer and keyboard input in a headless
 * host. Input is queued on the host and takes effect when it steps, so each action is followed by
 * a step before its result is checked. Small builders assemble the element trees the controls
 * need. The field tests also follow keyboard focus, which the event system tracks and which
 * decides whether typed text reaches a field.
 */
using System.Numerics;
using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.Tests.Support;
using DrawDrive.Engine.UI;

namespace DrawDrive.Engine.Tests;

public class ControlTests
{
    /// <summary>
    /// Builds a 400 by 40 bar with a fill inside a stretched area. The slider resizes the fill
    /// through FillRect, so callers get it back to measure.
    /// </summary>
    static Slider MakeSlider(Transform parent, out LayoutRect fill)
    {
        var bar = Ui.Image("slider", parent, new Vector2(400, 40));
        var area = Ui.Stretched("fillArea", bar.Transform);
        fill = Ui.Stretched("fill", area);
        fill.SceneObject.Attach<Image>().Color = Color.Green;
        var slider = bar.SceneObject.Attach<Slider>();
        slider.FillRect = fill;
        return slider;
    }

    [Fact]
    public void Slider_takes_its_value_from_presses_and_drags_and_stretches_its_fill()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var canvas = Ui.Canvas();
        var slider = MakeSlider(canvas.Transform, out var fill);
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;
        slider.Value = 0.5f;
        // Half of the 400 wide bar, anchored at its left edge. Setting Value updates the fill
        // without a step and also raises ValueChanged.
        Ui.AssertRect(new ScreenRect(175, 647, 200, 40), fill.WorldRect);

        // The bar runs from x 175 to 575.
        host.Input.Press(new Vector2(275, 667));
        // (275 - 175) / 400 = 0.25, so a press jumps to the pointer without a drag. The move to
        // 475 then gives 300 / 400 = 0.75.
        host.Step();
        Assert.Equal(0.25f, slider.Value, 4);
        host.Input.MoveTo(new Vector2(475, 667));
        host.Step();
        Assert.Equal(0.75f, slider.Value, 4);
        host.Input.MoveTo(new Vector2(900, 667));    // past the end: clamped
        host.Step();
        host.Input.Release();
        host.Step();

        Assert.Equal(1f, slider.Value);
        Ui.AssertRect(new ScreenRect(175, 647, 400, 40), fill.WorldRect);
        // One entry per change, including the value set in code; releasing the pointer adds none.
        // Rounding removes float noise from the position arithmetic.
        Assert.Equal(new[] { 0.5f, 0.25f, 0.75f, 1f }, changes.Select(v => MathF.Round(v, 4)));
    }

    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Slider_value_stays_between_0_and_1(float set, float expected)
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var slider = MakeSlider(Ui.Canvas().Transform, out _);
        // Starts away from both ends, so a NaN that was merely ignored would leave 0.3 and fail
        // the test.
        slider.Value = 0.3f;
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    /// <summary>
    /// Builds a field with separate text and hint elements, both stretched over the box. The hint
    /// is visible only while the text is empty.
    /// </summary>
    static InputField MakeField(Transform parent, InputContent content = InputContent.Standard)
    {
        var box = Ui.Image("field", parent, new Vector2(300, 60), new Vector2(0, 300));
        var text = Ui.Stretched("text", box.Transform).SceneObject.Attach<TextElement>();
        text.Alignment = TextAlignment.MiddleLeft;
        var hint = Ui.Stretched("hint", box.Transform).SceneObject.Attach<TextElement>();
        hint.Text = "level";
        var field = box.SceneObject.Attach<InputField>();
        field.TextView = text;
        field.Placeholder = hint;
        field.Content = content;
        return field;
    }

    [Fact]
    public void Input_field_takes_typed_text_and_editing_keys_while_it_has_the_keyboard()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var canvas = Ui.Canvas();
        var field = MakeField(canvas.Transform);
        var ended = new List<string>();
        field.EditEnded += ended.Add;

        // Typed with nothing focused, so it is dropped and must not turn up once the field gets
        // the keyboard.
        host.Input.Type("ignored");
        host.Step();
        Assert.Equal("", field.Text);
        Assert.True(field.Placeholder!.SceneObject.IsOn);

        Ui.Tap(host, Ui.CentreOf(field));
        Assert.True(field.IsFocused);
        host.Input.Type("level 1");
        host.Step();
        Press(host, Key.Backspace);        // "level |"
        Press(host, Key.Left);             // "level| "
        // Goes in at the caret, not at the end, giving "levels " with the caret at 6. Home and
        // Delete then remove the small l, and the capital takes its place, leaving the caret at 1.
        host.Input.Type("s");
        host.Step();
        Press(host, Key.Home);
        Press(host, Key.Delete);
        host.Input.Type("L");
        host.Step();

        Assert.Equal("Levels ", field.Text);
        Assert.Equal("Levels ", field.TextView!.Text);
        Assert.False(field.Placeholder.SceneObject.IsOn);
        Assert.Equal(1, field.CaretPosition);

        // Enter ends editing: it raises EditEnded once with the final text and gives up focus, so
        // the x typed next goes nowhere.
        Press(host, Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Levels " }, ended);
        host.Input.Type("x");
        host.Step();
        Assert.Equal("Levels ", field.Text);
    }

    [Fact]
    public void Input_field_for_whole_numbers_lets_only_digits_and_a_leading_minus_through()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var field = MakeField(Ui.Canvas().Transform, InputContent.Integer);
        field.CharacterLimit = 4;
        field.Focus();
        // The letter is refused, and so is the minus because it is not at the front, which leaves
        // "12".
        host.Input.Type("1a2-");
        host.Step();
        Press(host, Key.Home);
        // The minus is allowed at position 0 and counts towards the limit of 4. The 3 fills the
        // last place, so 4567 is refused and "-312" remains.
        host.Input.Type("-34567");
        host.Step();
        Assert.Equal("-312", field.Text);
        Assert.True(int.TryParse(field.Text, out var number) && number == -312);
    }

    [Fact]
    public void Held_backspace_repeats_after_a_pause()
    {
        // The frame time is fixed because the counts below depend on it: nine steps are 0.45 s and
        // five more are 0.25 s.
        using var host = new HeadlessHost(TestRuntime.Setup, frameTime: 0.05f);
        var field = MakeField(Ui.Canvas().Transform);
        field.Text = "abcdefghijkl";
        field.Focus();
        host.Input.HoldKey(Key.Backspace);
        host.Step();                       // first press deletes one
        Assert.Equal(11, field.Text.Length);
        host.Step(9);                      // 0.45 s: still waiting to repeat
        Assert.Equal(11, field.Text.Length);
        host.Step(5);                      // then one every 0.05 s
        // Allows four to six repeats, since the exact frame in which the pause ends depends on
        // float rounding.
        Assert.InRange(field.Text.Length, 5, 7);
        host.Input.ReleaseKey(Key.Backspace);
        // Further repeats here would take the text below the range, so this shows that releasing
        // the key stops them.
        host.Step(5);
        Assert.InRange(field.Text.Length, 5, 7);
    }

    [Fact]
    public void Press_elsewhere_ends_editing_and_the_caret_is_drawn_only_while_editing()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var canvas = Ui.Canvas();
        var field = MakeField(canvas.Transform);
        field.Text = "12";
        Ui.Tap(host, Ui.CentreOf(field));
        Assert.Contains(Ui.Drawn(host), c => c is DrawLine);   // caret shown right after focusing

        // A point outside the field's box, so the press takes focus away.
        Ui.Tap(host, new Vector2(50, 50));
        Assert.False(field.IsFocused);
        // Draws a frame after focus has gone; the list checked next must come from that frame.
        host.Step();
        Assert.DoesNotContain(Ui.Drawn(host), c => c is DrawLine);
    }

    [Fact]
    public void Field_switched_off_while_editing_gives_the_keyboard_back()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var field = MakeField(Ui.Canvas().Transform);
        field.Focus();
        Assert.True(field.IsFocused);
        // Focus is checked only after the step that follows, and the event system must also have
        // forgotten the field.
        field.Interactable = false;
        host.Step();
        Assert.False(field.IsFocused);
        Assert.Null(Ui.Events(host).Focused);
    }

    [Fact]
    public void Editing_a_field_is_known_to_the_event_system()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        // Has no text view or placeholder: focusing and ending an edit work without them, and
        // IsEditingText follows at once with no step.
        var field = Ui.Image("field", Ui.Canvas().Transform, new Vector2(200, 50)).SceneObject.Attach<InputField>();
        var events = Ui.Events(host);
        Assert.False(events.IsEditingText);
        field.Focus();
        Assert.True(events.IsEditingText);
        field.EndEdit();
        Assert.False(events.IsEditingText);
    }

    /// <summary>
    /// One full key stroke over two frames. The step while the key is down lets the field see it,
    /// and the step after release separates it from the next stroke, so pressing the same key again
    /// counts anew.
    /// </summary>
    static void Press(HeadlessHost host, Key key)
    {
        host.Input.HoldKey(key);
        host.Step();
        host.Input.ReleaseKey(key);
        host.Step();
    }
}
