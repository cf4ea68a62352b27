/*
 * Tests the bridge between game code and the phone side in both directions. Outgoing calls go by
 * class and method name to handlers registered on a PhoneClass, which here write into a list the
 * test compares. Incoming messages are queued by DeliverMessage and reach public methods of the
 * components on a named scene object in the next Step. Failures in either direction end up in the
 * host's log instead of being thrown, so a test that provokes one must declare it with ExpectError
 * or disposing the host fails.
 */
using DrawDrive.Engine.Platform;

namespace DrawDrive.Engine.Tests;

public class PhoneBridgeTests
{
    /// <summary>
    /// The bridge finds these methods by their name as text, so renaming one breaks the tests
    /// without a compile error.
    /// </summary>
    public sealed class SdkCallback : Behaviour
    {
        /// <summary>
        /// Keeps calls in the order they arrive, so a lost, doubled or swapped message shows up
        /// when lists are compared.
        /// </summary>
        public readonly List<string> Heard = new();
        // Named as the phone side sends them.
#pragma warning disable IDE1006
        public void onRewardVideoComplete() => Heard.Add($"reward@{Time.FrameCount}");
        /// <summary>
        /// Both overloads exist so that a message with an argument has a choice; the text written
        /// tells which one ran.
        /// </summary>
        public void onInterstitialShow() => Heard.Add("show(no argument)");
        public void onInterstitialShow(string argument) => Heard.Add($"show({argument})");
#pragma warning restore IDE1006
        public void Broken() => throw new InvalidOperationException("receiver broke");
        /// <summary>
        /// The compiler turns the setter into a public method set_Label that takes one string,
        /// which a search by name and parameters alone would accept.
        /// </summary>
        public string Label { get; set; } = "";
        /// <summary>
        /// Takes nothing, as a receiver may, but returns a value, and that is enough for the bridge
        /// to refuse it.
        /// </summary>
        public int Answer() => 42;
    }

    /// <summary>
    /// The caller owns the host and must dispose it. The list is filled by the registered handlers,
    /// so it stays empty until a call gets through.
    /// </summary>
    static (HeadlessHost, PhoneBridge, List<string>) Make()
    {
        var host = new HeadlessHost(TestRuntime.Setup);
        var calls = new List<string>();
        var bridge = PlatformServices.Current.Bridge;
        // Arguments reach a handler as one list. UMEvent reads the first two, so calling it with
        // fewer would throw inside the handler.
        bridge.Register(new PhoneClass("com.example.HostCall") { Created = () => calls.Add("created") }
            .Static("showInterstitialVideo", args => calls.Add("showInterstitialVideo(" + string.Join(",", args) + ")"))
            .Static("UMEvent", args => calls.Add($"UMEvent({args.Count}:{args[0]}|{args[1]})"))
            .Static("fails", _ => throw new InvalidOperationException("phone side broke")));
        return (host, bridge, calls);
    }

