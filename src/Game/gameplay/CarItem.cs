using System.Globalization;
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Physics;
using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.Tweening;

namespace DrawDrive.Game;

/// <summary>
/// The vehicle the player brings to the goal: a rigid body on two wheel colliders. It waits braked until
/// the mode starts it (<see cref="OnMove"/>), then drives with a constant torque toward +z. It restarts the
/// attempt when it stalls for more than 2 s, dies on traps (<see cref="OnDie"/>: explosion, restart 0.7 s
/// later) and starts the win sequence when it enters the trigger volume named "Win".
/// </summary>
public class CarItem : Behaviour
{
    public const string CarLayerName = "Car";
    /// <summary>The goal's trigger volume; any other (such as one named "End") starts nothing.</summary>
    public const string GoalName = "Win";
    /// <summary>Seconds of driving at no more than <see cref="StallSpeed"/> toward +z after which the attempt restarts.</summary>
    public const float StallTime = 2.0f;
    public const float StallSpeed = 1.0f;
    /// <summary>Brake torque per wheel while the vehicle waits for its start (N·m).</summary>
    public const float HoldBrake = 5000f;
    public const string DieAfterGoalWarning = "《《《《《《《《爆炸触发：但是先过关了，不触发爆炸》》》》》》》》";

    public WheelCollider? wheelForward;
    public WheelCollider? wheelBack;
    public SceneObject? objWheelForward;
    public SceneObject? objwheelBack;
    public ParticleEffect? particleExplosion;
    public SceneObject? model;
    /// <summary>Motor torque per wheel while driving (N·m); a speed pad raises it for the rest of the level load.</summary>
    [RuntimeState] public float strength = 1800f;
    [RuntimeState] public RigidBody? rig;
    [RuntimeState] public bool canMove;
    [RuntimeState] public bool isEnd;
    [RuntimeState] public Vector3 orgPos;
    [RuntimeState] public DrawLineMode? mode;
    [RuntimeState] public bool isDie;
    /// <summary>Seconds of slow driving in this attempt.</summary>
    [RuntimeState] public float checkTime;

    protected override void OnCreate()
    {
        rig = Get<RigidBody>();
        orgPos = Transform.Position;
        strength = 1800f;
        PutOnCarLayer();
    }

    /// <summary>The mode hands itself over at level initialisation.</summary>
    public virtual void OnStart(DrawLineMode d)
    {
        mode = d;
        if (rig is not null) rig.CenterOfMass = new Vector3(0f, 0.1f, 0.5f);
        // Waiting for the stroke, the vehicle stands braked as after a restart: unbraked it rolls off slowly.
        VehicleWheels.SetBrake(wheelForward, wheelBack, HoldBrake);
    }

    /// <summary>Each physics step: the motor and the stall test while driving; the visible wheels always.</summary>
    protected override void PhysicsStep()
    {
        if (canMove)
        {
            VehicleWheels.SetMotor(wheelForward, wheelBack, strength);
            StallTest();
        }
        VehicleWheels.Follow(wheelForward, objWheelForward);
        VehicleWheels.Follow(wheelBack, objwheelBack);
    }

    /// <summary>Releases the brakes; the motor pulls from the next physics step.</summary>
    public virtual void OnMove()
    {
        canMove = true;
        VehicleWheels.SetBrake(wheelForward, wheelBack, 0f);
    }

    public void OnStopCar()
    {
        canMove = false;
        VehicleWheels.SetMotor(wheelForward, wheelBack, 0f);
        VehicleWheels.SetBrake(wheelForward, wheelBack, 900f);
    }

    /// <summary>Holds the body still and turns it upright over 1 s (for level events).</summary>
    public void OnStopCarTure()
    {
        if (rig is not null) rig.IsKinematic = true;
        Transform.RotateLocalTo(Vector3.Zero, 1f);
    }

