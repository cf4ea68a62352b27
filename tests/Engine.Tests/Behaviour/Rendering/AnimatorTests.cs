/*
 * Exercises the animator's state machine and the JSON reader and writer behind its controllers.
 * The playback tests build a rig with Customer, set parameters, step the host at 0.05 s a frame,
 * and then read CurrentState and the animated transforms. Parameter changes take effect on a step,
 * so the order set, step, assert matters. The remaining tests need no host and call AnimatorJson
 * directly, for faulty assets and for a round trip.
 */
using System.Numerics;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Engine.Tests;

public class AnimatorTests
{
    // A waiting character: "idle" bobs; the bool "take" switches to "take", which raises the arms child.
    const string CustomerJson = """
    {
      "name": "Customer",
      "parameters": [
        { "name": "take", "type": "Bool" },
        { "name": "wave", "type": "Trigger" },
        { "name": "speed", "type": "Float", "default": 0 }
      ],
      "states": [
        { "name": "idle", "clip": { "name": "bob", "loop": true, "tracks": [
            { "property": "Position", "keys": [ { "time": 0, "value": [0, 0, 0] }, { "time": 1, "value": [0, 1, 0] }, { "time": 2, "value": [0, 0, 0] } ] } ] } },
        { "name": "take", "clip": { "name": "take", "tracks": [
            { "path": "Arms", "property": "Rotation", "keys": [ { "time": 0, "value": [0, 0, 0] }, { "time": 0.5, "value": [0, 0, 90] } ] },
            { "path": "Arms", "property": "Scale", "keys": [ { "time": 0, "value": [1, 1, 1] }, { "time": 0.5, "value": [2, 2, 2] } ] } ] } },
        { "name": "wave" },
        { "name": "run", "speed": 2 }
      ],
      "transitions": [
        { "from": "idle", "to": "take", "conditions": [ { "parameter": "take", "mode": "If" } ] },
        { "from": "take", "to": "idle", "conditions": [ { "parameter": "take", "mode": "IfNot" } ] },
        { "to": "wave", "conditions": [ { "parameter": "wave", "mode": "If" } ] },
        { "from": "wave", "to": "idle", "hasExitTime": true, "exitTime": 0 },
        { "from": "idle", "to": "run", "conditions": [ { "parameter": "speed", "mode": "Greater", "threshold": 0.5 } ] }
      ]
    }
    """;

    /// <summary>
    /// Builds a body with an Arms child and an animator running CustomerJson. The child's name has
    /// to match the track path "Arms", which is looked up below the animator's object. The caller
    /// owns the returned host and must dispose it.
    /// </summary>
    static (HeadlessHost Host, Animator Animator, Transform Arms) Customer()
    {
        // The expected values count on this frame time: 10 steps are 0.5 s, the full length of the
        // take clip and a quarter of the bob's loop.
        var host = new HeadlessHost(TestRuntime.Setup, frameTime: 0.05f);
        var controller = AnimatorJson.Read(CustomerJson, "Customer", out var error);
        // Passing the reader's error as the message makes a broken fixture say what is wrong with
        // it.
        Assert.True(controller is not null, error);
        var body = new SceneObject("Customer");
        var arms = new SceneObject("Arms").Transform;
        arms.SetParent(body.Transform, keepWorldPlacement: false);
        var animator = body.Attach<Animator>();
        animator.Controller = controller;
        return (host, animator, arms);
    }

    [Fact]
    public void Setting_a_bool_switches_state_and_clearing_it_switches_back()
    {
        var (host, animator, arms) = Customer();
        using var _ = host;
        // Halfway between the key at 0 s with height 0 and the key at 1 s with height 1, linear
        // interpolation gives 0.5.
        host.Step(10); // 0.5 s into the bob
        Assert.Equal("idle", animator.CurrentState);
        Assert.Equal(0.5f, animator.Transform.LocalPosition.Y, 3);

        animator.SetBool("take", true);
        // One step is enough, because this transition has a condition but no exit time and so need
        // not wait for the bob to finish.
        host.Step();
        Assert.Equal("take", animator.CurrentState);
        // These 10 steps bring the clip to its last keys at 0.5 s, where the arms stand at 90
        // degrees and double scale.
        host.Step(10);
        Assert.Equal(90f, arms.LocalAngles.Z, 2);
        Assert.Equal(new Vector3(2, 2, 2), arms.LocalScale);

        animator.SetBool("take", false);
        // The way back tests the same bool with IfNot, so clearing it is all that is needed.
        host.Step();
        Assert.Equal("idle", animator.CurrentState);
    }