    [Fact]
    public void Calls_reach_the_registered_class_by_name_with_their_arguments()
    {
        var (host, bridge, calls) = Make();
        using var _ = host;

        var target = bridge.NewObject("com.example.HostCall");
        target.CallStatic("showInterstitialVideo", "3");
        bridge.ClassHandle("com.example.HostCall").CallStatic("UMEvent", "select_in", """{"event":"select_in"}""");
        bridge.CallStatic("com.example.HostCall", "showInterstitialVideo");

        Assert.True(target.IsObject);
        Assert.True(target.IsKnown);
        // "created" appears once: NewObject runs the Created callback, while ClassHandle and the
        // call by class name do not. A call without arguments gives the handler an empty list,
        // hence the empty brackets.
        Assert.Equal(new[] { "created", "showInterstitialVideo(3)", """UMEvent(2:select_in|{"event":"select_in"})""", "showInterstitialVideo()" }, calls);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Unknown_classes_and_methods_log_a_clear_error_and_do_nothing()
    {
        var (host, bridge, calls) = Make();
        using var _ = host;

        // A declaration covers all lines that contain its text: this one matches three of the four
        // errors below, and the next one matches the last.
        host.Log.ExpectError("The phone side has no class 'com.example.Missing'");
        host.Log.ExpectError("has no static method 'showRewardVideo'");
        // An unknown class still gives an object that can be called, so game code needs no null
        // check; IsKnown tells the difference.
        var missing = bridge.NewObject("com.example.Missing");
        missing.CallStatic("showRewardVideo");
        bridge.ClassHandle("com.example.Missing");
        bridge.CallStatic("com.example.HostCall", "showRewardVideo");

        Assert.Empty(calls);
        Assert.False(missing.IsKnown);
        Assert.Equal(new[]
        {
            "The phone side has no class 'com.example.Missing'; no object was created and calls on it do nothing.",
            "The phone side has no class 'com.example.Missing'; 'showRewardVideo' was not called.",
            "The phone side has no class 'com.example.Missing'; calls on it do nothing.",
            "The phone-side class 'com.example.HostCall' has no static method 'showRewardVideo'; nothing was called.",
        }, host.Log.Errors);
    }

    [Fact]
    public void A_failing_phone_side_call_is_logged_and_not_thrown_to_the_game()
    {
        var (host, bridge, _) = Make();
        using var __ = host;
        host.Log.ExpectError("phone side broke");
        // The handler throws whatever it is given. The number and the null go along to show that
        // mixed arguments add no second error.
        bridge.CallStatic("com.example.HostCall", "fails", 1, null);
        Assert.Contains("The phone-side call com.example.HostCall.fails failed: System.InvalidOperationException: phone side broke", Assert.Single(host.Log.Errors));
    }

    [Fact]
    public void Messages_arrive_on_the_main_thread_in_the_next_frame_at_every_receiver_of_the_object()
    {
        var (host, bridge, _) = Make();
        using var _ = host;
        // Two components of the same type sit on one object, to show that a message goes to both
        // and not just to the first match.
        var receiver = new SceneObject("unionSdkCallback");
        var first = receiver.Attach<SdkCallback>();
        var second = receiver.Attach<SdkCallback>();
        host.Step();

        var sender = new Thread(() => bridge.DeliverMessage("unionSdkCallback", "onRewardVideoComplete"));
        sender.Start();
        // Waiting for the thread fixes the order of the two messages; without it the reward could
        // be queued after the show message and the comparison would fail at random.
        sender.Join();
        bridge.DeliverMessage("unionSdkCallback", "onInterstitialShow", "full");
        Assert.Empty(first.Heard); // nothing before the next frame

        host.Step();

        // One Step ran before the messages were sent, so delivery falls in frame 2.
        Assert.Equal(new[] { "reward@2", "show(full)" }, first.Heard); // one string argument is preferred over none
        Assert.Equal(first.Heard, second.Heard);
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// The receiver exists in all rows, so the first fails on the object's name and the others on
    /// the method. StopAllRoutines is not declared by SdkCallback itself, set_Label is a property
    /// setter and Answer returns a value; all three must be refused like a name that does not
    /// exist.
    /// </summary>
    [Theory]
    [InlineData("nobody", "onRewardVideoComplete", "The phone-side message 'onRewardVideoComplete' was dropped: no active scene object is named 'nobody'.")]
    [InlineData("unionSdkCallback", "onMissing", "The phone-side message 'onMissing' was dropped: no component of 'unionSdkCallback' has a public method 'onMissing' taking a string or nothing.")]
    [InlineData("unionSdkCallback", "StopAllRoutines", "The phone-side message 'StopAllRoutines' was dropped: no component of 'unionSdkCallback' has a public method 'StopAllRoutines' taking a string or nothing.")]
    [InlineData("unionSdkCallback", "set_Label", "The phone-side message 'set_Label' was dropped: no component of 'unionSdkCallback' has a public method 'set_Label' taking a string or nothing.")]
    [InlineData("unionSdkCallback", "Answer", "The phone-side message 'Answer' was dropped: no component of 'unionSdkCallback' has a public method 'Answer' taking a string or nothing.")]
    public void Messages_to_unknown_objects_or_methods_and_to_engine_methods_are_dropped_with_an_error(string objectName, string method, string error)
    {
        var (host, bridge, _) = Make();
        using var _ = host;
        host.Log.ExpectError(error);
        var receiver = new SceneObject("unionSdkCallback").Attach<SdkCallback>();
        // If set_Label were let through, the argument "x" would replace this value.
        receiver.Label = "kept";

        bridge.DeliverMessage(objectName, method, "x");
        host.Step();

        Assert.Equal(error, Assert.Single(host.Log.Errors));
        Assert.Empty(receiver.Heard);
        Assert.Equal("kept", receiver.Label);
        Assert.False(receiver.IsDestroyed);
    }

    [Fact]
    public void A_failing_receiver_is_logged_and_the_frame_goes_on()
    {
        var (host, bridge, _) = Make();
        using var _ = host;
        host.Log.ExpectError("receiver broke");
        new SceneObject("unionSdkCallback").Attach<SdkCallback>();
        // Both messages are queued before the same Step and the broken one comes first, so the
        // second is heard only if delivery goes on after the exception.
        bridge.DeliverMessage("unionSdkCallback", "Broken");
        bridge.DeliverMessage("unionSdkCallback", "onRewardVideoComplete");
        host.Step();
        Assert.Contains("failed in the phone-side message 'Broken': System.InvalidOperationException: receiver broke", Assert.Single(host.Log.Errors));
        Assert.Single(SceneObject.Find("unionSdkCallback")!.Get<SdkCallback>()!.Heard);
    }
}
