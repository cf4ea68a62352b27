/*
 * Verifies what solid contacts report to both sides. Each test attaches a PhysicsNoticeLog to the
 * objects of interest before running the host, so no notice is missed, and afterwards compares the
 * recorded entries and contact data. Each log tells the story from its own object's side, which is
 * why the same touch appears with opposite signs in two logs.
 */
using System.Numerics;
using DrawDrive.Engine.Physics;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

public class PhysicsContactTests
{
    [Fact]
    public void A_landing_box_reports_one_contact_with_points_normal_and_speed()
    {
        using var host = PhysicsFixtures.Host();
        var ground = PhysicsFixtures.Ground().SceneObject.Attach<PhysicsNoticeLog>();
        var box = PhysicsFixtures.DynamicBox(new Vector3(0f, 1.5f, 0f));
        var log = box.SceneObject.Attach<PhysicsNoticeLog>();
        host.RunFor(2f);

        Assert.Equal(1, log.Count("ContactEnter"));
        Assert.Equal(1, ground.Count("ContactEnter"));
        var contact = log.Contacts.Single();
        Assert.Equal("Ground", contact.Collider.Name);
        // The ground has a collider but no rigid body, so the contact carries null here, while the
        // ground's own log names the box's body.
        Assert.Null(contact.RigidBody);
        Assert.NotEmpty(contact.Points);
        Assert.All(contact.Points, p =>
        {
            Assert.True(Vector3.Dot(p.Normal, Vector3.UnitY) > 0.99f, $"the box is pushed up, not {p.Normal}");
            Assert.InRange(p.Point.Y, -0.03f, 0.03f);
            Assert.InRange(p.Separation, -0.05f, PhysicsWorld.ContactSlop);
        });
        // The box falls 1 m, from a centre height of 1.5 to 0.5, and so lands at about 4.4 m/s;
        // the limit of 3 leaves room for stepping.
        Assert.True(contact.RelativeVelocity.Y < -3f, $"it hit the ground falling, relative velocity {contact.RelativeVelocity}");
        var seen = ground.Contacts.Single();
        Assert.Same(box, seen.RigidBody);
        Assert.All(seen.Points, p => Assert.True(p.Normal.Y < -0.99f));
        Assert.Equal(-contact.RelativeVelocity, seen.RelativeVelocity);

        // Teleporting the box away must end the contact within one step, and the exit notice has
        // no points because nothing touches any more.
        box.Position = new Vector3(0f, 5f, 0f);
        host.Step();
        Assert.Equal(1, log.Count("ContactExit"));
        Assert.Empty(log.Contacts[^1].Points);
    }

    [Fact]
    public void A_stroke_landing_on_a_prop_is_seen_as_its_segments()
    {
        using var host = PhysicsFixtures.Host();
        PhysicsFixtures.Ground();
        var prop = PhysicsFixtures.StaticBox(new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f), "Prop").SceneObject.Attach<PhysicsNoticeLog>();
        var line = new SceneObject("Line");
        line.Transform.Position = new Vector3(0f, 2f, 0f);
        for (int i = 0; i < 3; i++)
        {
            var segment = new SceneObject("LinePoint");
            segment.Transform.SetParent(line.Transform);
            segment.Transform.LocalPosition = new Vector3(0f, 0f, i - 1f);
            segment.Attach<BoxCollider>().Size = new Vector3(2f, 0.1f, 1f);
        }
        var lineLog = line.Attach<PhysicsNoticeLog>();
        line.Attach<RigidBody>().Mass = 10f;
        host.RunFor(1f);

        Assert.Contains(prop.Entries, e => e.StartsWith("ContactEnter:LinePoint"));
        // The prop's entries name the segment that was hit, while RigidBody leads to the compound
        // body on the parent line.
        Assert.All(prop.Contacts, c => Assert.Equal("Line", c.RigidBody!.Name));
        Assert.Contains(lineLog.Entries, e => e.StartsWith("ContactEnter:Prop"));
    }

    /// <summary>
    /// Both movers cover 100 × 0.05 = 5 units, from z = 3 to −2 and from −3 to 2. They pass through
    /// the static wall and through each other, yet the wall hears nothing and no warning is logged.
    /// </summary>
    [Fact]
    public void Kinematic_and_static_colliders_never_touch()
    {
        using var host = PhysicsFixtures.Host();
        var wall = PhysicsFixtures.StaticBox(Vector3.Zero, new Vector3(2f), "Wall").SceneObject.Attach<PhysicsNoticeLog>();
        var mover = PhysicsFixtures.DynamicBox(new Vector3(0f, 0f, 3f), name: "Mover");
        mover.IsKinematic = true;
        var other = PhysicsFixtures.DynamicBox(new Vector3(0f, 0f, -3f), name: "Other");
        other.IsKinematic = true;
        for (int i = 0; i < 100; i++)
        {
            mover.Transform.Position -= new Vector3(0f, 0f, 0.05f);
            other.Transform.Position += new Vector3(0f, 0f, 0.05f);
            host.Step();
        }
        Assert.Empty(wall.Entries);
        Assert.Empty(host.Log.Warnings);
        Assert.Equal(-2f, mover.Position.Z, 3);
    }
}
