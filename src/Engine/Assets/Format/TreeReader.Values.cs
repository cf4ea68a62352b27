/*
 * Turns a JsonElement into a ValuePlan for a given .NET type. ReadValue picks a reader by type and
 * is called again for the inside of nullables, arrays, lists and records, so plans nest as the
 * data does. Plain values and assets become constants at once, while a reference only becomes a
 * RefPlan added to `references`, which CheckReferences judges after the whole file is read.
 * Failures go through Bad or Mismatch, which report and return null, and the caller then drops
 * just that value. ReadNumber and ReadVector3 also serve the layer, index and placement members of
 * objects and overrides.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Engine.Assets;

// Field values: JSON → plans for a field's type. A value that does not fit is reported and gives null
// (the field keeps its default).
internal sealed partial class TreeReader
{
    /// <summary>
    /// Two kinds of null must be kept apart: a null return means the value did not fit and was
    /// reported, while ConstantPlan(null) means the file validly wrote null. The order of the tests
    /// matters too: List&lt;T&gt; and decimal carry [Serializable] themselves, so they have to be
    /// caught before IsRecord at the end.
    /// </summary>
    public ValuePlan? ReadValue(JsonElement e, Type type, string path)
    {
        // An int? takes null as it stands; a 5 is read by the rules for int.
        if (Nullable.GetUnderlyingType(type) is { } inner)
            return e.ValueKind == JsonValueKind.Null ? new ConstantPlan(null) : ReadValue(e, inner, path);
        if (e.ValueKind == JsonValueKind.Null)
        {
            // Null clears a field of a reference type, but an int or a struct has no such value
            // and is reported.
            if (!type.IsValueType) return new ConstantPlan(null);
            return Bad(path, $"expected {Expected(type)}, got null");
        }

        if (type == typeof(string))
            return e.ValueKind == JsonValueKind.String ? new ConstantPlan(e.GetString()) : Mismatch(path, type, e);
        if (type == typeof(bool))
            return e.ValueKind is JsonValueKind.True or JsonValueKind.False ? new ConstantPlan(e.GetBoolean()) : Mismatch(path, type, e);
        if (type.IsEnum) return ReadEnum(e, type, path);
        if (IsInteger(type) || IsReal(type)) return ReadNumber(e, type, path) is { } n ? new ConstantPlan(n) : null;
        if (type == typeof(Vector2)) return ReadFloats(e, 2, path, type) is { } v2 ? new ConstantPlan(new Vector2(v2[0], v2[1])) : null;
        if (type == typeof(Vector3)) return ReadVector3(e, path) is { } v3 ? new ConstantPlan(v3) : null;
        if (type == typeof(Vector4)) return ReadFloats(e, 4, path, type) is { } v4 ? new ConstantPlan(new Vector4(v4[0], v4[1], v4[2], v4[3])) : null;
        // Written as three Euler angles like an object's "euler", not as four quaternion
        // components.
        if (type == typeof(Quaternion)) return ReadVector3(e, path) is { } euler ? new ConstantPlan(Rotations.FromEuler(euler)) : null;
        if (type == typeof(Color)) return ReadColor(e, path) is { } color ? new ConstantPlan(color) : null;
        if (type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type)) return ReadReference(e, type, path);
        if (reader.Kinds.IsAssetType(type)) return ReadAsset(e, type, path);
        // Only one-dimensional arrays; int[,] falls through to the error at the end, while int[][]
        // works because the element type is read by the same method.
        if (type.IsArray && type.GetArrayRank() == 1)
            return ReadItems(e, type.GetElementType()!, path) is { } items ? new ArrayPlan(type.GetElementType()!, items) : null;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return ReadItems(e, type.GetGenericArguments()[0], path) is { } items ? new ListPlan(type, items) : null;
        if (IsRecord(type)) return ReadRecord(e, type, path);
        return Bad(path, $"a field of type {TypeName(type)} cannot be set from a file");
    }

    /// <summary>[x, y, z] for positions, Euler angles (degrees) and scales.</summary>
    public Vector3? ReadVector3(JsonElement e, string path) =>
        ReadFloats(e, 3, path, typeof(Vector3)) is { } v ? new Vector3(v[0], v[1], v[2]) : null;

    /// <summary>
    /// Accepts names, matched with case, or a whole number. Several names joined by commas, such as
    /// "A, B", need a [Flags] enum.
    /// </summary>
    ValuePlan? ReadEnum(JsonElement e, Type type, string path)
    {
        var names = Enum.GetNames(type);
        if (e.ValueKind == JsonValueKind.String)
        {
            var text = e.GetString()!;
            var parts = text.Split(',', StringSplitOptions.TrimEntries);
            bool flags = type.IsDefined(typeof(FlagsAttribute));
            // The names are checked before parsing because Enum.Parse would also take digits: the
            // string "3" is refused here, though the number 3 may be accepted below.
            if (parts.Length > 0 && parts.All(p => names.Contains(p)) && (flags || parts.Length == 1))
                return new ConstantPlan(Enum.Parse(type, text));
            return Bad(path, $"'{text}' is not a {type.Name}; expected one of {string.Join(", ", names)}");
        }
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var number))
        {
            var value = Enum.ToObject(type, number);
            // Flags may combine to a number that has no name of its own, so only other enums must
            // match a defined value.
            if (type.IsDefined(typeof(FlagsAttribute)) || Enum.IsDefined(type, value)) return new ConstantPlan(value);
            return Bad(path, $"{number} is not a {type.Name}; expected one of {string.Join(", ", names)}");
        }
        return Mismatch(path, type, e);
    }

    /// <summary>
    /// The result is boxed as exactly `type`, which lets callers test it with `is int`. Null means
    /// the problem has been reported.
    /// </summary>
    object? ReadNumber(JsonElement e, Type type, string path)
    {
        if (e.ValueKind != JsonValueKind.Number) { Mismatch(path, type, e); return null; }
        if (IsReal(type))
        {
            double d = e.GetDouble();
            // Without this check 1e39 would turn into infinity when cast to float.
            if (type == typeof(float) && Math.Abs(d) > float.MaxValue) { Bad(path, $"{e.GetRawText()} is too large for {TypeName(type)}"); return null; }
            if (type == typeof(decimal))
            {
                // Read from the JSON text instead of from `d`, which would lose digits that a
                // decimal can hold.
                if (e.TryGetDecimal(out var m)) return m;
                Bad(path, $"{e.GetRawText()} is too large for {TypeName(type)}");
                return null;
            }
            if (type == typeof(float)) return (float)d;
            return d;
        }
        // Handled apart because the upper half of its range does not fit the Int64 that the other
        // integer types go through.
        if (type == typeof(ulong))
        {
            if (e.TryGetUInt64(out var u)) return u;
            Bad(path, $"expected a whole number from 0 to {ulong.MaxValue}, got {JsonPath.Describe(e)}");
            return null;
        }
        if (!e.TryGetInt64(out var whole))
        {
            // Chooses the message: 2.5 differs from its floor and is called not whole, while 1e30
            // equals its floor and is called out of range.
            Bad(path, e.TryGetDouble(out var x) && Math.Floor(x) != x
                ? $"expected a whole number, got {JsonPath.Describe(e)}"
                : $"{e.GetRawText()} is out of range for {TypeName(type)}");
            return null;
        }
        // Convert checks the narrower range, so 300 for a byte throws OverflowException and is
        // reported instead of wrapping round.
        try { return Convert.ChangeType(whole, type, System.Globalization.CultureInfo.InvariantCulture); }
        catch (OverflowException) { Bad(path, $"{whole} is out of range for {TypeName(type)}"); return null; }
    }

    /// <summary>
    /// All or nothing: a wrong length, a non-number or the first value beyond a limit gives null. A
    /// limit error carries the index of the value, the other two the path of the whole array.
    /// </summary>
    float[]? ReadFloats(JsonElement e, int count, string path, Type type)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count || e.EnumerateArray().Any(x => x.ValueKind != JsonValueKind.Number))
        {
            Mismatch(path, type, e);
            return null;
        }
        var values = new float[count];
        int i = 0;
        foreach (var x in e.EnumerateArray())
        {
            double d = x.GetDouble();
            if (Math.Abs(d) > float.MaxValue) { Bad(JsonPath.Index(path, i), $"{x.GetRawText()} is too large for {TypeName(type)}"); return null; }
            if (Math.Abs(d) > AssetLimits.MaxCoordinate) { Bad(JsonPath.Index(path, i), $"{x.GetRawText()} is beyond the ±{AssetLimits.MaxCoordinate} a coordinate may have"); return null; }
            values[i++] = (float)d;
        }
        return values;
    }

    Color? ReadColor(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            // TryParseHex alone does not decide; the text must also start with '#'.
            if (Color.TryParseHex(e.GetString()!, out var hex) && e.GetString()!.StartsWith('#')) return hex;
            Mismatch(path, typeof(Color), e);
            return null;
        }
        // Anything but an array counts as length 0, so it ends in the same mismatch as an array of
        // the wrong length.
        int n = e.ValueKind == JsonValueKind.Array ? e.GetArrayLength() : 0;
        if (n is not (3 or 4)) { Mismatch(path, typeof(Color), e); return null; }
        if (ReadFloats(e, n, path, typeof(Color)) is not { } c) return null;
        // Guards against channels written from 0 to 255: [255, 128, 0] is refused, [1, 0.5, 0]
        // passes and gets alpha 1.
        if (c.Any(v => v is < 0f or > 1f)) { Bad(path, $"colour channels go from 0 to 1, got {JsonPath.Describe(e)}"); return null; }
        return new Color(c[0], c[1], c[2], n == 4 ? c[3] : 1f);
    }

    /// <summary>
    /// Checks only the shape, {"ref": ...} with an optional "path". The id may belong to an object
    /// further down the file, so whether it exists and fits the field is left to CheckReferences. A
    /// member with another name makes the whole value a mismatch.
    /// </summary>
    ValuePlan? ReadReference(JsonElement e, Type type, string path)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("ref", out var id) || id.ValueKind != JsonValueKind.String
            || e.EnumerateObject().Any(m => m.Name is not ("ref" or "path")))
            return Mismatch(path, type, e);
        string? subPath = null;
        if (e.TryGetProperty("path", out var p))
        {
            if (p.ValueKind != JsonValueKind.String || p.GetString()!.Length == 0) return Bad(JsonPath.Member(path, "path"), $"expected a path such as \"Body/Wheel\", got {JsonPath.Describe(p)}");
            subPath = p.GetString();
        }
        var plan = new RefPlan(id.GetString()!, subPath, type, reader.File, path);
        // Must be registered, or CheckReferences would not see the plan and could not mark it
        // broken.
        references.Add(plan);
        return plan;
    }

    /// <summary>
    /// The object must hold "asset" and nothing else. The asset is loaded while reading, so the
    /// plan already contains it.
    /// </summary>
    ValuePlan? ReadAsset(JsonElement e, Type type, string path)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("asset", out var key) || key.ValueKind != JsonValueKind.String
            || e.EnumerateObject().Count() != 1)
            return Mismatch(path, type, e);
        var asset = reader.LoadReference(type, key.GetString()!, path);
        return asset is null ? null : new ConstantPlan(asset);
    }

    /// <summary>
    /// Null only when the value is no array or is too long. An item that does not fit is left out
    /// and later ones move up: [1, "x", 3] for int gives 1 and 3. A JSON null in a list of strings
    /// is a valid item and stays.
    /// </summary>
    List<ValuePlan>? ReadItems(JsonElement e, Type elementType, string path)
    {
        if (e.ValueKind != JsonValueKind.Array) { Bad(path, $"expected an array, got {JsonPath.Describe(e)}"); return null; }
        if (e.GetArrayLength() > AssetLimits.MaxItems) { Bad(path, $"{e.GetArrayLength()} items are more than the {AssetLimits.MaxItems} a list may hold"); return null; }
        var items = new List<ValuePlan>();
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // Counts items in the file, not in the result, so a message names the position the
            // author wrote.
            var itemPath = JsonPath.Index(path, i++);
            var plan = ReadValue(item, elementType, itemPath);
            if (plan is not null) items.Add(plan);
        }
        return items;
    }

    /// <summary>
    /// Only members that are present and readable enter the plan; an unknown or bad one costs that
    /// member, not the record.
    /// </summary>
    ValuePlan? ReadRecord(JsonElement e, Type type, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) return Bad(path, $"expected an object of {type.Name} fields, got {JsonPath.Describe(e)}");
        var fields = new List<(FieldInfo, ValuePlan)>();
        foreach (var member in Members(e, path))
        {
            var memberPath = JsonPath.Member(path, member.Name);
            var field = RecordFields(type).FirstOrDefault(f => f.Name == member.Name);
            if (field is null) { Bad(memberPath, $"{type.Name} has no field '{member.Name}'"); continue; }
            if (ReadValue(member.Value, field.FieldType, memberPath) is { } plan) fields.Add((field, plan));
        }
        return new RecordPlan(type, fields);
    }

    /// <summary>Plain data classes and structs a file may describe member by member, as clones copy them.</summary>
    internal static bool IsRecord(Type type) =>
        type.IsDefined(typeof(SerializableAttribute), inherit: false) && !typeof(Delegate).IsAssignableFrom(type)
        && !type.IsPrimitive && !type.IsAbstract && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null);

    /// <summary>
    /// Public instance fields, inherited ones included, except readonly and [NonSerialized] ones. A
    /// name outside this set is reported as no field.
    /// </summary>
    internal static IEnumerable<FieldInfo> RecordFields(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public).Where(f => !f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute)));

    /// <summary>
    /// Exact types only: an enum does not count as its underlying integer, and char is not
    /// included.
    /// </summary>
    static bool IsInteger(Type t) => t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte)
        || t == typeof(sbyte) || t == typeof(ushort) || t == typeof(uint) || t == typeof(ulong);

    static bool IsReal(Type t) => t == typeof(float) || t == typeof(double) || t == typeof(decimal);

    /// <summary>
    /// Describes the forms ReadValue accepts, so a change to what it accepts needs the same change
    /// here. A type without a case is described by its bare name.
    /// </summary>
    string Expected(Type type)
    {
        if (type == typeof(string)) return "a string";
        if (type == typeof(bool)) return "true or false";
        if (IsInteger(type)) return "a whole number";
        if (IsReal(type)) return "a number";
        if (type.IsEnum) return $"a {type.Name} (one of {string.Join(", ", Enum.GetNames(type))})";
        if (type == typeof(Vector2)) return "[x, y]";
        if (type == typeof(Vector3)) return "[x, y, z]";
        if (type == typeof(Vector4)) return "[x, y, z, w]";
        if (type == typeof(Quaternion)) return "Euler angles [x, y, z]";
        if (type == typeof(Color)) return "a colour (\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b] / [r, g, b, a] from 0 to 1)";
        if (type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type)) return $"a reference such as {{\"ref\": \"id\"}} to a {type.Name}";
        if (reader.Kinds.IsAssetType(type)) return $"an asset such as {{\"asset\": \"key\"}} ({reader.Kinds.Describe(type)})";
        return $"a {type.Name}";
    }

    ValuePlan? Mismatch(string path, Type type, JsonElement got) => Bad(path, $"expected {Expected(type)}, got {JsonPath.Describe(got)}");

    /// <summary>
    /// Returns null as a ValuePlan so that callers can report and give up in one return statement.
    /// It does not throw: reading goes on with the next value.
    /// </summary>
    ValuePlan? Bad(string path, string message)
    {
        reader.Problem(path, message);
        return null;
    }
}

internal sealed partial class TreeReader
{
    /// <summary>A reader of plain values for other JSON kinds (meshes, materials), with the same rules and messages as scene fields.</summary>
    public static TreeReader ForValues(AssetReader reader) => new(reader);

    /// <summary>A value without references, or default when it does not fit (reported).</summary>
    public T? ReadConstant<T>(System.Text.Json.JsonElement e, string path)
    {
        // CheckReferences does not run on this path. When the value does not fit, the result is
        // default(T): null for a class or for int?, but 0 for int, which looks the same as a 0 in
        // the file.
        var plan = ReadValue(e, typeof(T), path);
        return plan is null ? default : (T?)plan.Make(new BuildScope(tree));
    }
}

internal sealed partial class TreeReader
{
    /// <summary>A type as C# writes it ("List&lt;int&gt;", "Action&lt;Recorder&gt;").</summary>
    internal static string TypeName(Type type) =>
        type.IsGenericType
            ? $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(", ", type.GetGenericArguments().Select(TypeName))}>"
            : type.Name;
}