    /// <summary>Back to the start of the attempt: placed at the start, upright, braked, held still for 0.1 s.</summary>
    public void Restart()
    {
        // A death's restart or the goal's end scheduled in the old attempt must not reach this one.
        CancelCalls();
        SceneObject.SetOn(true);
        Transform.Position = orgPos;
        canMove = false;
        isEnd = false;
        isDie = false;
        VehicleWheels.SetMotor(wheelForward, wheelBack, 0f);
        Transform.LocalAngles = Vector3.Zero;
        VehicleWheels.SetBrake(wheelForward, wheelBack, HoldBrake);
        checkTime = 0f;
        particleExplosion?.SceneObject.SetOn(false);
        model?.SetOn(true);
        if (rig is not null) rig.IsKinematic = true;
        Invoke(nameof(DelayKinematic), 0.1f);
    }

    void DelayKinematic()
    {
        if (rig is not null) rig.IsKinematic = false;
    }

    /// <summary>A trap destroyed the vehicle: explosion, and the attempt restarts 0.7 s later. Ignored after the goal.</summary>
    public void OnDie()
    {
        if (isDie) return;
        if (isEnd)
        {
            Log.Warning(DieAfterGoalWarning);
            return;
        }
        canMove = false;
        isDie = true;
        if (particleExplosion is not null)
        {
            particleExplosion.SceneObject.SetOn(true);
            particleExplosion.Play();
        }
        model?.SetOn(false);
        this.Game().Audio?.PlayClip(AudioManager.Explosion);
        SendDie();
        Invoke(nameof(GameRestart), 0.7f);
    }

    void GameRestart() => mode?.Restart();

    /// <summary>A speed pad: a push along the vehicle's forward and more torque (speed × 100) from now on.</summary>
    public void OnSpeedChange(float speed)
    {
        if (rig is not null) rig.Velocity += speed * Transform.Forward;
        strength += speed * 100f;
    }

    /// <summary>The goal test: the trigger volume named <see cref="GoalName"/> starts the win sequence once per attempt.</summary>
    protected override void OnVolumeEnter(Collider other)
    {
        if (other.Name != GoalName) return;
        if (isEnd || isDie) return;
        isEnd = true;
        mode?.OnGoalReached();
        Invoke(nameof(PlayEnd), 0.5f);
        this.Game().Audio?.PlayClip(AudioManager.Win);
        mode?.StartPlayCarAni();
    }

    /// <summary>0.5 s after the goal: end the level, brake, and switch to the win camera.</summary>
    void PlayEnd()
    {
        mode?.EndGame(true, 1.5f);
        OnStopCar();
        mode?.PlayCameraAni();
    }

    /// <summary>Anything not faster than 1.0 toward +z counts as stalling, also driving backward.</summary>
    void StallTest()
    {
        if (isEnd || rig is null || rig.Velocity.Z > StallSpeed) return;
        checkTime += Time.DeltaTime;
        if (checkTime <= StallTime) return;
        this.Game().Audio?.PlayClip(AudioManager.Fail);
        mode?.Restart();
        SendDie();
    }

    void SendDie()
    {
        if (this.Game().Root is not { } root) return;
        if (root.GetController(ControllerType.GameLevel) is GameLevelController levels)
            GameDataSender.SendEventMsg(DataSenderConfig.level_die_ + levels.currentId.ToString(CultureInfo.InvariantCulture));
    }

    void PutOnCarLayer()
    {
        int layer = Runtime.Module<PhysicsWorld>() is { } physics ? physics.Layers.LayerIndex(CarLayerName) : -1;
        if (layer < 0)
        {
            Log.Error($"{this}: there is no physics layer named \"{CarLayerName}\"; the vehicle stays on its own layers.");
            return;
        }
        SetLayer(SceneObject, layer);
    }

    // Active as authored: at creation the descendants of a freshly built vehicle are not yet active in the hierarchy.
    static void SetLayer(SceneObject obj, int layer)
    {
        if (!obj.IsOn) return;
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children) SetLayer(child.SceneObject, layer);
    }
}
