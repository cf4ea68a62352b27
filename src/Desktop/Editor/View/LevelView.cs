using System.Numerics;
using DrawDrive.Desktop.Editor.Document;
using DrawDrive.Engine;
using DrawDrive.Engine.Assets;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Desktop.Editor.View;

/// <summary>
/// The level's objects built from the document into the active scene, one root per entry, so the editor
/// shows exactly what the file makes. Built again after every change; while the editor holds game time
/// still, nothing of the level runs (no physics step, no delayed call), it is only looked at.
/// </summary>
public sealed class LevelView
{
    readonly List<SceneObject?> roots = new();

    /// <summary>What the reader found wrong in the document at the last build, with JSON paths.</summary>
    public IReadOnlyList<AssetProblem> Problems { get; private set; } = [];

    /// <summary>The live root of an entry, or null when the reader skipped it.</summary>
    public SceneObject? Root(int entry) => entry >= 0 && entry < roots.Count ? roots[entry] : null;

    public void Rebuild(LevelDocument document)
    {
        Clear();
        var assets = Runtime.Current.Module<AssetSystem>()!;
        var scene = SceneText.Read(assets, document.Name, document.Text, out var problems);
        Problems = problems;
        var built = scene?.Build() ?? [];
        Match(document, built);
    }

    /// <summary>Removes the level's objects (before a play-test, or when the editor closes).</summary>
    public void Clear()
    {
        foreach (var root in roots)
            if (root is { IsDestroyed: false })
            {
                // Off at once, so the old level's camera no longer counts as the main one; gone at the frame's end.
                root.SetOn(false);
                root.Destroy();
            }
        roots.Clear();
    }

    // The reader skips an entry only when the entry itself or its prefab key is wrong, and says so at that path;
    // the others are built in order.
    void Match(LevelDocument document, IReadOnlyList<SceneObject> built)
    {
        var file = $"Scenes/{document.Name}.json";
        var skipped = Problems.Where(p => p.File == file).Select(p => p.JsonPath).ToHashSet(StringComparer.Ordinal);
        int next = 0;
        for (int i = 0; i < document.Count; i++)
        {
            var path = LevelDocument.PathOf(i);
            bool read = !skipped.Contains(path) && !skipped.Contains(path + ".prefab");
            roots.Add(read && next < built.Count ? built[next++] : null);
        }
    }

    /// <summary>The screen rectangle an entry's drawn parts cover in the camera, or null when it draws nothing in front of it.</summary>
    public ScreenRect? ScreenBounds(int entry, Camera camera)
    {
        if (Root(entry) is not { } root) return null;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var renderer in root.FindAllInTree<MeshView>())
        {
            if (renderer.Mesh is not { VertexCount: > 0 } mesh) continue;
            var (min, max) = mesh.Bounds();
            for (int c = 0; c < 8; c++)
            {
                var local = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
                var screen = camera.WorldToScreen(renderer.Transform.LocalToWorld(local));
                if (screen.Z <= 0) continue;
                x0 = MathF.Min(x0, screen.X); y0 = MathF.Min(y0, screen.Y);
                x1 = MathF.Max(x1, screen.X); y1 = MathF.Max(y1, screen.Y);
            }
        }
        return x0 > x1 ? null : new ScreenRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The entry under a screen point: of those whose drawn parts cover it, the one that looks smallest (a prop before the ground it stands on).</summary>
    public int Pick(Vector2 screen, Camera camera, Func<int, bool>? except = null)
    {
        int best = -1;
        float bestArea = float.MaxValue;
        for (int i = 0; i < roots.Count; i++)
        {
            if (except?.Invoke(i) == true || ScreenBounds(i, camera) is not { } rect || !rect.Contains(screen)) continue;
            float area = rect.Width * rect.Height;
            if (area < bestArea) { best = i; bestArea = area; }
        }
        return best;
    }
}
