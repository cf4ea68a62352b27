/*
 * Checks that destroying an object or component is deferred: a request takes effect at the end of
 * a frame, or at the end of the first frame whose game time reaches the given delay. The tests
 * request destruction, step a headless host and compare IsDestroyed, the journals and the lookups
 * before and after.
 */
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

public class DestructionTests
{
    [Fact]
    public void Destroyed_object_stays_until_the_end_of_the_frame()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, 0.02f);
        var target = new SceneObject("target").Attach<Recorder>();
        var child = new SceneObject("child").Attach<Recorder>();
        child.Label = "c";
        child.Transform.SetParent(target.Transform);
        bool existedInLateStep = false;
        var killer = new SceneObject("killer").Attach<Recorder>();
        killer.OnFrame = _ =>
        {
            // The request is made during the frame step of frame 2, so the late step of the same
            // frame is still to come and must reach the target.
            if (host.Time.FrameCount == 2) target.SceneObject.Destroy();
            if (host.Time.FrameCount == 3) existedInLateStep = true;
        };
        host.Step(2);
        Assert.True(target.SceneObject.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Contains("r:Late@2", target.Journal);  // it still ran its late step in that frame
        // The child was never destroyed directly; it goes with its parent in the same frame, and
        // is disabled before it is destroyed.
        Assert.Equal(new[] { "c:Disable@2", "c:Destroy@2" }, child.Journal.TakeLast(2));
        Assert.Empty(target.Transform.Parent?.Children ?? Array.Empty<Transform>());
        Assert.DoesNotContain(target.SceneObject, host.Scenes.CurrentScene.RootObjects);
        host.Step();
        Assert.True(existedInLateStep);
        Assert.DoesNotContain(target.Journal, e => e.EndsWith("@3"));
    }

    [Fact]
    public void Delayed_destruction_waits_for_game_time()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, 0.02f);
        var obj = new SceneObject("x");
        obj.Destroy(0.1f);
        // Four frames bring game time to 0.08, short of the delay; the fifth brings it to 0.10.
        host.Step(4);
        Assert.False(obj.IsDestroyed);
        host.Step();
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Waiting_destructions_keep_their_times_while_others_are_carried_out()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, 0.02f);
        var objects = new[] { new SceneObject("now"), new SceneObject("soon"), new SceneObject("later"), new SceneObject("last") };
        // The longest wait is requested first and an immediate one second, so the order of
        // requests differs from the order of due times. Removing one entry must not skip or shift
        // those still waiting.
        objects[3].Destroy(0.1f);
        objects[0].Destroy();
        // Due at 0.05, it misses frame 2 (0.04) and goes in frame 3; the 0.07 request likewise
        // goes in frame 4 (0.08).
        objects[1].Destroy(0.05f);
        objects[2].Destroy(0.07f);

        // Game time after each frame: 0.02, 0.04, 0.06, 0.08, 0.10.
        var destroyed = new List<string>();
        for (int frame = 1; frame <= 5; frame++)
        {
            host.Step();
            destroyed.Add(string.Join(",", objects.Where(o => o.IsDestroyed).Select(o => o.Name)));
        }
        Assert.Equal(new[] { "now", "now", "now,soon", "now,soon,later", "now,soon,later,last" }, destroyed);
    }

    [Fact]
    public void Destroying_a_component_removes_only_it()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, 0.02f);
        var obj = new SceneObject("x");
        var a = obj.Attach<Recorder>();
        var b = obj.Attach<Recorder>();
        a.Destroy();
        // Get returns the first recorder attached. That is still a until the frame ends, and b
        // afterwards, which shows that a has left the object.
        Assert.Same(a, obj.Get<Recorder>());
        host.Step();
        Assert.True(a.IsDestroyed);
        Assert.Same(b, obj.Get<Recorder>());
        Assert.False(obj.IsDestroyed);
    }
}
