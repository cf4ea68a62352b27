using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json.Nodes;
using DrawDrive.Desktop.Editor.Document;
using DrawDrive.Engine;
using DrawDrive.Engine.Assets;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Desktop.Editor.Session;

/// <summary>
/// One line the inspector can edit for the selected entry: a serialized field (where it lives, its type, its
/// live value), or, without a field, the position of an object inside a prefab instance that the instance's
/// own fields point at (a teleporter's exit), which is moved by an override.
/// </summary>
public sealed record FieldRow(FieldSlot Slot, FieldInfo? Field, object? Value)
{
    public const string PositionName = "position";

    public bool IsPlacement => Field is null;

    public string Label => IsPlacement ? $"{Slot.ObjectPath}.{PositionName}"
        : Slot.ObjectPath.Length == 0 ? $"{Slot.Component}.{Slot.Field}" : $"{Slot.ObjectPath}/{Slot.Component}.{Slot.Field}";

    /// <summary>A field that names another object or component: set by picking it in the view.</summary>
    public bool IsReference => Field is { } f && (IsReferenceType(f.FieldType) || ElementType(f.FieldType) is { } e && IsReferenceType(e));

    public bool IsList => Field is { } f && ElementType(f.FieldType) is not null;

    public Type ValueType => Field?.FieldType ?? typeof(Vector3);

    public string ValueText => Describe(Value);

    static bool IsReferenceType(Type t) => typeof(Component).IsAssignableFrom(t) || t == typeof(SceneObject);

    static Type? ElementType(Type t) =>
        t.IsArray ? t.GetElementType() : t.IsGenericType && typeof(IList).IsAssignableFrom(t) ? t.GetGenericArguments()[0] : null;

    static string Describe(object? value) => value switch
    {
        null => "(none)",
        string s => s,
        bool b => b ? "true" : "false",
        float f => (MathF.Round(f, 4) + 0f).ToString("0.####", CultureInfo.InvariantCulture),
        double d => d.ToString("0.####", CultureInfo.InvariantCulture),
        Vector2 v => string.Join(", ", Number(v.X), Number(v.Y)),
        Vector3 v => string.Join(", ", Number(v.X), Number(v.Y), Number(v.Z)),
        Color c => ColorText(c),
        SceneObject o => $"-> {o.Name}",
        Component c => $"-> {c.SceneObject.Name}",
        IList list => $"[{list.Count}] " + string.Join(", ", list.Cast<object?>().Take(3).Select(Describe)),
        _ when Runtime.CurrentOrNull?.Module<AssetSystem>() is { } assets && assets.Kinds.IsAssetType(value.GetType()) => assets.KeyOf(value) ?? $"({value.GetType().Name})",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    // Rounded first, so float noise and -0 do not show.
    static string Number(float v) => (MathF.Round(v, 3) + 0f).ToString("0.###", CultureInfo.InvariantCulture);

    static string ColorText(Color c)
    {
        static int B(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        var rgb = $"#{B(c.R):X2}{B(c.G):X2}{B(c.B):X2}";
        return c.A >= 1f ? rgb : rgb + $"{B(c.A):X2}";
    }

    /// <summary>The value a click moves a switch or a choice on to (false and true in turn, an enumeration's next name); null for other fields.</summary>
    public string? NextValue()
    {
        if (Value is bool b) return b ? "false" : "true";
        if (Value is not Enum e || e.GetType().IsDefined(typeof(FlagsAttribute), false)) return null;
        var names = Enum.GetNames(e.GetType());
        int at = Array.IndexOf(names, e.ToString());
        return names[(at + 1) % names.Length];
    }

    /// <summary>
    /// What typed text becomes in the file, by the field's type: numbers, true/false, vectors from "x, y, z".
    /// An asset field takes the key typed ({"asset": key}). Text that does not fit is kept as a string, so the
    /// reader rejects it with its own message.
    /// </summary>
    public JsonNode Parse(string text)
    {
        text = text.Trim();
        var type = Nullable.GetUnderlyingType(ValueType) ?? ValueType;
        if (Runtime.CurrentOrNull?.Module<AssetSystem>() is { } assets && assets.Kinds.IsAssetType(type))
            return new JsonObject { ["asset"] = text };
        if (type == typeof(bool) && bool.TryParse(text, out var b)) return JsonValue.Create(b);
        if ((type == typeof(float) || type == typeof(double) || type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte))
            && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && float.IsFinite((float)d))
            return type == typeof(float) ? SceneFormat.Number((float)d) : JsonValue.Create(d);
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion))
        {
            var parts = text.Split([',', ' '], StringSplitOptions.RemoveEmptyEntries);
            var numbers = new JsonArray();
            foreach (var part in parts)
            {
                if (!float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || !float.IsFinite(n)) return JsonValue.Create(text);
                numbers.Add(SceneFormat.Number(n));
            }
            return numbers;
        }
        return JsonValue.Create(text);
    }

    /// <summary>The rows of every serialized field of the entry's components the inspector shows (see <see cref="Shows"/>).</summary>
    public static List<FieldRow> Of(SceneObject root, bool prefabInstance)
    {
        var rows = new List<FieldRow>();
        void Walk(SceneObject obj, string path)
        {
            var seen = new Dictionary<Type, int>();
            foreach (var component in obj.Components)
            {
                var type = component.GetType();
                int index = seen.TryGetValue(type, out var n) ? n : 0;
                seen[type] = index + 1;
                if (component is Transform || !Shows(component, path, prefabInstance)) continue;
                var name = obj.Runtime.Module<AssetSystem>()!.Components.NameOf(type);
                foreach (var field in SerializedFields.Of(type))
                    if (!typeof(Delegate).IsAssignableFrom(field.FieldType)) // hooks wired at run time; no file sets them
                        rows.Add(new FieldRow(new FieldSlot(path, name, index, SerializedFields.NameOf(field)), field, field.GetValue(component)));
            }
            foreach (var child in obj.Transform.Children)
                Walk(child.SceneObject, path.Length == 0 ? child.SceneObject.Name : $"{path}/{child.SceneObject.Name}");
        }
        Walk(root, "");
        if (prefabInstance) rows.AddRange(PointedInside(root, rows).ToList());
        return rows;
    }

    /// <summary>Objects inside the instance that its fields point at (not the instance itself): their positions are worth a line.</summary>
    static IEnumerable<FieldRow> PointedInside(SceneObject root, List<FieldRow> rows)
    {
        var seen = new HashSet<SceneObject>();
        foreach (var row in rows)
        {
            var target = row.Value switch { SceneObject o => o, Component c => c.SceneObject, _ => null };
            if (target is null || target == root || !seen.Add(target)) continue;
            var parts = new List<string>();
            var t = target.Transform;
            for (; t is not null && t != root.Transform; t = t.Parent) parts.Insert(0, t.SceneObject.Name);
            if (t is null) continue; // outside the instance
            yield return new FieldRow(new FieldSlot(string.Join('/', parts), PositionName, 0, PositionName), null, target.Transform.LocalPosition);
        }
    }

    /// <summary>
    /// An entry written in the file shows its own components; a prefab instance shows the game's components
    /// anywhere inside it (the prop's settings), not the prefab's meshes and colliders.
    /// </summary>
    static bool Shows(Component component, string path, bool prefabInstance) =>
        prefabInstance ? component.GetType().Assembly == typeof(Game.TriggerItem).Assembly : path.Length == 0;
}
