/*
 * Turns live object trees into indented JSON text for a scene or a prefab. Each write makes two
 * passes over the trees: the first finds which objects and components are referred to and names
 * them, the second emits the JSON and looks those names up, so a reference may point to something
 * written later. Component fields are compared with a cached new instance by rendering both to
 * JSON text. The id table and the problem list are shared by all steps and reset when a write
 * starts, so one writer serves one write at a time.
 */
using System.Collections;
using System.Numerics;
using System.Text;
using System.Text.Json;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Engine.Assets;

/// <summary>
/// Writes live objects as a scene or prefab file in the format <see cref="TreeReader"/> reads: the same
/// serialized fields, only those that differ from a new component's, references inside the written trees
/// by generated ids, assets by the key they were loaded under. What cannot be written (a reference out of
/// the trees, an asset made in code) is left null and listed in <see cref="Problems"/>.
/// </summary>
public sealed class SceneWriter
{
    /// <summary>
    /// A null answer means the asset has no key: WriteValue then writes null and adds a problem.
    /// </summary>
    readonly Func<object, string?> keyOf;
    readonly AssetKinds kinds;
    readonly ComponentTypes componentTypes;
    /// <summary>
    /// Compared by reference, so two distinct objects never share an entry, even if their type
    /// defines its own equality. Filled by AssignIds and only read while the JSON is written.
    /// </summary>
    readonly Dictionary<object, string> ids = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// One new instance per type to compare fields with. Unlike the ids it survives from one write
    /// to the next, so nothing may change these instances.
    /// </summary>
    readonly Dictionary<Type, object> defaults = new();
    readonly List<string> problems = new();

    /// <param name="keyOf">The key of an asset; by default the current runtime's asset system tells.</param>
    /// <remarks>Asset kinds and component names are those of the current runtime (the engine's alone without one).</remarks>
    public SceneWriter(Func<object, string?>? keyOf = null)
    {
        // Looked up once, here: a writer kept after the current runtime changes still uses the
        // keys, kinds and component names of the earlier one.
        var assets = Runtime.CurrentOrNull?.Module<AssetSystem>();
        this.keyOf = keyOf ?? (asset => assets?.KeyOf(asset));
        kinds = assets?.Kinds ?? AssetKinds.BuiltIn;
        componentTypes = assets?.Components ?? ComponentTypes.EngineOnly;
    }

    /// <summary>
    /// The live list, not a copy. The next write empties it, so read it before writing again.
    /// </summary>
    public IReadOnlyList<string> Problems => problems;

    /// <summary>
    /// The roots are copied to a list because they are walked twice, once for the ids and once for
    /// the output.
    /// </summary>
    public string WriteScene(IEnumerable<SceneObject> roots) => Write("scene", roots.ToList());

    public string WritePrefab(SceneObject root) => Write("prefab", [root]);

