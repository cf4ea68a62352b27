using System.Numerics;
using System.Text.Json.Nodes;

namespace DrawDrive.Desktop.Editor.Document;

/// <summary>Where a serialized field lives: on the object at <paramref name="ObjectPath"/> below an entry ("" for the entry itself), the <paramref name="Index"/>-th component of its type.</summary>
public readonly record struct FieldSlot(string ObjectPath, string Component, int Index, string Field);

/// <summary>
/// A level scene file being edited, as its JSON tree: the top-level objects ("entries") with their
/// placement, components and, for prefab instances, overrides. Every change is made to the tree, so what is
/// saved is the file itself with the edits in it, never a re-export of live objects.
/// </summary>
public sealed class LevelDocument
{
    readonly JsonObject root;

    readonly bool compact, finalNewline;

    LevelDocument(string name, JsonObject root, string text)
    {
        Name = name;
        this.root = root;
        compact = SceneFormat.IsCompact(text);
        finalNewline = SceneFormat.EndsWithNewline(text);
    }

    /// <summary>The scene's name: the file Scenes/NAME.json and the tips drawing TipsLine_NAME.</summary>
    public string Name { get; }

    /// <summary>The document of a scene file's text, or null with the reason.</summary>
    public static LevelDocument? Parse(string name, string text, out string? error)
    {
        var root = SceneFormat.Parse(text, out error);
        if (root is null) return null;
        if (root["kind"]?.GetValueKind() != System.Text.Json.JsonValueKind.String || (string?)root["kind"] != "scene")
            error = "the file is not a scene (it needs \"kind\": \"scene\")";
        else if (root["objects"] is not JsonArray)
            error = "the scene has no \"objects\" array";
        else return new LevelDocument(name, root, text);
        return null;
    }

    public string Text => SceneFormat.Write(root, compact, finalNewline);

    JsonArray Objects => (JsonArray)root["objects"]!;

    public int Count => Objects.Count;

    /// <summary>The JSON path of an entry, as problems name it.</summary>
    public static string PathOf(int entry) => $"$.objects[{entry}]";

    public JsonObject? Entry(int index) => index >= 0 && index < Count ? Objects[index] as JsonObject : null;

    public string? PrefabOf(int index) => Entry(index)?["prefab"] is JsonValue v && v.TryGetValue<string>(out var key) ? key : null;

    public string? IdOf(int index) => Entry(index)?["id"] is JsonValue v && v.TryGetValue<string>(out var id) ? id : null;

    /// <summary>What the entry is called in lists: its name, else its prefab's last part.</summary>
    public string DisplayName(int index)
    {
        if (Entry(index)?["name"] is JsonValue v && v.TryGetValue<string>(out var name)) return name;
        if (PrefabOf(index) is { } prefab) return prefab[(prefab.LastIndexOf('/') + 1)..];
        return "SceneObject";
    }

    /// <summary>The first entry with a component of this type written in the file (not inside a prefab), or -1.</summary>
    public int FindWithComponent(string type)
    {
        for (int i = 0; i < Count; i++)
            if (Entry(i)?["components"] is JsonArray list && list.Any(c => TypeOf(c) == type)) return i;
        return -1;
    }

    public int FindWithPrefab(string key)
    {
        for (int i = 0; i < Count; i++) if (PrefabOf(i) == key) return i;
        return -1;
    }

    static string? TypeOf(JsonNode? component) => component is JsonObject o && o["type"] is JsonValue v && v.TryGetValue<string>(out var t) ? t : null;

    // ---- placement ----

    public Vector3? Position(int index) => SceneFormat.ReadVector(Entry(index)?["position"]);
    public Vector3? Euler(int index) => SceneFormat.ReadVector(Entry(index)?["euler"]);
    public Vector3? Scale(int index) => SceneFormat.ReadVector(Entry(index)?["scale"]);

    /// <summary>Sets the entry's local placement; a null part is left as it is.</summary>
    public void Place(int index, Vector3? position = null, Vector3? euler = null, Vector3? scale = null)
    {
        if (Entry(index) is not { } entry) return;
        if (position is { } p) SceneFormat.Put(entry, "position", SceneFormat.Vector(p), SceneFormat.ObjectMembers);
        if (euler is { } e) SceneFormat.Put(entry, "euler", SceneFormat.Vector(e), SceneFormat.ObjectMembers);
        if (scale is { } s) SceneFormat.Put(entry, "scale", SceneFormat.Vector(s), SceneFormat.ObjectMembers);
    }

