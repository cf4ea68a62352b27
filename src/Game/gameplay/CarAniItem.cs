using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Physics;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Game;

/// <summary>
/// The second vehicle of the win animation: inactive until the goal, then it drives 0.5 s toward the
/// waiting character, brakes and plays its "take" animation 0.3 s later, with the character's. It is not
/// reset by restarts.
/// </summary>
public class CarAniItem : Behaviour
{
    /// <summary>Where the animation vehicle appears, under its parent: in front of the goal character.</summary>
    public static readonly Vector3 StartPosition = new(-0.05f, 0.9f, 19.54f);

    public WheelCollider? wheelForward;
    public WheelCollider? wheelBack;
    public SceneObject? objWheelForward;
    public SceneObject? objwheelBack;
    public Animator? aniPlayer;
    [RuntimeState] public DrawLineMode? mode;
    [RuntimeState] public float strength;
    [RuntimeState] public bool canMove;
    [RuntimeState] public RigidBody? rig;

    /// <summary>Runs after the object is first activated (at the goal).</summary>
    protected override void Start()
    {
        rig = Get<RigidBody>();
        if (rig is not null) rig.CenterOfMass = new Vector3(0f, 0.1f, 0f);
        strength = 2200f;
        Transform.LocalPosition = StartPosition;
    }

    protected override void PhysicsStep()
    {
        if (canMove) VehicleWheels.SetMotor(wheelForward, wheelBack, strength);
        VehicleWheels.Follow(wheelForward, objWheelForward);
        VehicleWheels.Follow(wheelBack, objwheelBack);
    }

    /// <summary>
    /// Dresses the animation vehicle in the driven vehicle's materials, part by part (parts of the same name
    /// under the same parents), so the vehicle that arrives looks like the one the player brought.
    /// </summary>
    public void TakeLookOf(SceneObject vehicle)
    {
        var looks = new Dictionary<string, Material>(StringComparer.Ordinal);
        foreach (var part in vehicle.FindAllInTree<Renderer>(includeInactive: true))
            if (part.Material is { } material) looks.TryAdd(PathBelow(vehicle.Transform, part.Transform), material);
        foreach (var part in SceneObject.FindAllInTree<Renderer>(includeInactive: true))
            if (looks.TryGetValue(PathBelow(Transform, part.Transform), out var material)) part.Material = material;
    }

    static string PathBelow(Transform root, Transform t)
    {
        var names = new List<string>();
        for (var at = t; at is not null && at != root; at = at.Parent) names.Add(at.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    public void OnStartCar()
    {
        canMove = true;
        Invoke(nameof(OnStopCar), 0.5f);
    }

    public void OnStopCar()
    {
        canMove = false;
        VehicleWheels.SetMotor(wheelForward, wheelBack, 0f);
        VehicleWheels.SetBrake(wheelForward, wheelBack, 1200f);
        Invoke(nameof(PlayAni), 0.3f);
    }

    public void PlayAni()
    {
        aniPlayer?.SetBool("take", true);
        mode?.PlayCustomerAni();
    }
}
