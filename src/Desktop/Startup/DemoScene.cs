using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Desktop.Startup;

/// <summary>
/// A small scene that shows what the drawing can do until the levels exist: warm ground, lit shapes, a
/// 300-point stroke, a looping particle burst, an animated figure, 3D and screen text, and a second
/// camera's picture in a corner. The camera starts wide and blends to the play view.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const int StrokePoints = 300;

    /// <summary>The stroke's end colour; the window tests look for it in the picture.</summary>
    public static readonly Color StrokeEnd = new(1f, 0.24f, 0.55f);

    static RenderTexture? MapTexture;

    public static void Register(SceneManager scenes) => scenes.Factories.Register(Name, _ => Build());

    static void Build()
    {
        Cameras();
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotations.LookRotation(new Vector3(0.55f, -1f, 0.45f));
        sun.AddComponent<DirectionalLight>();

        Shape(PrimitiveShape.Cube, "Ground", new Vector3(20, -0.5f, 0), new Vector3(60, 1, 80), new Color(0.98f, 0.82f, 0.56f));
        Shape(PrimitiveShape.Cube, "Grass", new Vector3(9, 0.1f, 0), new Vector3(6, 0.4f, 80), new Color(0.55f, 0.80f, 0.40f));
        Tree(new Vector3(13, 0, -4.5f), 1.3f);
        Tree(new Vector3(19, 0, -0.5f), 1.7f);
        Tree(new Vector3(12, 0, 6.5f), 1.0f);
        Shape(PrimitiveShape.Cube, "Platform", new Vector3(0, 0.4f, -2.6f), new Vector3(2, 0.8f, 2.4f), new Color(0.95f, 0.55f, 0.30f));
        Shape(PrimitiveShape.Cube, "Car", new Vector3(0, 1.2f, -2.8f), new Vector3(1, 0.6f, 1.4f), new Color(0.92f, 0.18f, 0.20f));
        Shape(PrimitiveShape.Sphere, "Ball", new Vector3(0, 0.7f, 0.2f), new Vector3(1.4f, 1.4f, 1.4f), new Color(1f, 0.82f, 0.15f));
        Shape(PrimitiveShape.Cylinder, "Post", new Vector3(1.5f, 1.0f, 1.6f), new Vector3(0.8f, 1f, 0.8f), new Color(0.20f, 0.70f, 0.75f));
        Shape(PrimitiveShape.Cube, "Water", new Vector3(0, 0.25f, -0.9f), new Vector3(2, 0.5f, 1.2f), new Color(0.25f, 0.55f, 0.95f, 0.55f));
        Goal(new Vector3(0, 0, 2.9f));
        Stroke();
        Overlay();
    }

    static SceneObject Shape(PrimitiveShape shape, string name, Vector3 position, Vector3 scale, Color color)
    {
        var obj = Primitives.Create(shape, name, new Material(color, name));
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        return obj;
    }

    static void Tree(Vector3 at, float size)
    {
        Shape(PrimitiveShape.Cylinder, "Trunk", at + new Vector3(0, 1.0f * size, 0), new Vector3(0.35f, 1f, 0.35f) * size, new Color(0.62f, 0.42f, 0.28f));
        var crown = Shape(PrimitiveShape.Sphere, "Crown", at + new Vector3(0, 2.6f * size, 0), new Vector3(2.2f, 2.4f, 2.2f) * size, new Color(0.42f, 0.72f, 0.36f));
        crown.GetComponent<MeshRenderer>()!.Mesh = Meshes.Sphere(8, 6);
    }

    static void Cameras()
    {
        var main = new SceneObject("Main Camera");
        main.AddComponent<Camera>();
        main.AddComponent<CameraBrain>();

        var wide = new SceneObject("Camera Intro");
        wide.Transform.Position = new Vector3(-19, 7, 0.5f);
        wide.Transform.LookAt(new Vector3(0, 2.6f, 0.5f));
        var intro = wide.AddComponent<VirtualCamera>();
        intro.FieldOfView = 62f;

        var close = new SceneObject("Camera Play");
        close.Transform.Position = new Vector3(-14, 5, 0.4f);
        close.Transform.LookAt(new Vector3(0, 2.8f, 0.4f));
        close.SetActive(false);
        var play = close.AddComponent<VirtualCamera>();
        play.Priority = 20;
        play.FieldOfView = 56f;
        new SceneObject("Director").AddComponent<DemoDirector>().PlayView = close;

        // A second camera looks down on the scene; its picture shows in a corner of the screen.
        var top = new SceneObject("Camera Map");
        top.Transform.Position = new Vector3(1, 14, 0.5f);
        top.Transform.Rotation = Rotations.LookRotation(-Vector3.UnitY, Vector3.UnitX);
        var map = top.AddComponent<Camera>();
        map.FieldOfView = 45f;
        map.TargetTexture = new RenderTexture(256, 256, "Map");
        MapTexture = map.TargetTexture;
        map.BackgroundColor = new Color(0.30f, 0.52f, 0.72f);
        map.Clear = CameraClear.SolidColor;
    }

    static void Stroke()
    {
        var obj = new SceneObject("Line");
        var line = obj.AddComponent<LineRenderer>();
        line.Material = new Material(Color.White, "line") { AlwaysOnTop = true };
        line.StartWidth = line.EndWidth = 0.32f;
        line.StartColor = Color.White;
        line.EndColor = StrokeEnd;
        line.CastShadows = line.ReceiveShadows = false;
        line.PositionCount = StrokePoints;
        for (int i = 0; i < StrokePoints; i++)
        {
            float t = i / (float)(StrokePoints - 1);
            line.SetPosition(i, new Vector3(-1.2f, 3.4f + 0.9f * MathF.Sin(t * MathF.PI * 2.2f) - t * 0.6f, -3.4f + 6.4f * t));
        }
    }

    static void Goal(Vector3 at)
    {
        Shape(PrimitiveShape.Cylinder, "Flag Pole", at + new Vector3(0.6f, 1.2f, 0), new Vector3(0.12f, 1.2f, 0.12f), new Color(0.95f, 0.95f, 0.95f));
        Shape(PrimitiveShape.Cube, "Flag", at + new Vector3(0.6f, 2.05f, -0.4f), new Vector3(0.05f, 0.5f, 0.8f), new Color(0.35f, 0.85f, 0.45f));

        var customer = Shape(PrimitiveShape.Capsule, "Customer", at + new Vector3(0.2f, 0.6f, 0.6f), new Vector3(0.5f, 0.3f, 0.5f), new Color(0.62f, 0.42f, 0.90f));
        var animator = customer.AddComponent<Animator>();
        animator.Controller = Bobbing(customer.Transform.LocalPosition);

        var label = new SceneObject("Goal Label");
        label.Transform.Position = at + new Vector3(0.5f, 4.3f, -0.3f);
        label.Transform.Rotation = Rotations.LookRotation(Vector3.UnitX);
        var text = label.AddComponent<TextMesh>();
        text.Text = "终点 Goal";
        text.FontSize = 0.45f;
        text.Color = new Color(0.20f, 0.25f, 0.40f);

        var burst = new SceneObject("Win Burst");
        burst.Transform.Position = at + new Vector3(0, 1.4f, 0);
        burst.Transform.Rotation = Rotations.LookRotation(Vector3.UnitY, Vector3.UnitX);
        var effect = burst.AddComponent<ParticleEffect>();
        effect.Looping = true;
        effect.Duration = 1.5f;
        effect.Bursts.Add(new ParticleBurst { Time = 0.1f, Count = 70 });
        effect.StartSpeed = 3.2f;
        effect.ConeAngle = 40f;
        effect.StartLifetime = 1.3f;
        effect.StartSize = 0.28f;
        effect.EndSizeScale = 0.4f;
        effect.GravityScale = 0.45f;
        effect.StartColor = new Color(1f, 0.92f, 0.30f);
        effect.EndColor = new Color(1f, 0.45f, 0.20f, 0f);
    }

    static AnimatorController Bobbing(Vector3 rest) => new()
    {
        Name = "Customer",
        States =
        {
            new AnimatorState
            {
                Name = "wait",
                Clip = new AnimationClip
                {
                    Name = "bob",
                    Loop = true,
                    Tracks =
                    {
                        new AnimationTrack
                        {
                            Property = TrackProperty.Position,
                            Keys = { new(0f, rest), new(0.6f, rest + new Vector3(0, 0.25f, 0)), new(1.2f, rest) },
                        },
                    },
                },
            },
        },
    };

    static void Overlay()
    {
        new SceneObject("Overlay").AddComponent<DemoOverlay>().Map = MapTexture;
    }
}
