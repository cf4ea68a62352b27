using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Assets;
using DrawDrive.Engine.Physics;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Game.Tests.Support;

/// <summary>
/// A small level built in code around the game's own prefabs (the vehicle, and the goal when asked): a
/// camera on the −x side looking at the drawing plane x = 0, a long road whose top is y = 0, the draw-line
/// mode and the vehicle at z = −10. Without the root the mode starts itself; with it the fixture plays the
/// flow's part (the scene-loaded notice) and the mode is readied 0.1 s later. Every frame is one physics
/// step (0.02 s), so "a frame" and "a step" are the same in tests.
/// </summary>
public sealed class PlayFixture : IDisposable
{
    public const float Frame = GameTime.FixedStep;
    public static readonly Vector3 CarStart = new(0f, 0f, -10f);

    public readonly HeadlessHost Host;
    public readonly DrawLineMode Mode;
    public readonly CarItem Car;
    public readonly Camera Camera;
    public readonly GameManager? Root;
    public readonly SceneObject? Goal;

    public PlayFixture(bool root = false, bool goal = false, bool gravity = false, Action<PlayFixture>? build = null, int width = GameView.DesignWidth, int height = GameView.DesignHeight)
    {
        Host = new HeadlessHost(TestRuntime.Setup, Frame, width, height);
        if (root)
        {
            new SceneObject("data").Attach<ResDataManager>();
            Root = new SceneObject("root").Attach<GameManager>();
            Host.Step();
        }
        var car = Prefab("Prefabs/Car");
        var goalPrefab = goal ? Prefab("Prefabs/Goal") : null;

        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(-30f, 3f, 0f);
        camera.Transform.LocalAngles = new Vector3(0f, 90f, 0f);
        Camera = camera.Attach<Camera>();
        Camera.FieldOfView = 40f;
        Road(-30f, 300f);
        var plane = new SceneObject("DrawPlane");

        var carObject = car.Spawn();
        carObject.Transform.Position = CarStart;
        Car = carObject.Get<CarItem>()!;
        Car.orgPos = CarStart;

        Mode = new SceneObject("GameMode").Attach<DrawLineMode>();
        Mode.trans = plane.Transform;
        Mode.gravity = gravity;
        Mode.carItem = Car;
        if (goalPrefab is not null)
        {
            Goal = goalPrefab.Spawn();
            Goal.Transform.Position = new Vector3(0f, 0f, 20f);
            Mode.carAni = Goal.Transform.Find("CarAni Anchor/CarAni")!.SceneObject.Get<CarAniItem>();
            Mode.aniCustomer = Goal.Transform.Find("Customer")!.SceneObject.Get<Animator>();
            Mode.particleWin = Goal.Transform.Find("Win Effect")!.SceneObject.Get<ParticleEffect>();
        }
        build?.Invoke(this);
        Host.Step(); // the mode's start logic
        if (Root is not null)
        {
            Root.gameController!.OnSceneLoaded();
            Host.RunFor(0.12f);
        }
    }

    public LogBook Log => Host.Log;
    public float Time => Host.Time.Time;

    /// <summary>The analytics events sent so far, in order.</summary>
    public List<string> Events => Log.Entries.Where(e => e.Message.StartsWith("打点=>")).Select(e => e.Message["打点=>".Length..]).ToList();

    public Prefab Prefab(string key)
    {
        var handle = Host.Runtime.Module<AssetSystem>()!.Load<Prefab>(key);
        Host.Step();
        Assert.True(handle.Result is not null, $"{key}: {handle.Error}");
        return handle.Result!;
    }

    /// <summary>A static block near the drawing plane, from z0 to z1, with its top at <paramref name="top"/>.</summary>
    public static BoxCollider Block(float z0, float z1, float top, float bottom = -5f, string name = "Block")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(-0.45f, (top + bottom) / 2f, (z0 + z1) / 2f);
        var box = obj.Attach<BoxCollider>();
        box.Size = new Vector3(3.1f, top - bottom, z1 - z0);
        return box;
    }

    public static BoxCollider Road(float z0, float z1) => Block(z0, z1, 0f, -5f, "Road");

    /// <summary>A trigger volume of the given name around a point.</summary>
    public static BoxCollider Volume(string name, Vector3 at, Vector3 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        var box = obj.Attach<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    /// <summary>Where a point of the drawing plane is on the screen.</summary>
    public Vector2 Screen(Vector3 world)
    {
        var p = Camera.WorldToScreen(world);
        return new Vector2(p.X, p.Y);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunFor(float seconds) => Host.RunFor(seconds);

    public bool RunUntil(Func<bool> condition, float seconds) => Host.RunUntil(condition, seconds);

    public void Press(Vector3 world)
    {
        Host.Input.Press(Screen(world));
        Step();
    }

    public void MoveTo(Vector3 world, int frames = 1)
    {
        Host.Input.MoveTo(Screen(world));
        Step(frames);
    }

    public void Release()
    {
        Host.Input.Release();
        Step();
    }

    /// <summary>Draws through the points, the pointer moving at most <paramref name="step"/> per frame, then rests until the pen caught up and lets go.</summary>
    public void Draw(IReadOnlyList<Vector3> points, float step = 0.1f)
    {
        Press(points[0]);
        for (int i = 1; i < points.Count; i++)
        {
            int n = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(points[i - 1], points[i]) / step));
            for (int s = 1; s <= n; s++) MoveTo(Vector3.Lerp(points[i - 1], points[i], s / (float)n));
        }
        Step(20);
        Release();
    }

    /// <summary>
    /// A short stroke high above the road, clear of the vehicle's way (in a level without gravity it stays
    /// there): for tests of what follows a release rather than of the stroke itself.
    /// </summary>
    public static readonly Vector3[] Aloft = [new(0f, 8f, -1f), new(0f, 8f, 1f)];

    /// <summary>
    /// An attempt as the player makes it: draws through the points with the pointer, lets go, checks that
    /// the release finished the stroke, then advances <paramref name="seconds"/> of simulated time. Time
    /// starts at the release: the vehicle is started 0.1 s into it. Returns the finished stroke.
    /// </summary>
    public SceneObject Play(IReadOnlyList<Vector3> points, float seconds = 0f)
    {
        int finished = Mode.lineList.Count;
        Draw(points);
        Assert.True(Mode.lineList.Count == finished + 1, $"the release finished the stroke ({Mode.lineList.Count - finished} new)");
        var stroke = Mode.lineList[^1];
        Assert.All(stroke.Transform.Children, s => Assert.True(s.SceneObject.Get<BoxCollider>()!.Enabled, "its segments are solid"));
        RunFor(seconds);
        return stroke;
    }

    /// <summary>Holds the pen still (its chase gain zero) so tests move it by hand, a known distance per frame.</summary>
    public DrawRigItem HandHeldPen()
    {
        var pen = Mode.drawItem!;
        pen.moveSpeed = 0f;
        return pen;
    }

    public void Dispose() => Host.Dispose();
}
