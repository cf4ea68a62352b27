using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Physics;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Game.Tests.Support;

/// <summary>
/// A small level built in code for prop tests, without the root: a ground slab along z, a camera on the
/// −x side looking across the drawing plane x = 0, a simple vehicle (a box body with a <see cref="CarItem"/>,
/// no wheels) and a draw-line mode holding it. Frames are one physics step long. Add props, then
/// <see cref="Begin"/>: every start runs, the mode initialises and starts its listed props.
/// </summary>
public sealed class PropStage : IDisposable
{
    public const float GroundTop = 0f;
    public readonly HeadlessHost Host = new(TestRuntime.Setup, frameTime: GameTime.FixedStep);
    public readonly Camera Camera;
    public readonly CarItem Car;
    public readonly DrawLineMode Mode;
    /// <summary>Restarts of the attempt seen through the mode's restart hook.</summary>
    public int Restarts;

    public PropStage(Vector3? carAt = null, bool gravity = true, bool carFalls = true)
    {
        Ground();
        var cameraObj = new SceneObject("Main Camera");
        cameraObj.Transform.Position = new Vector3(-30f, 3f, 6f);
        cameraObj.Transform.Angles = new Vector3(0f, 90f, 0f);
        Camera = cameraObj.Attach<Camera>();
        Camera.FieldOfView = 50f;
        var plane = new SceneObject("Drawing Plane");
        Car = MakeCar(carAt ?? new Vector3(0f, 0.05f, -20f), carFalls);
        Mode = new SceneObject("Mode").Attach<DrawLineMode>();
        Mode.carItem = Car;
        Mode.trans = plane.Transform;
        Mode.gravity = gravity;
    }

    public LogBook Log => Host.Log;
    public float Now => Host.Time.Time;

    /// <summary>A slab 4 wide across the plane (rays over it pass beyond), its top at y = 0, from z = −30 to 30.</summary>
    static void Ground()
    {
        var obj = new SceneObject("Ground");
        obj.Transform.Position = new Vector3(0f, GroundTop - 0.5f, 0f);
        obj.Attach<BoxCollider>().Size = new Vector3(4f, 1f, 60f);
    }

    /// <summary>A box vehicle of 100 kg (collider on its own object, as the vehicle's own collider), facing +z.</summary>
    static CarItem MakeCar(Vector3 at, bool falls)
    {
        var obj = new SceneObject("Car");
        obj.Transform.Position = at;
        var box = obj.Attach<BoxCollider>();
        box.Size = new Vector3(1f, 0.6f, 2f);
        box.Center = new Vector3(0f, 0.3f, 0f);
        var body = obj.Attach<RigidBody>();
        body.Mass = 100f;
        body.UseGravity = falls;
        body.Constraints = MotionLocks.LockTurn;
        return obj.Attach<CarItem>();
    }

    /// <summary>Lists a prop with the mode, so the mode starts and restarts it.</summary>
    public T Listed<T>(T prop) where T : TriggerItem
    {
        Mode.triggerList.Add(prop);
        return prop;
    }

    /// <summary>An object with a box collider (a trigger when <paramref name="trigger"/>), optionally a body, and the component <typeparamref name="T"/>.</summary>
    public static T Boxed<T>(string name, Vector3 at, Vector3 size, bool trigger = false, bool body = false, bool kinematic = false)
        where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        var box = obj.Attach<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        if (body)
        {
            var rb = obj.Attach<RigidBody>();
            rb.IsKinematic = kinematic;
        }
        return obj.Attach<T>();
    }

    /// <summary>A separate body of the vehicle, marked as its part.</summary>
    public CarPartItem Part(Vector3 at, bool falls = true)
    {
        var part = Boxed<CarPartItem>("Bumper", at, new Vector3(0.8f, 0.4f, 0.4f), body: true);
        part.Get<RigidBody>()!.UseGravity = falls;
        part.car = Car;
        return part;
    }

    /// <summary>Runs the first frame: every start, the mode's initialisation and level start.</summary>
    public void Begin()
    {
        Mode.RegisterRestart(() => Restarts++);
        Host.Step();
    }

    /// <summary>Runs whole frames (physics steps) for at least <paramref name="seconds"/>.</summary>
    public void Advance(float seconds) => Host.Step((int)MathF.Ceiling(seconds / GameTime.FixedStep - 1e-4f));

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when <paramref name="timeout"/> seconds pass first.</summary>
    public bool Until(Func<bool> condition, float timeout = 5f) => Host.RunUntil(condition, timeout);

    /// <summary>
    /// A finished stroke made directly (what a release leaves): a "Line" object with one "LinePoint" box
    /// segment per pair of points, with a 10 kg body when <paramref name="falling"/>.
    /// </summary>
    public static SceneObject Stroke(bool falling, params Vector3[] points)
    {
        var stroke = new SceneObject(DrawLineMode.LineName);
        for (int i = 1; i < points.Length; i++)
        {
            Vector3 a = points[i - 1], b = points[i];
            var segment = new SceneObject(DrawLineMode.SegmentName);
            segment.Transform.SetParent(stroke.Transform, keepWorldPlacement: true);
            segment.Transform.Position = (a + b) / 2f;
            var along = Vector3.Normalize(b - a);
            segment.Transform.Rotation = Rotations.LookRotation(b.Z >= a.Z ? along : -along, Vector3.UnitY);
            segment.Attach<BoxCollider>().Size = new Vector3(DrawLineMode.SegmentWidth, DrawLineMode.SegmentThickness, Vector3.Distance(a, b));
        }
        if (falling)
        {
            var body = stroke.Attach<RigidBody>();
            body.Mass = 10f;
            body.Constraints = DrawLineMode.StrokeConstraints;
        }
        return stroke;
    }

    /// <summary>
    /// Draws through the real input path: presses at the first world point (on the plane x = 0), moves
    /// the pointer through the path in steps of about 0.1 units (two frames each), and releases.
    /// </summary>
    public void Draw(params Vector3[] path)
    {
        var screen = new List<Vector2>();
        screen.Add(Screen(path[0]));
        for (int i = 1; i < path.Length; i++)
        {
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(path[i - 1], path[i]) / 0.1f));
            for (int k = 1; k <= steps; k++) screen.Add(Screen(Vector3.Lerp(path[i - 1], path[i], k / (float)steps)));
        }
        Host.Drag(screen, framesPerPoint: 2);
    }

    public Vector2 Screen(Vector3 world)
    {
        var p = Camera.WorldToScreen(world);
        return new Vector2(p.X, p.Y);
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
