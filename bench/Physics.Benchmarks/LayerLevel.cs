/*
 * Puts the shared level layout into a headless host and offers one physics step of it as the unit
 * to be timed. The constructor creates the scene objects, then calls Step a hundred times, so a
 * caller's first step meets a settled world. Step must not be called after Dispose, which gives up
 * the host it runs in.
 */
using System.Numerics;
using DrawDrive.Engine.Physics;
using static DrawDrive.Engine.Benchmarks.LevelLayout;
using static DrawDrive.Engine.Benchmarks.LayerScene;

namespace DrawDrive.Engine.Benchmarks;

/// <summary>The level built from scene objects and components; <see cref="Step"/> is one fixed step of the physics module.</summary>
internal sealed class LayerLevel : IDisposable
{
    readonly HeadlessHost host = new(frameTime: GameTime.FixedStep) { FailOnUnexpectedErrors = false };
    readonly PhysicsWorld physics;

    public LayerLevel()
    {
        // Held so that Step can advance physics by itself, without a whole host frame.
        physics = host.Runtime.Module<PhysicsWorld>()!;
        Box("Ground", GroundCentre, GroundSize);
        Stroke(StrokePoints, StrokeMass);
        Car(CarAt, CarShellCentre, CarShellSize, WheelTop, WheelZ, CarMass, CarCentreOfMass, wheel => wheel.BrakeTorque = 5000f);

        foreach (var (centre, size) in Blocks) Box("Block", centre, size);
        foreach (var at in Crates) Box("Crate", at, Vector3.One).SceneObject.Attach<RigidBody>().Mass = CrateMass;
        foreach (var at in Balls)
        {
            var ball = new SceneObject("Ball");
            ball.Transform.Position = at;
            ball.Attach<SphereCollider>();
            ball.Attach<RigidBody>().Mass = BallMass;
        }
        foreach (var (centre, size) in Triggers) Box("Volume", centre, size).IsTrigger = true;

        var pen = new SceneObject("DrawTarget");
        pen.Transform.LocalScale = new Vector3(0.1f);
        pen.Transform.Position = PenAt;
        pen.Attach<SphereCollider>().IsTrigger = true;
        var penBody = pen.Attach<RigidBody>();
        // Kinematic and without gravity, the pen hangs at its height of 3 instead of falling onto
        // the stroke below.
        penBody.IsKinematic = true;
        penBody.UseGravity = false;

        for (int i = 0; i < 100; i++) Step(); // let everything come to rest
    }

    public void Step()
    {
        host.Runtime.MakeCurrent();
        physics.Step();
    }


    public void Dispose() => host.Dispose();
}
