/*
 * Drives the interface's pointer handling through a headless host and checks what its elements and
 * handlers saw. Each test makes its own host, builds a canvas, puts a gesture into host.Input and
 * calls Step so that frames read it. Order matters: changes made before the same Step reach the
 * same frame, so a press and a release that must be seen apart need a Step between them. The
 * nested behaviours hang on scene objects, are called by the engine during Step, and keep what
 * they saw in public fields that the test reads afterwards.
 */
using System.Numerics;
using DrawDrive.Engine.Tests.Support;
using DrawDrive.Engine.UI;

namespace DrawDrive.Engine.Tests;

public class PointerEventTests
{
    /// <summary>
    /// The centre of a 750 by 1334 screen: 750 / 2 = 375 and 1334 / 2 = 667. A 300 by 100 button
    /// centred there covers x 225 to 525 and y 617 to 717, so Away at (100, 100) misses it.
    /// Elements made larger than the ones used here could reach Away and change what these tests
    /// mean.
    /// </summary>
    static readonly Vector2 Middle = new(375, 667);
    static readonly Vector2 Away = new(100, 100);

    /// <summary>Asks, in its frame step, what the game's drawing input asks: did a touch begin over the interface?</summary>
    sealed class TouchProbe : Behaviour
    {
        /// <summary>
        /// Both lists gain one entry per frame step, so an entry's index is the number of frames
        /// since the list was last cleared.
        /// </summary>
        public readonly List<bool> BeganOverInterface = new();
        public readonly List<bool> OverInterface = new();

        protected override void FrameStep()
        {
            var input = Runtime.Input;
            var events = InterfaceModule.Of(Runtime).Events;
            // The finger count is tested first, so with no touch TouchAt(0) is not called and
            // false is recorded. The line after this one asks about finger 0 whether or not such a
            // touch exists.
            BeganOverInterface.Add(input.FingerCount > 0 && input.TouchAt(0).Phase == TouchStage.Began
                && events.IsPointerOverInterface(input.TouchAt(0).FingerIndex));
            OverInterface.Add(events.IsPointerOverInterface(0));
        }
    }

    [Fact]
    public void Touch_over_an_element_is_over_the_interface_on_the_frame_it_begins_and_not_after()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var canvas = Ui.Canvas();
        Ui.Button("button", canvas.Transform, new Vector2(200, 100));
        var probe = new SceneObject("probe").Attach<TouchProbe>();
        // This frame runs before any touch, and its entries are then cleared, so index 0 of both
        // lists is the frame of the press.
        host.Step();
        probe.BeganOverInterface.Clear();
        probe.OverInterface.Clear();

        // Six frames are recorded: the touch begins on the first, is held through the fourth, is
        // released on the fifth and is gone on the sixth. Only the first counts as beginning over
        // the interface, while five count as being over it.
        host.Input.Press(Middle);
        host.Step(4);
        host.Input.Release();
        host.Step(2);