    /// <summary>Moves an object inside a prefab instance (a camera of the rig, a teleporter's exit) by an override.</summary>
    public void PlaceInside(int index, string path, Vector3 position)
    {
        if (Entry(index) is not { } entry || PrefabOf(index) is null) return;
        var change = FindOverride(entry, path, null, 0, create: true)!;
        SceneFormat.Put(change, "position", SceneFormat.Vector(position), SceneFormat.OverrideMembers);
    }

    public Vector3? PositionInside(int index, string path) =>
        Entry(index) is { } entry && FindOverride(entry, path, null, 0, create: false) is { } change ? SceneFormat.ReadVector(change["position"]) : null;

    // ---- entries ----

    /// <summary>Adds an entry at the end; returns its index.</summary>
    public int Add(JsonObject entry)
    {
        Objects.Add(entry);
        return Count - 1;
    }

    /// <summary>Removes an entry and every reference to its id: list items go, single fields fall back to their default.</summary>
    public void Remove(int index)
    {
        if (Entry(index) is null) return;
        var id = IdOf(index);
        Objects.RemoveAt(index);
        if (id is not null) ForgetReferences(root, id);
    }

    /// <summary>A copy of the entry after it, moved one unit toward the goal, with an id of its own when it had one; returns its index.</summary>
    public int Duplicate(int index)
    {
        if (Entry(index) is not { } entry) return -1;
        var copy = (JsonObject)entry.DeepClone();
        if (IdOf(index) is { } id) copy["id"] = UniqueId(id);
        var at = (Position(index) ?? Vector3.Zero) + new Vector3(0, 0, 1);
        SceneFormat.Put(copy, "position", SceneFormat.Vector(at), SceneFormat.ObjectMembers);
        Objects.Insert(index + 1, copy);
        return index + 1;
    }

    /// <summary>The entry's id, given one (made from its name) when it has none, so references can name it.</summary>
    public string EnsureId(int index)
    {
        if (IdOf(index) is { } id) return id;
        var wanted = new string(DisplayName(index).ToLowerInvariant().Where(char.IsAsciiLetterOrDigit).ToArray());
        id = UniqueId(wanted.Length == 0 ? "object" : wanted);
        SceneFormat.Put(Entry(index)!, "id", id, SceneFormat.ObjectMembers);
        return id;
    }

    /// <summary><paramref name="wanted"/>, or with the first free number after it, among the ids of the file.</summary>
    public string UniqueId(string wanted)
    {
        var taken = new HashSet<string>(StringComparer.Ordinal);
        CollectIds(root, taken);
        if (!taken.Contains(wanted)) return wanted;
        for (int n = 2; ; n++)
            if (!taken.Contains($"{wanted}{n}")) return $"{wanted}{n}";
    }

    static void CollectIds(JsonNode? node, HashSet<string> into)
    {
        switch (node)
        {
            case JsonObject o:
                if (o["id"] is JsonValue v && v.TryGetValue<string>(out var id)) into.Add(id);
                foreach (var (_, child) in o) CollectIds(child, into);
                break;
            case JsonArray a:
                foreach (var item in a) CollectIds(item, into);
                break;
        }
    }

    static bool IsReferenceTo(JsonNode? node, string id) =>
        node is JsonObject o && o.Count is 1 or 2 && o["ref"] is JsonValue v && v.TryGetValue<string>(out var r) && r == id;

