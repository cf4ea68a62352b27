using System.Numerics;
using DrawDrive.Engine.Physics;

namespace DrawDrive.Engine.Benchmarks;

/// <summary>The pieces both benchmark scenes build from scene objects and components: boxes, the stroke, the car.</summary>
internal static class LayerScene
{
    /// <summary>Strokes and cars stay in their drawing plane, as the game's do.</summary>
    const MotionLocks InPlane = MotionLocks.LockTurnY | MotionLocks.LockTurnZ;

    public static BoxCollider Box(string name, Vector3 centre, Vector3 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = centre;
        var box = obj.Attach<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A drawn stroke: one body whose child colliders are its segments between <paramref name="points"/>.</summary>
    public static RigidBody Stroke(IReadOnlyList<Vector3> points, float mass)
    {
        var line = new SceneObject("Line");
        for (int i = 1; i < points.Count; i++)
        {
            var (centre, rotation, length) = LevelLayout.Segment(points[i - 1], points[i]);
            var segment = new SceneObject("LinePoint");
            segment.Transform.SetPlacement(centre, rotation);
            segment.Transform.SetParent(line.Transform, keepWorldPlacement: true);
            segment.Attach<BoxCollider>().Size = new Vector3(2f, 0.1f, length);
        }
        var stroke = line.Attach<RigidBody>();
        stroke.Mass = mass;
        stroke.Constraints = InPlane;
        return stroke;
    }

    /// <summary>A car: a box shell and a wheel at each of <paramref name="wheelZ"/>, each set up by <paramref name="wheel"/>.</summary>
    public static RigidBody Car(Vector3 at, Vector3 shellCentre, Vector3 shellSize, float wheelTop, float[] wheelZ,
        float mass, Vector3 centreOfMass, Action<WheelCollider> wheel)
    {
        var car = new SceneObject("Car");
        car.Transform.Position = at;
        var shell = new SceneObject("Shell");
        shell.Transform.SetParent(car.Transform, keepWorldPlacement: false);
        shell.Transform.LocalPosition = shellCentre;
        shell.Attach<BoxCollider>().Size = shellSize;
        foreach (var z in wheelZ)
        {
            var wheelObject = new SceneObject("Wheel");
            wheelObject.Transform.SetParent(car.Transform, keepWorldPlacement: false);
            wheelObject.Transform.LocalPosition = new Vector3(0f, wheelTop, z);
            wheel(wheelObject.Attach<WheelCollider>());
        }
        var body = car.Attach<RigidBody>();
        body.Mass = mass;
        body.Constraints = InPlane;
        body.CenterOfMass = centreOfMass;
        return body;
    }
}
