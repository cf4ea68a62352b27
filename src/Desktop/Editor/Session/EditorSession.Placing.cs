using System.Numerics;
using DrawDrive.Desktop.Editor.Document;
using DrawDrive.Engine;
using DrawDrive.Engine.Assets;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Editor.Session;

/// <summary>Placing palette items and wiring them to the level's mode.</summary>
public sealed partial class EditorSession
{
    /// <summary>
    /// Puts a palette item into the level at a point of the drawing plane and selects it. Car and goal are
    /// moved there when the level has them. A prop the mode has to start (a trigger) joins the mode's list.
    /// </summary>
    public int Place(PaletteItem item, Vector3 at)
    {
        Change(document =>
        {
            if (item.Kind is PaletteKind.Car or PaletteKind.Goal && document.FindWithPrefab(item.Prefab!) is var existing and >= 0)
            {
                document.Place(existing, position: new Vector3(0, at.Y, at.Z));
                Selection = existing;
                return;
            }
            var entry = item.Entry(at);
            if (item.Kind == PaletteKind.Car) entry.Insert(1, "id", document.UniqueId("car"));
            if (item.Kind == PaletteKind.Goal) entry.Insert(1, "id", document.UniqueId("goal"));
            Selection = document.Add(entry);
            WireToMode(document, Selection, item);
        });
        return Selection;
    }

    /// <summary>Links a newly placed entry to the mode: the car and goal into their fields, triggers into the list the mode starts.</summary>
    static void WireToMode(LevelDocument document, int entry, PaletteItem item)
    {
        int mode = document.FindWithComponent(ModeType);
        if (mode < 0) return;
        if (item.Kind == PaletteKind.Car)
        {
            document.SetField(mode, TriggerList with { Field = nameof(DrawLineMode.carItem) }, LevelDocument.Reference(document.IdOf(entry)!));
            return;
        }
        if (item.Kind == PaletteKind.Goal)
        {
            var id = document.IdOf(entry)!;
            document.SetField(mode, TriggerList with { Field = nameof(DrawLineMode.particleWin) }, LevelDocument.Reference(id, "Win Effect"));
            document.SetField(mode, TriggerList with { Field = nameof(DrawLineMode.aniCustomer) }, LevelDocument.Reference(id, "Customer"));
            document.SetField(mode, TriggerList with { Field = nameof(DrawLineMode.carAni) }, LevelDocument.Reference(id, "CarAni Anchor/CarAni"));
            return;
        }
        if (item.Prefab is null) return;
        // Which objects of the prefab are triggers is known from the prefab itself, built once aside.
        var triggers = TriggerPaths(item.Prefab);
        if (triggers.Count == 0) return;
        var own = document.EnsureId(entry);
        foreach (var path in triggers) document.AddToList(mode, TriggerList, LevelDocument.Reference(own, path));
    }

    static List<string> TriggerPaths(string prefabKey)
    {
        var paths = new List<string>();
        if (Runtime.Current.Module<AssetSystem>() is not { } assets) return paths;
        var probe = SceneText.Read(assets, "EditorProbe", $$"""{"kind": "scene", "objects": [{"prefab": "{{prefabKey}}", "active": false}]}""", out _);
        foreach (var root in probe?.Build() ?? [])
        {
            foreach (var trigger in root.FindAllInTree<TriggerItem>(includeInactive: true))
                paths.Add(PathBelow(root.Transform, trigger.Transform));
            root.Destroy();
        }
        return paths;
    }

    static string PathBelow(Transform root, Transform target)
    {
        var parts = new List<string>();
        for (var t = target; t is not null && t != root; t = t.Parent) parts.Insert(0, t.SceneObject.Name);
        return string.Join('/', parts);
    }
}
