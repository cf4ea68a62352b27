using System.Numerics;
using System.Text.Json.Nodes;
using DrawDrive.Engine.Assets;

namespace DrawDrive.Desktop.Editor.Document;

/// <summary>What a palette item puts into the level.</summary>
public enum PaletteKind { Ground, Wall, Prop, Car, Goal }

/// <summary>One thing a level may hold, as the palette offers it.</summary>
public sealed record PaletteItem(string Label, PaletteKind Kind, string? Prefab = null)
{
    public const string CarPrefab = "Prefabs/Car";
    public const string GoalPrefab = "Prefabs/Goal";

    /// <summary>
    /// The new entry for a click at <paramref name="at"/> on the drawing plane: blocks are centred there across
    /// the plane's depth, prefabs stand there. Car and goal are moved rather than added when the level has them.
    /// </summary>
    public JsonObject Entry(Vector3 at) => Kind switch
    {
        PaletteKind.Ground => Blocks.Ground("Ground", new Vector3(Blocks.CentreX, at.Y, at.Z), new Vector3(Blocks.Depth, 2, 6)),
        PaletteKind.Wall => Blocks.Wall("Wall", new Vector3(Blocks.CentreX, at.Y, at.Z), new Vector3(Blocks.Depth, 4, 1)),
        _ => new JsonObject { ["prefab"] = Prefab, ["position"] = SceneFormat.Vector(new Vector3(0, at.Y, at.Z)) },
    };
}

/// <summary>The palette: ground and wall blocks, every prop prefab of the asset folder, the car and the goal.</summary>
public static class Palette
{
    public const string PropFolder = "Prefabs/Props";

    public static IReadOnlyList<PaletteItem> Items(AssetRoot root)
    {
        var items = new List<PaletteItem> { new("Ground", PaletteKind.Ground), new("Wall", PaletteKind.Wall) };
        if (root.PathOf(PropFolder) is { } folder && Directory.Exists(folder))
            foreach (var file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
            {
                var name = Path.GetFileNameWithoutExtension(file);
                items.Add(new PaletteItem(name, PaletteKind.Prop, $"{PropFolder}/{name}"));
            }
        items.Add(new PaletteItem("Car", PaletteKind.Car, PaletteItem.CarPrefab));
        items.Add(new PaletteItem("Goal", PaletteKind.Goal, PaletteItem.GoalPrefab));
        return items;
    }
}