    static void ForgetReferences(JsonNode? node, string id)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var name in o.Where(m => IsReferenceTo(m.Value, id)).Select(m => m.Key).ToList()) o.Remove(name);
                foreach (var (_, child) in o.ToList()) ForgetReferences(child, id);
                break;
            case JsonArray a:
                for (int i = a.Count - 1; i >= 0; i--)
                {
                    if (IsReferenceTo(a[i], id)) a.RemoveAt(i);
                    else ForgetReferences(a[i], id);
                }
                break;
        }
    }

    // ---- fields ----

    /// <summary>The value the file gives a field, or null when it leaves it to the component (or the prefab).</summary>
    public JsonNode? Field(int index, FieldSlot slot) => FieldsOf(index, slot, create: false, out _)?[slot.Field];

    /// <summary>Whether the file itself gives the field a value.</summary>
    public bool HasField(int index, FieldSlot slot) => FieldsOf(index, slot, create: false, out _)?.ContainsKey(slot.Field) == true;

    /// <summary>The JSON path the field's value has (or would have once set), as problems name it.</summary>
    public string? FieldPath(int index, FieldSlot slot) => FieldsOf(index, slot, create: false, out var path) is null ? null : $"{path}.{slot.Field}";

    /// <summary>Gives the field a value in the file; null removes it, so the component's (or the prefab's) own value holds.</summary>
    public void SetField(int index, FieldSlot slot, JsonNode? value)
    {
        if (value is null)
        {
            FieldsOf(index, slot, create: false, out _)?.Remove(slot.Field);
            return;
        }
        var fields = FieldsOf(index, slot, create: true, out _);
        if (fields is null) return;
        fields[slot.Field] = value;
    }

    /// <summary>The "fields" object for a slot: a component written in the file, or an override of a prefab instance.</summary>
    JsonObject? FieldsOf(int index, FieldSlot slot, bool create, out string jsonPath)
    {
        jsonPath = PathOf(index);
        if (Entry(index) is not { } entry) return null;
        JsonObject? owner;
        if (PrefabOf(index) is not null)
        {
            owner = FindOverride(entry, slot.ObjectPath, slot.Component, slot.Index, create);
            if (owner is null) return null;
            jsonPath += $".overrides[{((JsonArray)entry["overrides"]!).IndexOf(owner)}]";
        }
        else
        {
            var obj = entry;
            if (slot.ObjectPath.Length > 0)
            {
                foreach (var part in slot.ObjectPath.Split('/'))
                {
                    int at = obj["children"] is JsonArray children ? children.ToList().FindIndex(c => c is JsonObject child && child["name"] is JsonValue n && n.TryGetValue<string>(out var s) && s == part) : -1;
                    if (at < 0) return null;
                    obj = (JsonObject)((JsonArray)obj["children"]!)[at]!;
                    jsonPath += $".children[{at}]";
                }
            }
            if (obj["components"] is not JsonArray components) return null;
            int seen = 0, found = -1;
            for (int i = 0; i < components.Count; i++)
                if (TypeOf(components[i]) == slot.Component && seen++ == slot.Index) { found = i; break; }
            if (found < 0) return null;
            owner = (JsonObject)components[found]!;
            jsonPath += $".components[{found}]";
        }
        jsonPath += ".fields";
        if (owner["fields"] is JsonObject fields) return fields;
        if (!create) return null;
        fields = new JsonObject();
        owner["fields"] = fields;
        return fields;
    }

    static JsonObject? FindOverride(JsonObject entry, string path, string? component, int index, bool create)
    {
        var overrides = entry["overrides"] as JsonArray;
        if (overrides is not null)
            foreach (var item in overrides)
            {
                if (item is not JsonObject o) continue;
                var p = o["path"] is JsonValue pv && pv.TryGetValue<string>(out var ps) ? ps : "";
                var c = o["component"] is JsonValue cv && cv.TryGetValue<string>(out var cs) ? cs : null;
                var i = o["index"] is JsonValue iv && iv.TryGetValue<int>(out var n) ? n : 0;
                if (p == path && c == component && (component is null || i == index)) return o;
            }
        if (!create) return null;
        if (overrides is null)
        {
            overrides = new JsonArray();
            SceneFormat.Put(entry, "overrides", overrides, SceneFormat.ObjectMembers);
        }
        var change = new JsonObject();
        if (path.Length > 0) change["path"] = path;
        if (component is not null)
        {
            change["component"] = component;
            if (index > 0) change["index"] = index;
        }
        overrides.Add(change);
        return change;
    }

    /// <summary>Appends a reference to the entry (and an object below it) to a list field, unless the list holds it already.</summary>
    public void AddToList(int index, FieldSlot slot, JsonObject reference)
    {
        var list = Field(index, slot) as JsonArray;
        if (list is null)
        {
            list = new JsonArray();
            SetField(index, slot, list);
        }
        if (list.Any(item => JsonNode.DeepEquals(item, reference))) return;
        list.Add(reference);
    }

    /// <summary>{"ref": id} or {"ref": id, "path": path}.</summary>
    public static JsonObject Reference(string id, string path = "") =>
        path.Length == 0 ? new JsonObject { ["ref"] = id } : new JsonObject { ["ref"] = id, ["path"] = path };
}