    string Write(string kind, List<SceneObject> roots)
    {
        ids.Clear();
        problems.Clear();
        // Must come before any output: an object's "id" is written at its start, when the fields
        // that refer to it may not have been reached yet.
        AssignIds(roots);
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("kind", kind);
            if (kind == "scene")
            {
                json.WriteStartArray("objects");
                foreach (var root in roots) WriteObject(json, root);
                json.WriteEndArray();
            }
            else
            {
                json.WritePropertyName("root");
                WriteObject(json, roots[0]);
            }
            json.WriteEndObject();
        }
        return Compact(Encoding.UTF8.GetString(stream.ToArray())) + "\n";
    }

    /// <summary>This writer's layout of indented JSON: number arrays and asset or object links on one line each.</summary>
    public static string Compact(string indentedJson)
    {
        // The indented writer puts each number on its own line; splitting at the commas and
        // trimming removes the breaks and indents, so a vector over five lines becomes [1, 0.5,
        // 0].
        var text = NumberArrays.Replace(indentedJson, m => "[" + string.Join(", ", m.Groups[1].Value.Split(',').Select(n => n.Trim())) + "]");
        return Links.Replace(text, m => $"{{ {m.Groups[1].Value}: {m.Groups[2].Value} }}");
    }

    /// <summary>
    /// Matches an object whose single member is "asset" or "ref" with a string value; the closing
    /// brace must follow at once, so objects with more members keep their lines. Escaped quotes
    /// inside the string are allowed for.
    /// </summary>
    static readonly System.Text.RegularExpressions.Regex Links =
        new(@"\{\s*(""(?:asset|ref)""):\s*(""(?:[^""\\]|\\.)*"")\s*\}", System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    // Vectors, colours and number lists read better on one line.
    static readonly System.Text.RegularExpressions.Regex NumberArrays =
        new(@"\[\s*(-?[0-9.eE+-]+(?:,\s*-?[0-9.eE+-]+)*)\s*\]", System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    /// <summary>Objects and components that something in the trees refers to get an id, named after the object.</summary>
    void AssignIds(List<SceneObject> roots)
    {
        // Everything that will be written. It decides below whether a reference stays inside the
        // trees.
        var all = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var referenced = new List<object>();
        void Walk(SceneObject obj)
        {
            all.Add(obj);
            foreach (var c in obj.Components) all.Add(c);
            foreach (var child in obj.Transform.Children) Walk(child.SceneObject);
        }
        foreach (var root in roots) Walk(root);
        foreach (var item in all.OfType<Component>().ToList())
            foreach (var field in SerializedFields.Of(item.GetType()))
                CollectReferences(field.GetValue(item), referenced);

        var taken = new HashSet<string>(StringComparer.Ordinal);
        foreach (var target in referenced)
        {
            // A target referred to several times keeps its first id. One outside the trees gets
            // none, which is how WriteValue later recognises it and reports it.
            if (ids.ContainsKey(target) || !all.Contains(target)) continue;
            var baseName = target is SceneObject o ? o.Name : $"{((Component)target).Name}.{target.GetType().Name}";
            var id = baseName;
            // Makes the id unique in the file: with three referenced objects named Wheel the ids
            // are Wheel, Wheel#2 and Wheel#3. A component's id starts from its object's name and
            // its type, as in Wheel.RigidBody.
            for (int n = 2; !taken.Add(id); n++) id = $"{baseName}#{n}";
            ids[target] = id;
        }
    }

    /// <summary>
    /// Finds references at any depth of lists and records. It has to descend the same way
    /// WriteValue does: a reference missed here has no id and would be written as null.
    /// </summary>
    static void CollectReferences(object? value, List<object> into)
    {
        switch (value)
        {
            // A transform stands for its object, and WriteValue makes the same exchange. This case
            // must precede the Component one, which would collect the transform itself.
            case SceneObject or Transform: into.Add(value is Transform t ? t.SceneObject : value); break;
            case Component: into.Add(value); break;
            case string or null: break;
            case IList list: foreach (var item in list) CollectReferences(item, into); break;
            default:
                if (TreeReader.IsRecord(value.GetType()) && !value.GetType().IsPrimitive)
                    foreach (var f in TreeReader.RecordFields(value.GetType())) CollectReferences(f.GetValue(value), into);
                break;
        }
    }

    /// <summary>
    /// Writes an object and, by recursion, its children. Members at their plain value (active,
    /// layer 0, zero position, no rotation, unit scale) are left out, so a missing member means
    /// that value.
    /// </summary>
    void WriteObject(Utf8JsonWriter json, SceneObject obj)
    {
        var t = obj.Transform;
        json.WriteStartObject();
        if (ids.TryGetValue(obj, out var id)) json.WriteString("id", id);
        json.WriteString("name", obj.Name);
        if (!obj.IsOn) json.WriteBoolean("active", false);
        if (obj.Layer != 0) json.WriteNumber("layer", obj.Layer);
        if (t.LocalPosition != Vector3.Zero) WriteVector(json, "position", t.LocalPosition);
        // Tested by angle and not by equality, so that float noise in the quaternion does not
        // produce an "euler" member of zeros.
        if (Rotations.Angle(t.LocalRotation, Quaternion.Identity) > 1e-4f) WriteVector(json, "euler", Round(t.LocalAngles));
        if (t.LocalScale != Vector3.One) WriteVector(json, "scale", t.LocalScale);
        // A plain transform is covered by position, euler and scale; only a derived type needs its
        // name and fields written.
        if (t.GetType() != typeof(Transform))
        {
            json.WriteStartObject("transform");
            json.WriteString("type", componentTypes.NameOf(t.GetType()));
            WriteFields(json, t);
            json.WriteEndObject();
        }
        // The transform was dealt with above and must not appear a second time as a component.
        var components = obj.Components.Where(c => c is not Transform).ToList();
        if (components.Count > 0)
        {
            json.WriteStartArray("components");
            foreach (var c in components)
            {
                json.WriteStartObject();
                json.WriteString("type", componentTypes.NameOf(c.GetType()));
                if (ids.TryGetValue(c, out var cid)) json.WriteString("id", cid);
                if (!c.Enabled) json.WriteBoolean("enabled", false);
                WriteFields(json, c);
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        if (t.ChildCount > 0)
        {
            json.WriteStartArray("children");
            foreach (var child in t.Children) WriteObject(json, child.SceneObject);
            json.WriteEndArray();
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// Writes the fields whose value differs from a new component's. "fields" is opened at the
    /// first such field, so a component left at its defaults gets no empty object.
    /// </summary>
    void WriteFields(Utf8JsonWriter json, Component component)
    {
        var type = component.GetType();
        var fresh = Default(type);
        bool open = false;
        foreach (var field in SerializedFields.Of(type))
        {
            var value = field.GetValue(component);
            // Without an instance to compare with, every serialized field is written.
            if (fresh is not null && Same(value, field.GetValue(fresh), field.FieldType)) continue;
            if (!open) { json.WriteStartObject("fields"); open = true; }
            json.WritePropertyName(SerializedFields.NameOf(field));
            WriteValue(json, value, field.FieldType, $"{component}.{field.Name}");
        }
        if (open) json.WriteEndObject();
    }

    /// <summary>
    /// Gives null when the type cannot be constructed, so a throwing constructor costs a longer
    /// file and not the whole write. Failures are not cached: the next component of that type tries
    /// again.
    /// </summary>
    object? Default(Type type)
    {
        if (defaults.TryGetValue(type, out var fresh)) return fresh;
        try { fresh = Activator.CreateInstance(type); }
        catch (Exception) { fresh = null; }
        if (fresh is not null) defaults[type] = fresh;
        return fresh;
    }

    // Two values are the same when they would be written alike (references are written by id, so compared as such).
    bool Same(object? a, object? b, Type type)
    {
        // Settles null against null and shared objects cheaply. Boxed numbers and separate lists
        // fail this test even when equal, and are decided by their text: two lists holding 1 and 2
        // both give [1,2].
        if (ReferenceEquals(a, b)) return true;
        // A value that cannot be written is never the same; its problems are listed when it is written for real.
        int before = problems.Count;
        var text = ValueText(a, type);
        bool same = problems.Count == before && text == ValueText(b, type);
        // Takes back what the trial writes reported. A differing value is written again by
        // WriteFields, which reports it once and with its real place instead of the empty one used
        // here.
        problems.RemoveRange(before, problems.Count - before);
        return same;
    }

    string ValueText(object? value, Type type)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream)) WriteValue(json, value, type, "");
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Writes one value, choosing the form by its runtime type. The declared type only helps to
    /// recognise assets, and the place is used only in problem messages. Whatever cannot be written
    /// still yields a null, because the caller has already written the property name and JSON needs
    /// a value after it.
    /// </summary>
    void WriteValue(Utf8JsonWriter json, object? value, Type type, string where)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); return;
            case string s: json.WriteStringValue(s); return;
            case bool b: json.WriteBooleanValue(b); return;
            case float f: json.WriteNumberValue(f); return;
            case double d: json.WriteNumberValue(d); return;
            case decimal m: json.WriteNumberValue(m); return;
            case Enum e:
                var name = e.ToString();
                // ToString gives digits for a value without a name, such as 7 or -1, and that is
                // written as a number. Names cannot start with a digit or a minus sign, so the
                // first character decides.
                if (char.IsAsciiDigit(name[0]) || name[0] == '-') json.WriteNumberValue(Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture));
                else json.WriteStringValue(name);
                return;
            case byte or sbyte or short or ushort or int or uint or long:
                json.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)); return;
            // Kept apart from the other integers because values above long.MaxValue would overflow
            // in Convert.ToInt64.
            case ulong u: json.WriteNumberValue(u); return;
            case Vector2 v2: WriteArray(json, v2.X, v2.Y); return;
            case Vector3 v3: WriteArray(json, v3.X, v3.Y, v3.Z); return;
            case Vector4 v4: WriteArray(json, v4.X, v4.Y, v4.Z, v4.W); return;
            case Quaternion q: { var e3 = Rotations.ToEuler(q); WriteArray(json, e3.X, e3.Y, e3.Z); return; }
            case Color c: WriteArray(json, c.R, c.G, c.B, c.A); return;
            case SceneObject or Component:
            {
                var target = value is Transform t ? t.SceneObject : value;
                if (ids.TryGetValue(target, out var id))
                {
                    json.WriteStartObject();
                    json.WriteString("ref", id);
                    json.WriteEndObject();
                }
                else
                {
                    problems.Add($"{where}: refers to '{value}' outside the written objects; written as null");
                    json.WriteNullValue();
                }
                return;
            }
        }
        var actual = value.GetType();
        // Comes before the list and record cases, so an asset whose type would also fit one of
        // those is written as a link by key and not spelled out.
        if (kinds.IsAssetType(actual) || kinds.IsAssetType(type))
        {
            if (keyOf(value) is { } key)
            {
                json.WriteStartObject();
                json.WriteString("asset", key);
                json.WriteEndObject();
            }
            else
            {
                problems.Add($"{where}: the {kinds.Describe(actual)} '{value}' was not loaded by key; written as null");
                json.WriteNullValue();
            }
            return;
        }
        if (value is IList list)
        {
            // Passed on as the declared type of the items: Prefab for a Prefab[] or a List of
            // Prefab, object when the list does not tell.
            var element = actual.IsArray ? actual.GetElementType()! : actual.IsGenericType ? actual.GetGenericArguments()[0] : typeof(object);
            json.WriteStartArray();
            foreach (var item in list) WriteValue(json, item, element, where);
            json.WriteEndArray();
            return;
        }
        // Unlike component fields, a record's fields are all written, whether or not they hold
        // defaults.
        if (TreeReader.IsRecord(actual))
        {
            json.WriteStartObject();
            foreach (var f in TreeReader.RecordFields(actual))
            {
                json.WritePropertyName(f.Name);
                WriteValue(json, f.GetValue(value), f.FieldType, where);
            }
            json.WriteEndObject();
            return;
        }
        problems.Add($"{where}: a {TreeReader.TypeName(actual)} cannot be written to a file; written as null");
        json.WriteNullValue();
    }

    // Angles read back from a rotation carry float noise (4E-07 for 0); a ten-thousandth of a degree is plenty.
    static Vector3 Round(Vector3 degrees)
    {
        // Rounding can reach a full turn: 359.99997 becomes 360, which is written as 0.
        static float R(float v) { var r = MathF.Round(v, 4); return r >= 360f ? 0f : r; }
        return new Vector3(R(degrees.X), R(degrees.Y), R(degrees.Z));
    }

    static void WriteVector(Utf8JsonWriter json, string name, Vector3 v)
    {
        json.WritePropertyName(name);
        WriteArray(json, v.X, v.Y, v.Z);
    }

    static void WriteArray(Utf8JsonWriter json, params float[] values)
    {
        json.WriteStartArray();
        foreach (var v in values) json.WriteNumberValue(v);
        json.WriteEndArray();
    }
}
