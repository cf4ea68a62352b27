/*
 * Follows trigger overlaps from enter through stay to exit, as heard by the volume and by the body
 * passing through it. Crossing sets up the common scene, a ball flying through a box volume
 * without gravity, and passes the host to the caller for disposal. The remaining tests build their
 * own scenes for resting bodies, bodiless pairs and colliders that change while they overlap.
 * PhysicsNoticeLog records the notices in order, so tests can check sequence as well as counts.
 */
using System.Numerics;
using DrawDrive.Engine.Physics;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

public class PhysicsTriggerTests
{
    /// <summary>
    /// The volume spans z = 4 to 6 and the ball has radius 0.5, so at 5 m/s they overlap from z =
    /// 3.5 to 6.5, or about 0.7 s to 1.3 s. Callers time their runs by this: after 1 s the ball is
    /// at the middle, after 2.4 s it is well past.
    /// </summary>
    static (HeadlessHost Host, PhysicsNoticeLog Volume, PhysicsNoticeLog Ball, RigidBody Body) Crossing()
    {
        var host = PhysicsFixtures.Host();
        host.Physics().Gravity = Vector3.Zero;
        var volume = PhysicsFixtures.TriggerBox(new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 2f)).Attach<PhysicsNoticeLog>();
        var body = PhysicsFixtures.Ball(new Vector3(0f, 0f, 0f), radius: 0.5f);
        var ball = body.SceneObject.Attach<PhysicsNoticeLog>();
        body.Velocity = new Vector3(0f, 0f, 5f);
        return (host, volume, ball, body);
    }

    [Fact]
    public void A_body_crossing_a_volume_enters_once_stays_every_step_inside_and_exits_once()
    {
        var (host, volume, ball, body) = Crossing();
        using var _ = host;
        host.RunFor(2.4f);

        Assert.True(body.Position.Z > 7f, "the ball went through, a trigger pushes nothing");
        Assert.Equal(5f, body.Velocity.Z, 3);
        foreach (var (log, other) in new[] { (volume, "Ball"), (ball, "Volume") })
        {
            Assert.Equal(1, log.Count("TriggerEnter"));
            Assert.Equal(1, log.Count("TriggerExit"));
            // Overlapping while the ball's centre is within 1.5 of the volume's: 3 m at 5 m/s = 30 steps (give or take the edges).
            Assert.InRange(log.Count("TriggerStay"), 28, 32);
            Assert.All(log.Entries, e => Assert.Contains($":{other}@", e));
            Assert.StartsWith("TriggerEnter", log.Entries[0]);
            Assert.StartsWith("TriggerStay", log.Entries[1]);
            Assert.StartsWith("TriggerExit", log.Entries[^1]);
        }
        Assert.Equal(0, volume.Count("ContactEnter"));
    }

    /// <summary>
    /// The collider sits on a child of the body's object, and both objects must hear the overlap.
    /// The volume's entry names the child with the collider, not the car that owns the body.
    /// </summary>
    [Fact]
    public void Notices_reach_the_collider_object_and_the_body_object_once_each()
    {
        using var host = PhysicsFixtures.Host();
        PhysicsFixtures.Ground();
        var car = new SceneObject("Car");
        car.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var part = new SceneObject("Part");
        part.Transform.SetParent(car.Transform, keepWorldPlacement: false);
        part.Attach<BoxCollider>();
        car.Attach<RigidBody>();
        var onBody = car.Attach<PhysicsNoticeLog>();
        var onPart = part.Attach<PhysicsNoticeLog>();
        var goal = PhysicsFixtures.TriggerBox(new Vector3(0f, 0.5f, 0f), new Vector3(3f), "Win").Attach<PhysicsNoticeLog>();
        host.RunFor(0.5f);

        Assert.Equal(1, onBody.Count("TriggerEnter"));
        Assert.Equal(1, onPart.Count("TriggerEnter"));
        Assert.Equal(1, goal.Count("TriggerEnter"));
        Assert.StartsWith("TriggerEnter:Win", onBody.Entries[0]);
        Assert.StartsWith("TriggerEnter:Part", goal.Entries[0]);
        Assert.Equal(1, onBody.Count("ContactEnter"));
        // Contact and trigger notices share one list, so the first contact is searched for instead
        // of being expected at a fixed index.
        Assert.StartsWith("ContactEnter:Ground", onBody.Entries.First(e => e.StartsWith("Contact")));
    }

    [Fact]
    public void A_body_resting_in_a_volume_keeps_reporting_its_stay()
    {
        using var host = PhysicsFixtures.Host();
        PhysicsFixtures.Ground();
        var water = PhysicsFixtures.TriggerBox(new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f), "Water").Attach<PhysicsNoticeLog>();
        PhysicsFixtures.DynamicBox(new Vector3(0f, 0.5f, 0f));
        host.RunFor(10f);
        Assert.Equal(1, water.Count("TriggerEnter"));
        // Ten seconds are 500 steps of 0.02 s. The step that enters isn't a stay, so about 499
        // remain, with one either way allowed.
        Assert.InRange(water.Count("TriggerStay"), 498, 500);
    }

    /// <summary>
    /// The boxes overlap in both cases, from x = 0 to 1, so the rigid body is the only difference
    /// between them.
    /// </summary>
    [Theory]
    [InlineData(true, true)]    // a kinematic body counts as a body
    [InlineData(false, false)]  // two colliders without bodies report nothing
    public void A_pair_reports_only_when_one_side_has_a_rigid_body(bool withBody, bool reports)
    {
        using var host = PhysicsFixtures.Host();
        var volume = PhysicsFixtures.TriggerBox(Vector3.Zero, new Vector3(2f)).Attach<PhysicsNoticeLog>();
        var other = PhysicsFixtures.StaticBox(new Vector3(0.5f, 0f, 0f), Vector3.One, "Other");
        if (withBody) other.SceneObject.Attach<RigidBody>().IsKinematic = true;
        host.RunFor(0.2f);
        Assert.Equal(reports, volume.Count("TriggerEnter") == 1);
    }

    /// <summary>
    /// Changing IsTrigger while the box rests on the floor must close the contact and open an
    /// overlap, so that each enter gets its matching exit. Changing it back must make the floor
    /// solid again.
    /// </summary>
    [Fact]
    public void Turning_a_solid_into_a_trigger_ends_the_contact_and_begins_the_overlap()
    {
        using var host = PhysicsFixtures.Host();
        var floor = PhysicsFixtures.Ground();
        var log = floor.SceneObject.Attach<PhysicsNoticeLog>();
        var box = PhysicsFixtures.DynamicBox(new Vector3(0f, 0.5f, 0f));
        host.RunFor(0.5f);
        Assert.Equal(1, log.Count("ContactEnter"));

        floor.IsTrigger = true;
        host.RunFor(0.1f);
        Assert.Equal(1, log.Count("ContactExit"));
        Assert.Equal(1, log.Count("TriggerEnter"));
        host.RunFor(1f);
        Assert.True(box.Position.Y < -1f, "the box falls through a trigger");

        floor.IsTrigger = false;
        box.Position = new Vector3(0f, 2f, 0f);
        // The speed gained while falling has to be cleared, or the box would hit the floor much
        // faster than a drop from y = 2 allows.
        box.Velocity = Vector3.Zero;
        host.RunFor(1.5f);
        Assert.InRange(box.Position.Y, 0.47f, 0.52f);
    }

    /// <summary>
    /// After 1 s the ball is at the volume's centre. Disabling its collider must end the overlap on
    /// the next step, and destroying the object afterwards must not report a second exit.
    /// </summary>
    [Fact]
    public void Disabling_a_collider_inside_a_volume_reports_its_exit()
    {
        var (host, volume, _, body) = Crossing();
        using var disposesHost = host;
        host.RunFor(1f);
        Assert.Equal(1, volume.Count("TriggerEnter"));
        body.SceneObject.Get<SphereCollider>()!.Enabled = false;
        host.Step();
        Assert.Equal(1, volume.Count("TriggerExit"));
        body.SceneObject.Destroy();
        host.RunFor(0.2f);
        Assert.Equal(1, volume.Count("TriggerExit"));
    }

    /// <summary>
    /// The volume's handler throws on entering. The error must be logged with the handler's name
    /// and message, the ball must still get its own notice, and the volume must still hear the
    /// later exit.
    /// </summary>
    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear()
    {
        var (host, volume, ball, _) = Crossing();
        using var disposesHost = host;
        // The error has to be announced before the run that causes it.
        host.Log.ExpectError("boom");
        volume.OnNotice = kind => { if (kind == "TriggerEnter") throw new InvalidOperationException("boom"); };
        host.RunFor(2.4f);
        Assert.Contains(host.Log.Errors, e => e.Contains("OnVolumeEnter") && e.Contains("boom"));
        Assert.Equal(1, ball.Count("TriggerEnter"));
        Assert.Equal(1, volume.Count("TriggerExit"));
    }
}
