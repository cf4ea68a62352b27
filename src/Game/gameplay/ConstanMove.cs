using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Physics;

namespace DrawDrive.Game;

/// <summary>
/// A body that moves all the time while <see cref="IsAwakeMove"/>: it spins at <see cref="EnterVector"/>,
/// or shuttles between <see cref="Start_A"/> and <see cref="End_B"/> (local positions), outbound at
/// <see cref="EnterVector"/> and back at <see cref="EndVector"/>, turning within 1.0 of each end. A trap on
/// the same object restarts it along with itself.
/// </summary>
public class ConstanMove : Behaviour
{
    public enum ForceMoveType
    {
        Position = 0,
        Rotate = 1,
    }

    /// <summary>Distance from an end of the path at which the mover turns.</summary>
    public const float TurnDistance = 1.0f;

    public ForceMoveType forceMove;
    /// <summary>Outbound velocity, or the spin (radians a second about the world axes) for <see cref="ForceMoveType.Rotate"/>.</summary>
    public Vector3 EnterVector;
    /// <summary>Velocity of the way back.</summary>
    public Vector3 EndVector;
    public bool IsAwakeMove;
    public Vector3 Start_A;
    public Vector3 End_B;
    /// <summary>Leg of the path: 0 outbound, 1 back, 2 spinning.</summary>
    [RuntimeState] public int index;
    [RuntimeState] public TrapItem? trapItem;
    /// <summary>The moved body; it must be dynamic (kinematic bodies ignore velocities).</summary>
    public RigidBody? rig;

    /// <summary>Before the first frame: a trap on the same object restarts this mover too.</summary>
    protected override void Start()
    {
        trapItem = Get<TrapItem>();
        if (trapItem is not null) trapItem.RestartCall += Restart;
    }

    protected override void FrameStep()
    {
        if (!IsAwakeMove || rig is null) return;
        if (forceMove == ForceMoveType.Rotate)
        {
            rig.AngularVelocity = EnterVector;
            index = 2;
            return;
        }
        var here = Transform.LocalPosition;
        switch (index)
        {
            case 0:
                rig.Velocity = EnterVector;
                if (Vector3.Distance(here, End_B) < TurnDistance) index = 1;
                break;
            case 1:
                rig.Velocity = EndVector;
                if (Vector3.Distance(here, Start_A) < TurnDistance) index = 0;
                break;
        }
    }

    public void Restart()
    {
        index = 0;
        if (forceMove == ForceMoveType.Rotate) Transform.LocalAngles = Vector3.Zero;
        else Transform.LocalPosition = Start_A;
    }
}
