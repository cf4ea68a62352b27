using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Physics;

namespace DrawDrive.Game;

/// <summary>
/// A body moved by its button (<see cref="TriggerObj"/>): once pressed it is dynamic and steered every
/// frame, up and down, to and fro along z, or spinning about the vertical. Along a path it heads for
/// <see cref="End_B"/> at <see cref="ForceSize"/> units a second; looping, it turns back within 0.5 of each
/// end, otherwise it stops steering at the far end. A restart puts it back at its start (it keeps moving
/// if it was started: only its button's next press would otherwise start it again).
/// </summary>
public class ButtonConstanMove : Behaviour
{
    public enum ForceMoveType
    {
        UpAndDown = 0,
        OrSo = 1,
        Rotate = 2,
    }

    /// <summary>Distance from an end of the path at which the mover counts as there.</summary>
    public const float NearDistance = 0.5f;

    public ButtonConstanItem? TriggerObj;
    public ForceMoveType forceMove;
    public bool IsLoop;
    /// <summary>Local position of the far end.</summary>
    public Vector3 End_B;
    /// <summary>The mover's body; else the object's own, else one added at start.</summary>
    public RigidBody? rig;
    /// <summary>Local start position, recorded at start.</summary>
    [RuntimeState] public Vector3 Start_A;
    /// <summary>Speed along the path (units a second) or spin (radians a second).</summary>
    public float ForceSize;
    /// <summary>The mover is being steered.</summary>
    [RuntimeState] public bool IsAwakeMove;
    /// <summary>Leg of the path: 0 outbound, 1 back, 2 done.</summary>
    [RuntimeState] public int index;

    /// <summary>Before the first frame: finds its body and becomes its button's receiver.</summary>
    protected override void Start()
    {
        rig ??= Get<RigidBody>() ?? SceneObject.Attach<RigidBody>();
        if (TriggerObj is not null) TriggerObj.targetAni = OnTrigger;
        Start_A = Transform.LocalPosition;
    }

    /// <summary>The button's messages: "OnTrigger" starts the mover, "Restart" puts it back.</summary>
    public void OnTrigger(string str)
    {
        switch (str)
        {
            case ButtonConstanItem.PressedMessage:
                if (rig is not null) rig.IsKinematic = false;
                IsAwakeMove = true;
                break;
            case ButtonConstanItem.RestartMessage:
                Restart();
                break;
        }
    }

    protected override void FrameStep()
    {
        if (!IsAwakeMove) return;
        switch (forceMove)
        {
            case ForceMoveType.UpAndDown: SetUpAndDown(Vector3.UnitY); break;
            case ForceMoveType.OrSo: SetUpAndDown(Vector3.UnitZ); break;
            case ForceMoveType.Rotate: SetRotate(); break;
        }
    }

    void SetUpAndDown(Vector3 direction)
    {
        if (rig is null) return;
        switch (index)
        {
            case 0:
                rig.Velocity = direction * ForceSize;
                if (Near(End_B)) index = IsLoop ? 1 : 2;
                break;
            case 1 when IsLoop:
                rig.Velocity = -direction * ForceSize;
                if (Near(Start_A)) index = 0;
                break;
        }
    }

    void SetRotate()
    {
        if (rig is not null) rig.AngularVelocity = Vector3.UnitY * ForceSize;
        index = 2;
    }

    bool Near(Vector3 point) => Vector3.Distance(point, Transform.LocalPosition) < NearDistance;

    /// <summary>Back at the start; whether it moves and its kinematic state stay as they are.</summary>
    public void Restart()
    {
        index = 0;
        switch (forceMove)
        {
            case ForceMoveType.UpAndDown or ForceMoveType.OrSo: Transform.LocalPosition = Start_A; break;
            case ForceMoveType.Rotate: Transform.LocalAngles = Vector3.Zero; break;
        }
    }
}