        Assert.Equal(new[] { true, false, false, false, false, false }, probe.BeganOverInterface);
        // The touch is over the button while held and on its release frame; then no touch exists.
        Assert.Equal(new[] { true, true, true, true, true, false }, probe.OverInterface);
    }

    [Fact]
    public void Touch_beginning_over_empty_space_is_not_over_the_interface_but_the_hovering_mouse_is()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var canvas = Ui.Canvas();
        Ui.Button("button", canvas.Transform, new Vector2(200, 100));
        var probe = new SceneObject("probe").Attach<TouchProbe>();
        host.Input.Press(Away);
        host.Step();
        // One frame has run since the press, so the last entry belongs to the frame on which the
        // touch began.
        Assert.False(probe.BeganOverInterface.Last());

        // After the release the touch is gone, so finger 0 is over nothing even though the pointer
        // now rests on the button. The mouse has an id of its own and goes on hovering without a
        // button held.
        host.Input.Release();
        host.Input.MoveTo(Middle);
        host.Step(2);
        var events = Ui.Events(host);
        Assert.False(events.IsPointerOverInterface(0));
        Assert.True(events.IsPointerOverInterface(InterfaceEventSystem.MousePointerId));
    }

    /// <summary>
    /// The text of each row is also the key of the switch below, so row and case must be spelled
    /// alike: with no matching case no gesture runs and the count stays 0.
    /// </summary>
    [Theory]
    [InlineData("down and up over the button", 1)]
    [InlineData("down and up between two frames over it", 1)]
    [InlineData("down and up between two frames elsewhere", 0)]
    [InlineData("down over it, up elsewhere", 0)]
    [InlineData("down elsewhere, up over it", 0)]
    [InlineData("down and up over its label", 1)]
    [InlineData("not interactable", 0)]
    [InlineData("inside a group that switches controls off", 0)]
    [InlineData("covered by a later sibling", 0)]
    public void Button_clicks_only_on_down_and_up_over_it_while_usable(string gesture, int clicks)
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var canvas = Ui.Canvas();
        // The panel stands between canvas and button so that a group can be put on the button's
        // parent and a cover can be added as the button's sibling.
        var panel = Ui.Element("panel", canvas.Transform, new Vector2(750, 1334));
        var button = Ui.Button("button", panel, new Vector2(300, 100));
        var label = Ui.Element("label", button.Transform, new Vector2(100, 40), new Vector2(80, 0)).SceneObject.Attach<TextElement>();
        int count = 0;
        button.Clicked += () => count++;

        switch (gesture)
        {
            case "down and up over the button": Ui.Tap(host, Middle); break;
            case "down over it, up elsewhere": Ui.Tap(host, Middle, Away); break;
            case "down elsewhere, up over it": Ui.Tap(host, Away, Middle); break;
            case "down and up between two frames over it": QuickTap(host, Middle); break;
            case "down and up between two frames elsewhere": QuickTap(host, Away); break;
            // The label is a child of the button, so a tap at its centre has to count as one click
            // of the button above it.
            case "down and up over its label": Ui.Tap(host, Ui.CentreOf(label)); break;
            case "not interactable": button.Interactable = false; Ui.Tap(host, Middle); break;
            case "inside a group that switches controls off":
                panel.SceneObject.Attach<CanvasGroup>().Interactable = false;
                Ui.Tap(host, Middle);
                break;
            case "covered by a later sibling":
                // Made after the button under the same parent, the 400 by 400 cover hides the
                // whole 300 by 100 button and takes the tap. Being a sibling and not a child, it
                // has no button among its ancestors for the click to climb to.
                Ui.Image("cover", panel, new Vector2(400, 400));
                Ui.Tap(host, Middle);
                break;
        }

        Assert.Equal(clicks, count);
    }

    /// <summary>A click faster than a frame: no frame reads the button held.</summary>
    static void QuickTap(HeadlessHost host, Vector2 at)
    {
        // Down and up are both reported before the first step. Three frames leave room for the
        // press, the release on the next frame and one quiet frame after it.
        host.Input.Tap(at);
        host.Step(3);
    }

    [Fact]
    public void A_click_between_two_frames_is_a_press_on_one_frame_and_a_release_on_the_next()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        host.Step();
        var seen = new List<(bool Pressed, bool Held, bool Released)>();
        for (int i = 0; i < 3; i++)
        {
            // The tap is reported once, before the first of three frames. Its two halves are
            // spread over two frames, so code that looks at the input once per frame can notice
            // both.
            if (i == 0) host.Input.Tap(Middle);
            host.Step();
            var input = host.Runtime.Input;
            seen.Add((input.PointerPressed, input.PointerHeld, input.PointerReleased));
        }
        Assert.Equal(new[] { (true, true, false), (false, false, true), (false, false, false) }, seen);

        // While the button is held, a tap reported beside it adds nothing: the hold goes on.
        host.Input.Press(Middle);
        // This step uses up the frame on which the new press shows as pressed. Without it, the
        // check below could not tell that first press from one caused by the tap.
        host.Step();
        host.Input.Tap(Middle);
        host.Input.Press(Middle);
        host.Step();
        Assert.True(host.Runtime.Input.PointerHeld);
        Assert.False(host.Runtime.Input.PointerPressed || host.Runtime.Input.PointerReleased);
    }

    [Fact]
    public void Button_shows_the_pressed_tint_while_held_and_runs_stored_calls_on_click()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var canvas = Ui.Canvas();
        var button = Ui.Button("button", canvas.Transform, new Vector2(300, 100));
        var target = new SceneObject("panel").Attach<ClickCounter>();
        // The stored call names its method as text, so nameof keeps the two together when Count is
        // renamed.
        button.OnClickCalls.Add(new PersistentCall { Target = target, Method = nameof(ClickCounter.Count) });
        var image = button.Get<Image>()!;

        host.Input.Press(Middle);
        host.Step();
        Assert.Equal(button.PressedTint, image.DrawnColor);
        host.Input.MoveTo(Away);
        host.Step();
        Assert.Equal(button.NormalTint, image.DrawnColor);   // pressed but the pointer left it
        // The pointer returns before the release, so down and up both happen over the button and
        // one click is counted, although the pointer left in between.
        host.Input.MoveTo(Middle);
        host.Step();
        host.Input.Release();
        host.Step();

        Assert.Equal(1, target.Clicks);
        // The button is up but the pointer still rests on it, hence the hover tint and not the
        // normal one. The disabled tint is then expected with no step in between, so it must show
        // as soon as the property changes.
        Assert.Equal(button.HoverTint, image.DrawnColor);
        button.Interactable = false;
        Assert.Equal(button.DisabledTint, image.DrawnColor);
    }

    public sealed class ClickCounter : Behaviour
    {
        public int Clicks;
        public void Count() => Clicks++;
    }

    [Fact]
    public void Failing_click_listener_is_logged_and_the_other_listeners_still_run()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        host.Log.ExpectError("broken listener");
        var canvas = Ui.Canvas();
        var button = Ui.Button("button", canvas.Transform, new Vector2(300, 100));
        int after = 0;
        // The failing listener is added first on purpose: a plain call of a multicast delegate
        // stops at the first exception, and the second listener would never run. A count of 1
        // shows that the failure stays with the listener that threw.
        button.Clicked += () => throw new InvalidOperationException("broken listener");
        button.Clicked += () => after++;

        Ui.Tap(host, Middle);
        host.Step();

        Assert.Equal(1, after);
        Assert.Contains(host.Log.Errors, e => e.Contains("broken listener"));
    }

    /// <summary>
    /// One list takes all five kinds of notice, so the order between kinds is kept as well as their
    /// number. The object's name in front shows who received each notice.
    /// </summary>
    sealed class Journal : Behaviour, IHoverStartReceiver, IHoverEndReceiver, IPressReceiver, IReleaseReceiver, IClickReceiver
    {
        public readonly List<string> Events = new();
        public void OnHoverStart(PointerEvent p) => Events.Add($"{Name}:enter");
        public void OnHoverEnd(PointerEvent p) => Events.Add($"{Name}:exit");
        public void OnPressed(PointerEvent p) => Events.Add($"{Name}:down");
        public void OnReleased(PointerEvent p) => Events.Add($"{Name}:up");
        public void OnClicked(PointerEvent p) => Events.Add($"{Name}:click");
    }

    [Fact]
    public void Pointer_notices_arrive_in_order_and_bubble_up_to_the_nearest_handler()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var canvas = Ui.Canvas();
        var card = Ui.Image("card", canvas.Transform, new Vector2(300, 300));
        var journal = card.SceneObject.Attach<Journal>();
        // The icon lies over the middle of the card and is what the tap meets, so the notices
        // reach the journal only by climbing to the parent.
        Ui.Image("icon", card.Transform, new Vector2(50, 50));   // no handler of its own

        // A frame spent outside the card makes the later arrival a real enter, and the last move
        // away produces the exit.
        host.Input.MoveTo(Away);
        host.Step();
        Ui.Tap(host, Middle);
        host.Input.MoveTo(Away);
        host.Step();

        Assert.Equal(new[] { "card:enter", "card:down", "card:up", "card:click", "card:exit" }, journal.Events);
    }

    /// <summary>An overlay that hands its clicks on to whatever lies beneath it, as a hidden gesture catcher does.</summary>
    sealed class PassThrough : Behaviour, IClickReceiver
    {
        /// <summary>
        /// Collects everything under the pointer and runs the click on each object except the one
        /// the pointer hit. That exception matters: running the click on the overlay itself would
        /// call this method again without end. With the overlay above the button, the overlay is
        /// skipped and the button is clicked once.
        /// </summary>
        public void OnClicked(PointerEvent pointer)
        {
            var hits = new List<InterfaceHit>();
            var events = InterfaceModule.Of(Runtime).Events;
            events.HitsAlongRay(pointer, hits);
            foreach (var hit in hits)
                if (hit.Object != pointer.CurrentHit?.Object)
                    PointerReceivers.Execute(hit.Object, pointer, PointerReceivers.Click);
        }
    }

    [Fact]
    public void Handler_can_pass_a_click_to_the_elements_beneath()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var canvas = Ui.Canvas();
        var button = Ui.Button("button", canvas.Transform, new Vector2(300, 100));
        int clicks = 0;
        button.Clicked += () => clicks++;
        Ui.Image("overlay", canvas.Transform, new Vector2(750, 1334)).SceneObject.Attach<PassThrough>();

        Ui.Tap(host, Middle);

        Assert.Equal(1, clicks);
    }

    /// <summary>Records the object under the pointer at every move step, as the game's own module does.</summary>
    sealed class RecordingModule : PointerRouter
    {
        public SceneObject? CurrentPointObject;
        public int Steps;

        protected override void ProcessPointerMove(PointerEvent pointer)
        {
            // The base step keeps sending the hover notices. Without this call the module would
            // still record objects, but the button would not learn that the pointer is inside it.
            base.ProcessPointerMove(pointer);
            Steps++;
            CurrentPointObject = pointer.CurrentHit?.Object;
        }
    }

    [Fact]
    public void Input_module_move_step_can_be_replaced_and_records_the_object_under_the_pointer()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var canvas = Ui.Canvas();
        var button = Ui.Button("button", canvas.Transform, new Vector2(300, 100));
        var module = new SceneObject("EventSystem").Attach<RecordingModule>();

        host.Input.MoveTo(Middle);
        host.Step();
        Assert.Same(button.SceneObject, module.CurrentPointObject);
        Assert.Same(button.SceneObject, module.ObjectUnderPointer);
        Assert.True(button.IsPointerInside);   // the base step still sent the enter notice

        host.Input.MoveTo(Away);
        host.Step();
        // Nothing lies under the pointer at Away, so the hit is null and the recorded object
        // becomes null instead of keeping the button. The step count is 2 because the move step
        // ran once in each of the two frames.
        Assert.Null(module.CurrentPointObject);
        Assert.Equal(2, module.Steps);

        // A disabled module must drop out of the routing: its count stays at 2 while the hover
        // still reaches the button.
        module.Enabled = false;
        host.Input.MoveTo(Middle);
        host.Step();
        Assert.Equal(2, module.Steps);
        Assert.True(button.IsPointerInside);   // the standard step runs without a module
    }
}
