using System.Globalization;
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.Tweening;
using DrawDrive.Engine.UI;

namespace DrawDrive.Game;

public static partial class Utils
{
    /// <summary>Counts a text from one number to another with the default easing, two decimals per step.</summary>
    public static Tween NumRunning(TextElement text, float currentValue, float endValue, float durduration, Action? callback)
    {
        float value = currentValue;
        return Tweens.To(() => value, v => { value = v; text.Text = v.ToString("f2", CultureInfo.InvariantCulture); }, endValue, durduration)
            .OnComplete(() => callback?.Invoke());
    }

    /// <summary>Counts a text from one whole number to another.</summary>
    public static Tween NumRunning(TextElement text, int currentValue, int endValue, float durduration, Action? callback)
    {
        int value = currentValue;
        return Tweens.To(() => value, v => { value = v; text.Text = v.ToString(CultureInfo.InvariantCulture); }, endValue, durduration)
            .OnComplete(() => callback?.Invoke());
    }

    /// <summary>The same count without a text; only the completion is seen.</summary>
    public static Tween NumRunning(float currentValue, float endValue, float durduration, Action? callback)
    {
        float value = currentValue;
        return Tweens.To(() => value, v => value = v, endValue, durduration).OnComplete(() => callback?.Invoke());
    }

    /// <summary>Pops an object in: from scale 0 to 1 over 0.3 s, overshooting a little.</summary>
    public static void PlayShowScaleTween(SceneObject obj)
    {
        obj.Transform.LocalScale = Vector3.Zero;
        obj.SetOn(true);
        obj.Transform.ScaleTo(Vector3.One, 0.3f).WithEase(Ease.OutBack);
    }

    /// <summary>A world point as a point in the canvas's own rectangle (its local 2D coordinates).</summary>
    public static Vector2 WorldPosToUIPos(Canvas canvas, Camera camera, Vector3 wPos)
    {
        var screen = camera.WorldToScreen(wPos);
        return canvas.LayoutRect is { } rect && rect.TryScreenToLocal(new Vector2(screen.X, screen.Y), out var local) ? local : Vector2.Zero;
    }

    /// <summary>
    /// Joins the meshes of an object and its active descendants into one world-space mesh on a new object
    /// "xxxx", drawn with the material of the first child's renderer. The sources stay as they are.
    /// </summary>
    public static void MergeMesh(Transform parent)
    {
        var result = new SceneObject("xxxx");
        if (parent.ChildCount == 0) return;

        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var renderer in parent.SceneObject.FindAllInTree<MeshView>())
        {
            if (renderer.Mesh is not { } mesh) continue;
            var matrix = renderer.Transform.WorldMatrix;
            int offset = vertices.Count;
            foreach (var v in mesh.Vertices) vertices.Add(Vector3.Transform(v, matrix));
            foreach (var i in mesh.Triangles) triangles.Add(offset + i);
        }
        var merged = new Mesh("merged") { Vertices = vertices.ToArray() };
        merged.Triangles = triangles.ToArray();
        merged.ComputeNormals();

        var holder = result.Attach<MeshView>();
        holder.Mesh = merged;
        // A first child without a renderer leaves the merged mesh with the default material.
        holder.Material = parent.GetChild(0).SceneObject.Get<MeshView>()?.Material;
    }
}