    [Fact]
    public void A_looping_clip_starts_over_and_a_one_shot_clip_holds_its_last_key()
    {
        var (host, animator, arms) = Customer();
        using var _ = host;
        // 50 steps are 2.5 s; taking off one 2 s loop leaves 0.5 s, where the height is 0.5 as in
        // the first pass.
        host.Step(50); // 2.5 s: the 2 s bob looped and is a quarter of the way up again
        Assert.Equal(0.5f, animator.Transform.LocalPosition.Y, 3);

        animator.SetBool("take", true);
        // 40 steps are 2 s, four times the length of the take clip. That clip does not set "loop",
        // so it must stay on its last key and not swing back to 0.
        host.Step(40);
        Assert.Equal(90f, arms.LocalAngles.Z, 2);
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_transition_it_allows()
    {
        var (host, animator, _) = Customer();
        using var disposesHost = host;
        host.Step();
        // The transition to "wave" has no "from" state, so it can be taken while idle. Its only
        // condition is this trigger.
        animator.SetTrigger("wave");
        host.Step();
        Assert.Equal("wave", animator.CurrentState);
        host.Step(); // the wave clip is empty: exit time 0 leads straight back
        Assert.Equal("idle", animator.CurrentState);
        // Had the trigger stayed set, the transition without a "from" would lead to "wave" again
        // during these steps.
        host.Step(3);
        Assert.Equal("idle", animator.CurrentState); // the trigger does not fire twice
    }

    [Fact]
    public void A_float_above_its_threshold_switches_state()
    {
        var (host, animator, _) = Customer();
        using var disposesHost = host;
        host.Step();
        // The transition asks for a value greater than 0.5, so 0.4 leaves the state alone and 0.6
        // moves it to "run".
        animator.SetFloat("speed", 0.4f);
        host.Step();
        Assert.Equal("idle", animator.CurrentState);
        animator.SetFloat("speed", 0.6f);
        host.Step();
        Assert.Equal("run", animator.CurrentState);
        // Unlike a trigger, a float keeps its value after the transition it allowed.
        Assert.Equal(0.6f, animator.GetFloat("speed"));
    }

    [Fact]
    public void An_unknown_parameter_or_state_is_reported_and_changes_nothing()
    {
        var (host, animator, _) = Customer();
        using var disposesHost = host;
        host.Step();
        // Three different mistakes follow: a name that does not exist, a bool set as a float, and
        // a state that does not exist. Each must log a warning and return rather than throw.
        animator.SetBool("tak", true);
        animator.SetFloat("take", 2f);
        animator.Play("dance");

        // The whole list is compared, so the wording, the order and the absence of further
        // warnings all count.
        Assert.Equal(
            ["Animator on 'Customer' has no parameter 'tak'.", "Animator on 'Customer': parameter 'take' is a bool, not a float.", "Animator on 'Customer' has no state 'dance'."],
            host.Log.Warnings);
        // The refused 2 must not have been turned into true, which would also have switched the
        // state.
        Assert.False(animator.GetBool("take"));
        Assert.Equal("idle", animator.CurrentState);
    }

    /// <summary>
    /// Each entry pairs an asset with a fragment its error must contain. Misspelt keys are refused,
    /// not ignored, and "If" is refused on a float. The text "null" is valid JSON that yields no
    /// object, so it needs a message of its own, apart from the cut-off asset that cannot be
    /// parsed.
    /// </summary>
    public static TheoryData<string, string> BadAssets => new()
    {
        { """{ "states": [ { "name": "a" } ], "transitons": [] }""", "'transitons'" },
        { """{ "states": [ { "name": "a", "clip": { "tracks": [ { "keys": [ { "time": 0, "value": [1, 2] } ] } ] } } ] }""", "three numbers" },
        { """{ "states": [ { "name": "a" } ], "transitions": [ { "to": "b" } ] }""", "Transition 0 leads to the unknown state 'b'." },
        { """{ "states": [ { "name": "a" } ], "transitions": [ { "to": "a", "conditions": [ { "parameter": "x", "mode": "If" } ] } ] }""", "unknown parameter 'x'" },
        { """{ "parameters": [ { "name": "f", "type": "Float" } ], "states": [ { "name": "a" } ], "transitions": [ { "to": "a", "conditions": [ { "parameter": "f", "mode": "If" } ] } ] }""", "tests the float 'f' with 'If'" },
        { """{ "states": [] }""", "It has no states." },
        { """{ "states": [ { "name": "a", "clip": { "tracks": [ { "keys": [ { "time": 1, "value": [0, 0, 0] }, { "time": 0, "value": [0, 0, 0] } ] } ] } } ] }""", "not in time order" },
        { """{ "states": [ { "name": "a" } ], "parameters": [ { "name": "p", "type": "Colour" } ] }""", "$.parameters[0].type" },
        { """{ "states": [ { "name": "a" } """, "could not be read" },
        { "null", "is empty" },
    };

    [Theory]
    [MemberData(nameof(BadAssets))]
    public void A_bad_animator_asset_is_refused_with_a_message_that_names_the_fault(string json, string expected)
    {
        // A refusal gives a null controller together with a non-null error. The name in the
        // message comes from the second argument, as these assets carry none of their own.
        var controller = AnimatorJson.Read(json, "Bad", out var error);
        Assert.Null(controller);
        Assert.NotNull(error);
        Assert.StartsWith("Animator 'Bad'", error);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void An_asset_survives_writing_and_reading_back()
    {
        var controller = AnimatorJson.Read(CustomerJson, "Customer", out _)!;
        // Comparing the two written texts covers whatever Write puts out, without an equality on
        // the controller types.
        var again = AnimatorJson.Read(AnimatorJson.Write(controller), "Customer", out var error);
        Assert.Null(error);
        Assert.Equal(AnimatorJson.Write(controller), AnimatorJson.Write(again!));
        // Matching texts alone would not reveal data that Write drops both times. This reads one
        // real value: the second rotation key of "take", at 0.5 s.
        Assert.Equal(new Vector3(0, 0, 90), again!.States[1].Clip!.Tracks[0].Keys[1].Value);
    }
}
