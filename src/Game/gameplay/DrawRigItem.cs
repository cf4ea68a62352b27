using System.Globalization;
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Physics;

namespace DrawDrive.Game;

/// <summary>
/// The pen: a small sphere that chases the drawing pointer through the simulation instead of being placed
/// on it, so walls and solid props stop it and a stroke (made of the pen's positions) never passes through
/// them. While drawing it is solid and dynamic with x frozen (it moves only on the drawing plane); between
/// strokes it is a kinematic trigger, so it pushes nothing and holds still.
/// </summary>
public class DrawRigItem : Behaviour
{
    /// <summary>Gain of the chase: velocity = (target − position) × moveSpeed.</summary>
    public float moveSpeed = 20f;
    [RuntimeState] public RigidBody? rig;
    [RuntimeState] public Vector3 targetPos;
    [RuntimeState] public Collider? sphereCollider;
    /// <summary>A stroke is being drawn; the chase runs only then.</summary>
    [RuntimeState] public bool isTouched;
    /// <summary>Where the pen stood at each physics step since the drawing last took them (see <see cref="TakeTrail"/>).</summary>
    readonly List<Vector3> trail = [];
    readonly List<Vector3> taken = [];

    public void OnStart()
    {
        rig = Get<RigidBody>();
        if (rig is not null)
        {
            rig.Constraints = MotionLocks.LockMoveX;
            rig.UseGravity = false;
            rig.IsKinematic = false;
        }
        sphereCollider = Get<SphereCollider>();
    }

    /// <summary>Teleports the pen to <paramref name="pos"/> and makes it the target.</summary>
    public void SetPos(Vector3 pos)
    {
        if (rig is not null) rig.Position = pos;
        else Transform.Position = pos;
        targetPos = pos;
        trail.Clear();
    }

    /// <summary>Chases <paramref name="target"/> from the next physics step on, as a solid dynamic body.</summary>
    public void OnMove(Vector3 target)
    {
        isTouched = true;
        if (sphereCollider is { IsTrigger: true }) sphereCollider.IsTrigger = false;
        if (rig is { IsKinematic: true }) rig.IsKinematic = false;
        targetPos = target;
    }

    /// <summary>The pen's position, each coordinate to the nearest hundredth.</summary>
    public Vector3 GetPos()
    {
        var p = Transform.Position;
        return new Vector3(FormatPos(p.X), FormatPos(p.Y), FormatPos(p.Z));
    }

    /// <summary>
    /// <paramref name="a"/> written with two decimals and read back (one locale for both, so it round-trips).
    /// It runs for every held frame, so the text goes to the stack, not the heap.
    /// </summary>
    public static float FormatPos(float a)
    {
        Span<char> text = stackalloc char[64];
        if (!a.TryFormat(text, out int length, "0.00", CultureInfo.InvariantCulture)) return a;
        return float.Parse(text[..length], provider: CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The positions (as <see cref="GetPos"/> gives them) the pen passed through at the physics steps since the
    /// last call, oldest first; the list is reused, so it is read before the next physics step. A frame that
    /// runs several steps (a low frame rate) sees each of them, so a stroke's shape does not depend on it.
    /// </summary>
    public IReadOnlyList<Vector3> TakeTrail()
    {
        taken.Clear();
        taken.AddRange(trail);
        trail.Clear();
        return taken;
    }

    /// <summary>Ends the stroke: the pen becomes a kinematic trigger that holds still.</summary>
    public void StopMove()
    {
        isTouched = false;
        trail.Clear();
        if (rig is not null) rig.IsKinematic = true;
        if (sphereCollider is not null) sphereCollider.IsTrigger = true;
    }

    /// <summary>Each physics step while drawing: head for the target.</summary>
    protected override void PhysicsStep()
    {
        if (!isTouched || rig is null) return;
        trail.Add(GetPos());
        rig.Velocity = (targetPos - rig.Position) * moveSpeed;
    }
}
