/*
 * Checks how ConstanMove drives a rigid body, either shuttling it along z or spinning it, on a
 * stage whose time the tests step themselves. Each test configures its mover through Platform
 * before calling stage.Begin, then lets time pass and reads the body's velocity, the transform or
 * the mover's index. Two tests also restart the mode, and they show that the mover goes back only
 * when a trap on the same object is in the mode's list.
 */
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Physics;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

public class ConstanMoveTests
{
    /// <summary>A floating platform at z = 0, 2 above the road, moving on its own body (no gravity, no turning).</summary>
    static ConstanMove Platform(PropStage stage, ConstanMove.ForceMoveType kind, bool withTrap = false)
    {
        var at = new Vector3(0f, 2f, 0f);
        var obj = new SceneObject("Platform");
        obj.Transform.Position = at;
        obj.Attach<BoxCollider>().Size = new Vector3(2f, 0.3f, 2f);
        var body = obj.Attach<RigidBody>();
        body.UseGravity = false;
        // A shuttling body keeps only z free, so it cannot drift or tilt off its line; a spinning
        // one is pinned in place and can only turn.
        body.Constraints = kind == ConstanMove.ForceMoveType.Position
            ? MotionLocks.LockTurn | MotionLocks.LockMoveX | MotionLocks.LockMoveY
            : MotionLocks.LockMove;
        // The trap, not the mover, goes on the mode's list, so a restart can reach the mover only
        // through it.
        if (withTrap) stage.Listed(obj.Attach<TrapItem>());
        var mover = obj.Attach<ConstanMove>();
        mover.forceMove = kind;
        mover.rig = body;
        mover.IsAwakeMove = true;
        mover.Start_A = at;
        mover.End_B = at + new Vector3(0f, 0f, 6f);
        // Position reads this as units per second along z, Rotate as radians per second about y.
        mover.EnterVector = kind == ConstanMove.ForceMoveType.Position ? new Vector3(0f, 0f, 2f) : new Vector3(0f, 1.5f, 0f);
        mover.EndVector = new Vector3(0f, 0f, -1f);
        return mover;
    }

    [Fact]
    public void A_shuttling_platform_goes_out_at_the_enter_velocity_and_back_at_the_end_velocity_turning_1_0_from_each_end()
    {
        using var stage = new PropStage();
        var mover = Platform(stage, ConstanMove.ForceMoveType.Position);
        var body = mover.rig!;
        stage.Begin();

        var turns = new List<(float Z, float NewVelocity)>();
        float last = 0f;
        // Twelve seconds cover four velocity changes: launch at 0 s, z = 5 at about 2.5 s, z = 1
        // at about 6.5 s and z = 5 again at about 8.5 s.
        for (int i = 0; i < 12f / GameTime.FixedStep; i++)
        {
            stage.Host.Step();
            float v = body.Velocity.Z;
            // Because last begins at 0, the launch itself is recorded as turns[0].
            if (v != last) turns.Add((mover.Transform.Position.Z, v));
            last = v;
        }

        Assert.True(turns.Count >= 4, string.Join(", ", turns));
        // The leg changes in the frame the mark is passed; the new velocity moves it from the next frame's step.
        Assert.Equal(2f, turns[0].NewVelocity);
        Assert.Equal(-1f, turns[1].NewVelocity);
        // The slack is two steps at the outgoing speed of 2; the return leg below gets two steps
        // at speed 1.
        Assert.InRange(turns[1].Z, 5f, 5f + 2f * 2f * GameTime.FixedStep + 1e-3f);
        Assert.Equal(2f, turns[2].NewVelocity);
        Assert.InRange(turns[2].Z, 1f - 2f * 1f * GameTime.FixedStep - 1e-3f, 1f);
        Assert.Equal(-1f, turns[3].NewVelocity);
        Assert.InRange(turns[3].Z, 5f, 5f + 2f * 2f * GameTime.FixedStep + 1e-3f);
    }

    [Fact]
    public void A_spinning_platform_spins_at_the_enter_vector()
    {
        using var stage = new PropStage();
        var mover = Platform(stage, ConstanMove.ForceMoveType.Rotate);
        stage.Begin();
        stage.Advance(1f);

        Assert.Equal(new Vector3(0f, 1.5f, 0f), mover.rig!.AngularVelocity);
        Assert.Equal(2, mover.index);
        // 1.5 rad/s for one second is about 85.9 degrees, and precision 0 compares whole degrees,
        // so 86 is expected.
        Assert.Equal(1.5f * (180f / MathF.PI), Rotations.Angle(Quaternion.Identity, mover.Transform.Rotation), 0);
    }

    [Theory]
    [InlineData(ConstanMove.ForceMoveType.Position)]
    [InlineData(ConstanMove.ForceMoveType.Rotate)]
    public void A_trap_on_the_same_object_restarts_the_mover_with_itself(ConstanMove.ForceMoveType kind)
    {
        using var stage = new PropStage();
        var mover = Platform(stage, kind, withTrap: true);
        stage.Begin();
        // At 2.8 s the shuttle has turned at z = 5 and is on its way back, while the spinner
        // stands near 241 degrees, well away from a full turn.
        stage.Advance(2.8f);
        bool moved = mover.Transform.Position != mover.Start_A || Rotations.Angle(Quaternion.Identity, mover.Transform.Rotation) > 1f;
        Assert.True(moved);

        stage.Mode.Restart();

        Assert.Equal(mover.Start_A, mover.Transform.LocalPosition);
        Assert.True(Rotations.Angle(Quaternion.Identity, mover.Transform.LocalRotation) < 0.01f);
        Assert.Equal(0, mover.index);
    }

    [Fact]
    public void A_mover_without_a_trap_is_not_restarted_by_the_level()
    {
        using var stage = new PropStage();
        var mover = Platform(stage, ConstanMove.ForceMoveType.Position);
        stage.Begin();
        stage.Advance(1f);
        var before = mover.Transform.Position;

        stage.Mode.Restart();

        // No step runs between the restart and this check, so a difference could only come from
        // the restart.
        Assert.Equal(before, mover.Transform.Position);
    }

    [Fact]
    public void A_mover_that_is_not_awake_stays_put()
    {
        using var stage = new PropStage();
        var mover = Platform(stage, ConstanMove.ForceMoveType.Position);
        mover.IsAwakeMove = false;
        stage.Begin();
        stage.Advance(1f);

        Assert.Equal(mover.Start_A, mover.Transform.Position);
    }
}
