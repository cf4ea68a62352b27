using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;
using DrawDrive.Game;

namespace DrawDrive.Levels;

/// <summary>
/// Draws one stroke through the real pointer path: an input device that passes another device's state
/// on, except that once the level is ready to draw (the mode set up, the play camera reached) it holds
/// the pointer down along the stroke at a steady pace in seconds, waits for the pen to catch up, and lets go.
/// The pace is set in ticks of <see cref="Tick"/> seconds; each frame reads the pointer where it is at the
/// frame's time, so a window at any frame rate sees the same hand movement, sampled more or less often.
/// The stroke is given in world points on the drawing plane (a tips drawing's) or in screen fractions; world
/// points are projected through the main camera when drawing starts.
/// </summary>
public sealed class StrokeDriver : IInputDevice
{
    /// <summary>Seconds of one tick of the pace (a frame at 60 per second).</summary>
    public const double Tick = 1.0 / 60.0;
    /// <summary>Largest pointer move per tick, in world units on the drawing plane (the pen follows at 20 per second).</summary>
    public const float StepPerTick = 0.12f;
    /// <summary>Ticks the pointer rests at the end before it lets go, so the pen reaches the end.</summary>
    public const int HoldTicks = 20;
    /// <summary>Ticks the pointer rests after the press before it moves.</summary>
    public const int PressTicks = 2;

    readonly IInputDevice? inner;
    readonly IReadOnlyList<Vector3>? worldPoints;
    readonly IReadOnlyList<Vector2>? screenFractions;
    readonly List<(Vector2 Position, bool Down)> plan = [];
    bool planned;
    /// <summary>The clock's time at the press, and the plan's entry handed over last.</summary>
    double start;
    int handed = -1;

    StrokeDriver(IInputDevice? inner, IReadOnlyList<Vector3>? world, IReadOnlyList<Vector2>? fractions)
    {
        this.inner = inner;
        worldPoints = world;
        screenFractions = fractions;
    }

    /// <summary>A stroke through world points on the drawing plane.</summary>
    public static StrokeDriver ThroughWorld(IReadOnlyList<Vector3> points, IInputDevice? inner = null) => new(inner, points, null);

    /// <summary>The level's tips stroke (its tips drawing is shown for it); null when the level has no drawing of two points or more.</summary>
    public static StrokeDriver? ThroughTips(DrawLineMode mode, IInputDevice? inner = null)
    {
        mode.ShowTips();
        return mode.objTips?.Get<TipsLineItem>()?.points is { Count: >= 2 } points ? ThroughWorld(points, inner) : null;
    }

    /// <summary>A stroke through points given as fractions of the game view (0 to 1, origin bottom-left).</summary>
    public static StrokeDriver ThroughScreen(IReadOnlyList<Vector2> fractions, IInputDevice? inner = null) => new(inner, null, fractions);

    /// <summary>The release has been handed to the runtime (the frame reading it handles it).</summary>
    public bool Released { get; private set; }
    public bool Started => planned;

    public void Read(InputSnapshot snapshot)
    {
        inner?.Read(snapshot);
        if (Released) return;
        if (!planned)
        {
            if (!ReadyToDraw()) return;
            Plan();
        }
        if (plan.Count == 0) return;
        // The clock stands at the end of the previous frame; the press comes first and the release is never skipped.
        double now = Runtime.Current.Time.RealTime;
        if (handed < 0) start = now;
        int due = (int)Math.Round((now - start) / Tick);
        handed = Math.Clamp(due, handed + (handed < 0 ? 1 : 0), plan.Count - 1);
        var (position, down) = plan[handed];
        snapshot.PointerPosition = position;
        snapshot.PointerDown = down;
        if (!down) Released = true;
    }

    /// <summary>The mode has its pen and the main camera shows the play view without blending.</summary>
    public static bool ReadyToDraw()
    {
        if (DrawLineMode.Instance is not { drawItem: not null } mode || Camera.Main is not { } camera) return false;
        var brain = camera.Get<CameraBlender>();
        return brain is null || (!brain.IsBlending && (mode.camera2 is null || brain.LiveCamera == mode.camera2));
    }

    void Plan()
    {
        planned = true;
        var camera = Camera.Main!;
        var view = Runtime.Current.View;
        List<Vector2> screen;
        float pixelsPerStep;
        if (worldPoints is not null)
        {
            screen = worldPoints.Select(p => Flat(camera.WorldToScreen(p))).ToList();
            var a = worldPoints.Count > 0 ? worldPoints[0] : Vector3.Zero;
            pixelsPerStep = Vector2.Distance(Flat(camera.WorldToScreen(a)), Flat(camera.WorldToScreen(a + camera.ScreenRight * StepPerTick)));
        }
        else
        {
            screen = screenFractions!.Select(f => new Vector2(f.X * view.Width, f.Y * view.Height)).ToList();
            pixelsPerStep = view.Width / 120f;
        }
        if (screen.Count == 0) return;
        pixelsPerStep = Math.Max(pixelsPerStep, 1f);

        for (int i = 0; i < PressTicks; i++) plan.Add((screen[0], true));
        for (int i = 1; i < screen.Count; i++)
        {
            var from = screen[i - 1];
            var to = screen[i];
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / pixelsPerStep));
            for (int s = 1; s <= steps; s++) plan.Add((Vector2.Lerp(from, to, s / (float)steps), true));
        }
        for (int i = 0; i < HoldTicks; i++) plan.Add((screen[^1], true));
        plan.Add((screen[^1], false));
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
