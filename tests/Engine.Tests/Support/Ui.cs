using System.Numerics;
using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.UI;

namespace DrawDrive.Engine.Tests.Support;

/// <summary>Builds small interface scenes and drives the pointer over them, one frame per step.</summary>
public static class Ui
{
    /// <summary>A root canvas with the 750×1334 design scaler.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var rect = LayoutRect.CreateObject(name);
        rect.SceneObject.Attach<CanvasFit>();
        var canvas = rect.SceneObject.Attach<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element with anchors at one point (the parent's centre unless given), a size and an anchored position.</summary>
    public static LayoutRect Element(string name, Transform parent, Vector2 size, Vector2 position = default,
        Vector2? anchor = null, Vector2? pivot = null)
    {
        var rect = LayoutRect.CreateObject(name, parent);
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        rect.SetAnchors(a, a);
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.ExtraSize = size;
        rect.AnchorOffset = position;
        return rect;
    }

    /// <summary>An element stretched over its whole parent.</summary>
    public static LayoutRect Stretched(string name, Transform parent)
    {
        var rect = LayoutRect.CreateObject(name, parent);
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.ExtraSize = Vector2.Zero;
        rect.AnchorOffset = Vector2.Zero;
        return rect;
    }

    public static Image Image(string name, Transform parent, Vector2 size, Vector2 position = default, Color? color = null)
    {
        var image = Element(name, parent, size, position).SceneObject.Attach<Image>();
        image.Color = color ?? Color.White;
        return image;
    }

    public static Button Button(string name, Transform parent, Vector2 size, Vector2 position = default)
    {
        var image = Image(name, parent, size, position);
        return image.SceneObject.Attach<Button>();
    }

    /// <summary>The screen point at the centre of an element.</summary>
    public static Vector2 CentreOf(LayoutRect rect) => rect.WorldRect.Center;

    public static Vector2 CentreOf(Component c) => CentreOf((LayoutRect)c.Transform);

    /// <summary>Presses at a point, runs a frame, releases at another (or the same), runs a frame.</summary>
    public static void Tap(HeadlessHost host, Vector2 down, Vector2? up = null)
    {
        host.Input.Press(down);
        host.Step();
        if (up is { } u)
        {
            host.Input.MoveTo(u);
            host.Step();
        }
        host.Input.Release();
        host.Step();
    }

    public static InterfaceEventSystem Events(HeadlessHost host) => InterfaceModule.Of(host.Runtime).Events;

    public static IReadOnlyList<ScreenDrawCommand> Drawn(HeadlessHost host) => InterfaceModule.Of(host.Runtime).DrawList.Commands;

    /// <summary>Names of the elements under a screen point, topmost first.</summary>
    public static List<string> HitNames(HeadlessHost host, Vector2 point)
    {
        var hits = new List<InterfaceHit>();
        Events(host).HitsAlongRay(point, hits);
        return hits.Select(h => h.Object.Name).ToList();
    }

    public static void AssertRect(ScreenRect expected, ScreenRect actual, float tolerance = 0.01f)
    {
        bool near = MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance;
        Assert.True(near, $"expected {expected}, got {actual}");
    }
}
