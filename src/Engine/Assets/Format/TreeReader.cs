/*
 * Parses the JSON of one scene or prefab into nodes and checks it against the component types, so
 * that TreeBuilder can create objects from the result. Read finds the body, ReadObject recurses
 * through children and hands components, transforms and overrides to their own methods, and
 * ReadFields turns field values into plans. References are checked only after the whole body is
 * read, because an id may be declared after its first use. In the reading methods null means that
 * the value was refused, and the caller leaves out that part and goes on. The id table, the
 * skipped ids and the part count build up during a read, so an instance serves one file.
 */
using System.Text.Json;

namespace DrawDrive.Engine.Assets;

/// <summary>
/// Reads a scene or prefab file into an <see cref="ObjectTree"/>. The format (assets/README.md has it in
/// full): a scene is {"kind": "scene", "objects": [...]}, a prefab {"kind": "prefab", "root": {...}}; an
/// object has "id", "name", "active", "layer", "position", "euler", "scale", "transform", "components"
/// and "children", or "prefab" with "overrides". Whatever does not fit is reported with its JSON path and
/// skipped; only a file without its objects fails.
/// </summary>
internal sealed partial class TreeReader
{
    readonly AssetReader reader;
    readonly ObjectTree tree;
    /// <summary>
    /// Reference plans wait here until all ids of the file are known; CheckReferences then goes
    /// through them.
    /// </summary>
    readonly List<RefPlan> references = new();
    /// <summary>
    /// Ids of components that were refused. They let CheckReferences say that the target was
    /// skipped instead of claiming that the id does not exist.
    /// </summary>
    readonly HashSet<string> skippedIds = new(StringComparer.Ordinal);

    TreeReader(AssetReader reader)
    {
        this.reader = reader;
        tree = new ObjectTree(reader.File);
    }

    public static ObjectTree? ReadScene(AssetReader reader) => new TreeReader(reader).Read(scene: true);
    public static ObjectTree? ReadPrefab(AssetReader reader) => new TreeReader(reader).Read(scene: false);

    /// <summary>
    /// Returns null when the body is missing, has the wrong shape, or is a prefab root that cannot
    /// be read. A scene whose objects were all refused still gives a tree, with no roots.
    /// </summary>
    ObjectTree? Read(bool scene)
    {
        var root = reader.Json;
        string needed = scene ? "objects" : "root";
        // The kind is tested first because TryGetProperty throws on anything but a JSON object.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(needed, out var body))
        {
            reader.Problem(JsonPath.Root, scene ? "a scene needs an \"objects\" array" : "a prefab needs a \"root\" object");
            return null;
        }
        foreach (var member in Members(root, JsonPath.Root))
            if (member.Name != "kind" && member.Name != needed)
                reader.Problem(JsonPath.Member(JsonPath.Root, member.Name), $"unknown member '{member.Name}'");

        var bodyPath = JsonPath.Member(JsonPath.Root, needed);
        if (scene)
        {
            if (body.ValueKind != JsonValueKind.Array)
            {
                reader.Problem(bodyPath, $"expected an array of objects, got {JsonPath.Describe(body)}");
                return null;
            }
            // The index advances for refused items too, so paths match the file: if item 1 is
            // refused, the next one is still reported as item 2.
            int i = 0;
            foreach (var item in body.EnumerateArray())
                if (ReadObject(item, JsonPath.Index(bodyPath, i++)) is { } node) tree.Roots.Add(node);
        }
        else
        {
            // A prefab must have its root, since TreeBuilder takes Roots[0] of the prefab's tree
            // without a check.
            if (ReadObject(body, bodyPath) is not { } node)
            {
                reader.Problem(bodyPath, "the prefab's root object could not be read");
                return null;
            }
            tree.Roots.Add(node);
        }
        CheckReferences();
        return tree;
    }

    /// <summary>
    /// Objects and components counted so far in this file, including components refused later for
    /// their type. A placed prefab counts as one object here, whatever it contains.
    /// </summary>
    int partsRead;

    /// <summary>Counts an object or component against the file's limit; false (reported once) past it.</summary>
    bool WithinLimit(string path)
    {
        // The count keeps rising past the limit, which is what makes the report appear once: with
        // a limit of N, part N passes, part N + 1 is reported, and part N + 2 is dropped silently.
        if (++partsRead <= AssetLimits.MaxObjectsAndComponents) return true;
        if (partsRead == AssetLimits.MaxObjectsAndComponents + 1)
            Bad(path, $"the file holds more than the {AssetLimits.MaxObjectsAndComponents} objects and components a scene or prefab may have; the rest are left out");
        return false;
    }

    /// <summary>
    /// Null drops the object together with its children. This is decided before the member loop;
    /// once that loop starts the node is always returned, so a bad member costs only itself.
    /// </summary>
    ObjectNode? ReadObject(JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) { Bad(path, $"expected an object, got {JsonPath.Describe(e)}"); return null; }
        if (!WithinLimit(path)) return null;
        var node = new ObjectNode(path);
        // Known before the components are read, so that their problems can name the object.
        if (e.TryGetProperty("name", out var earlyName) && earlyName.ValueKind == JsonValueKind.String) node.Name = earlyName.GetString();
        // The prefab is loaded ahead of the other members because they may come in any order, and
        // both "transform" and "overrides" depend on whether the node is an instance.
        if (e.TryGetProperty("prefab", out var prefabKey))
        {
            var keyPath = JsonPath.Member(path, "prefab");
            if (prefabKey.ValueKind != JsonValueKind.String) { Bad(keyPath, $"expected a prefab key, got {JsonPath.Describe(prefabKey)}"); return null; }
            node.Prefab = reader.LoadReference<Prefab>(prefabKey.GetString()!, keyPath);
            // An instance whose prefab did not load is dropped whole, including the children and
            // components written on it.
            if (node.Prefab is null) return null;
        }

        foreach (var member in Members(e, path))
        {
            var memberPath = JsonPath.Member(path, member.Name);
            var value = member.Value;
            switch (member.Name)
            {
                // Already handled above; the case only keeps the name from being reported as
                // unknown.
                case "prefab": break;
                case "id": node.Id = ReadId(value, memberPath, node); break;
                // Read again although the name is set above, because this is where a value that is
                // not a string gets reported.
                case "name": node.Name = ReadString(value, memberPath); break;
                case "active": node.Active = ReadBool(value, memberPath); break;
                case "layer": node.Layer = ReadLayer(value, memberPath); break;
                case "position": node.Position = ReadVector3(value, memberPath); break;
                case "euler": node.Euler = ReadVector3(value, memberPath); break;
                case "scale": node.Scale = ReadVector3(value, memberPath); break;
                case "transform":
                    if (node.Prefab is not null) Bad(memberPath, "a prefab instance keeps its prefab's transform; change its fields through \"overrides\"");
                    else ReadTransform(value, node, memberPath);
                    break;
                case "components":
                    // Too long a list is refused as a whole, not cut short, and before any entry
                    // is read. A value that is not an array passes this test and is reported by
                    // Items.
                    if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() > AssetLimits.MaxComponentsPerObject)
                    {
                        Bad(memberPath, $"{value.GetArrayLength()} components are more than the {AssetLimits.MaxComponentsPerObject} an object may have; they are skipped");
                        break;
                    }
                    foreach (var (item, itemPath) in Items(value, memberPath))
                        if (ReadComponent(item, node, itemPath) is { } component) node.Components.Add(component);
                    break;
                case "children":
                    foreach (var (item, itemPath) in Items(value, memberPath))
                        if (ReadObject(item, itemPath) is { } child) node.Children.Add(child);
                    break;
                case "overrides":
                    // ReadOverride checks its target against the instance's prefab, so it can only
                    // run on a node that has one.
                    if (node.Prefab is null) { Bad(memberPath, "only prefab instances (objects with \"prefab\") have overrides"); break; }
                    foreach (var (item, itemPath) in Items(value, memberPath))
                        if (ReadOverride(item, node, itemPath) is { } change) node.Overrides.Add(change);
                    break;
                default: Bad(memberPath, $"unknown member '{member.Name}'"); break;
            }
        }
        return node;
    }

    /// <summary>
    /// Settles the transform's type first, since the fields are looked up on it. If a written type
    /// is refused, the method returns with TransformType still null: the fields are not read and
    /// TreeBuilder falls back to a plain Transform. Without a "type" the fields are looked up on
    /// Transform itself.
    /// </summary>
    void ReadTransform(JsonElement e, ObjectNode node, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) { Bad(path, $"expected {{\"type\": ..., \"fields\": {{...}}}}, got {JsonPath.Describe(e)}"); return; }
        Type type = typeof(Transform);
        if (e.TryGetProperty("type", out var typeName))
        {
            var typePath = JsonPath.Member(path, "type");
            if (ReadString(typeName, typePath) is not { } name) return;
            var found = reader.Components.Find(name, out var problem);
            if (found is null) { Bad(typePath, problem!); return; }
            if (!typeof(Transform).IsAssignableFrom(found)) { Bad(typePath, $"{name} is not a kind of transform"); return; }
            type = found;
        }
        node.TransformType = type;
        foreach (var member in Members(e, path))
        {
            var memberPath = JsonPath.Member(path, member.Name);
            if (member.Name == "fields") ReadFields(member.Value, type, node, memberPath, node.TransformFields);
            else if (member.Name != "type") Bad(memberPath, $"unknown member '{member.Name}'");
        }
    }

    /// <summary>
    /// Reads one component entry, or returns null to leave it out. When the type is missing or
    /// refused, the entry's id goes to SkipId, so that references to it get a fitting message.
    /// </summary>
    ComponentNode? ReadComponent(JsonElement e, ObjectNode owner, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) { Bad(path, $"expected a component object, got {JsonPath.Describe(e)}"); return null; }
        if (!WithinLimit(path)) return null;
        var typePath = JsonPath.Member(path, "type");
        if (!e.TryGetProperty("type", out var typeName)) { Bad(path, "a component needs a \"type\""); SkipId(e); return null; }
        if (ReadString(typeName, typePath) is not { } name) { SkipId(e); return null; }
        var type = reader.Components.Find(name, out var problem);
        if (type is null) { Bad(typePath, $"{problem}; the component is skipped"); SkipId(e); return null; }
        // A transform comes with its object when TreeBuilder creates it, so it is never attached
        // as a component.
        if (typeof(Transform).IsAssignableFrom(type))
        {
            Bad(typePath, "the transform is not a component entry: use \"position\", \"euler\", \"scale\" and \"transform\"");
            SkipId(e);
            return null;
        }

        var node = new ComponentNode(path, type, owner);
        foreach (var member in Members(e, path))
        {
            var memberPath = JsonPath.Member(path, member.Name);
            switch (member.Name)
            {
                case "type": break;
                case "id": node.Id = ReadId(member.Value, memberPath, node); break;
                // A value that is not a boolean is reported and counts as enabled.
                case "enabled": node.Enabled = ReadBool(member.Value, memberPath) ?? true; break;
                case "fields": ReadFields(member.Value, type, owner, memberPath, node.Fields); break;
                default: Bad(memberPath, $"unknown member '{member.Name}'"); break;
            }
        }
        return node;
    }

    /// <summary>
    /// Adds one FieldSet to the list for each field that exists and whose value could be read, in
    /// the order of the file. The owner serves only to name the object in messages.
    /// </summary>
    void ReadFields(JsonElement e, Type type, ObjectNode owner, string path, List<FieldSet> into)
    {
        if (e.ValueKind != JsonValueKind.Object) { Bad(path, $"expected an object of field values, got {JsonPath.Describe(e)}"); return; }
        foreach (var member in Members(e, path))
        {
            var memberPath = JsonPath.Member(path, member.Name);
            var field = SerializedFields.Find(type, member.Name);
            // Checked before the general message, so that a member that does exist but is not for
            // files gets an explanation instead of "has no field".
            if (field is null && SerializedFields.FindRuntimeState(type, member.Name) is not null)
            {
                Bad(memberPath, $"'{ModelTree.NameOf(owner)}': {type.Name}.{member.Name} is runtime state that the component keeps while it runs, not level data; a file cannot set it, so the value is skipped");
                continue;
            }
            if (field is null) { Bad(memberPath, $"{type.Name} has no field '{member.Name}'"); continue; }
            // A null plan adds nothing, and the field keeps the value it would have had without
            // this entry.
            if (ReadValue(member.Value, field.FieldType, memberPath) is { } plan) into.Add(new FieldSet(field, plan, memberPath));
        }
    }

    /// <summary>
    /// Checks an override against the prefab's nodes while reading, so a wrong path, type or index
    /// is reported before anything is built. Null drops the whole override, including any name or
    /// placement in it.
    /// </summary>
    OverrideNode? ReadOverride(JsonElement e, ObjectNode instance, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) { Bad(path, $"expected an override object, got {JsonPath.Describe(e)}"); return null; }
        // A missing path, or one that is not a string, leaves this empty, which TreeBuilder takes
        // as the instance itself.
        string targetPath = "";
        if (e.TryGetProperty("path", out var p) && ReadString(p, JsonPath.Member(path, "path")) is { } text) targetPath = text;
        var target = ModelTree.Find(instance, targetPath);
        if (target is null) { Bad(JsonPath.Member(path, "path"), $"the prefab has no object at '{targetPath}'; the override is skipped"); return null; }

        var node = new OverrideNode(path, targetPath);
        // The index is needed for the count check below. A negative or unreadable one becomes 0,
        // so -2 selects the first match.
        if (e.TryGetProperty("index", out var indexValue))
            node.ComponentIndex = ReadNumber(indexValue, typeof(int), JsonPath.Member(path, "index")) is int i && i >= 0 ? i : 0;
        if (e.TryGetProperty("component", out var componentName))
        {
            var componentPath = JsonPath.Member(path, "component");
            if (ReadString(componentName, componentPath) is not { } name) return null;
            var type = reader.Components.Find(name, out var problem);
            if (type is null) { Bad(componentPath, $"{problem}; the override is skipped"); return null; }
            // An object has one transform, so a transform type gives 1 or 0. For other types the
            // entries assignable to the type are counted, so a base type also matches components
            // derived from it.
            int count = typeof(Transform).IsAssignableFrom(type)
                ? (type.IsAssignableFrom(ModelTree.TransformTypeOf(target)) ? 1 : 0)
                : ModelTree.ComponentsOf(target).Count(type.IsAssignableFrom);
            // Indexes start at 0: with two matching components 0 and 1 are valid, and 2 is refused
            // because 2 >= 2.
            if (node.ComponentIndex >= count)
            {
                Bad(componentPath, count == 0
                    ? $"'{ModelTree.NameOf(target)}' has no {type.Name}; the override is skipped"
                    : $"'{ModelTree.NameOf(target)}' has {count} {type.Name} component(s), so there is none at index {node.ComponentIndex}; the override is skipped");
                return null;
            }
            // Set before the member loop, which uses it to decide whether "enabled" and "fields"
            // have something to apply to.
            node.ComponentType = type;
        }

        foreach (var member in Members(e, path))
        {
            var memberPath = JsonPath.Member(path, member.Name);
            var value = member.Value;
            switch (member.Name)
            {
                // These three were read above, because the other members depend on them.
                case "path" or "component" or "index": break;
                case "name": node.Name = ReadString(value, memberPath); break;
                case "active": node.Active = ReadBool(value, memberPath); break;
                case "layer": node.Layer = ReadLayer(value, memberPath); break;
                case "position": node.Position = ReadVector3(value, memberPath); break;
                case "euler": node.Euler = ReadVector3(value, memberPath); break;
                case "scale": node.Scale = ReadVector3(value, memberPath); break;
                // The condition covers both names. With a component type set it fails, and the two
                // plain cases below take over.
                case "enabled" or "fields" when node.ComponentType is null:
                    Bad(memberPath, $"\"{member.Name}\" needs a \"component\" to apply to");
                    break;
                case "enabled": node.Enabled = ReadBool(value, memberPath); break;
                // Fields are looked up on the type named in the override, not on the actual type
                // of the component it matches.
                case "fields": ReadFields(value, node.ComponentType!, target, memberPath, node.Fields); break;
                default: Bad(memberPath, $"unknown member '{member.Name}'"); break;
            }
        }
        return node;
    }

    /// <summary>
    /// Registers the node under its id and returns the id, or null if it is refused. Objects and
    /// components share one table, so an object and a component cannot have the same id; the first
    /// to be read keeps it. Callers pass nodes that are certain to be kept, so the table holds no
    /// node that is missing from the tree.
    /// </summary>
    string? ReadId(JsonElement e, string path, object node)
    {
        if (ReadString(e, path) is not { } id) return null;
        if (id.Length == 0) { Bad(path, "an id must not be empty"); return null; }
        if (!tree.Ids.TryAdd(id, node)) { Bad(path, $"the id '{id}' is used twice in this file; this one is ignored"); return null; }
        return id;
    }

    /// <summary>
    /// Notes the id of a refused component without reporting anything about the id itself. The
    /// argument must be a JSON object, which ReadComponent has checked before it calls this.
    /// </summary>
    void SkipId(JsonElement component)
    {
        if (component.TryGetProperty("id", out var id) && id.ValueKind == JsonValueKind.String) skippedIds.Add(id.GetString()!);
    }

    /// <summary>
    /// Accepts a layer's name or its number. Null leaves the layer unset, and TreeBuilder then does
    /// not touch the object's layer.
    /// </summary>
    int? ReadLayer(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            var name = e.GetString()!;
            var lookup = reader.Session.LayerNames;
            // The pattern fails both when the session has no lookup and when the lookup does not
            // know the name; the message below tells the two apart.
            if (lookup?.Invoke(name) is { } number) return number;
            Bad(path, lookup is null ? $"layer names are not known here; write the layer's number instead of '{name}'" : $"there is no layer named '{name}'");
            return null;
        }
        if (ReadNumber(e, typeof(int), path) is not int layer) return null;
        // Both ends are allowed: 0 and 31 pass, -1 and 32 are refused.
        if (layer is < 0 or > 31) { Bad(path, $"a layer is a number from 0 to 31, got {layer}"); return null; }
        return layer;
    }

    /// <summary>
    /// A JSON null is not a string either, so writing null for a name is reported and not taken as
    /// leaving it out.
    /// </summary>
    string? ReadString(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.String) return e.GetString();
        Bad(path, $"expected a string, got {JsonPath.Describe(e)}");
        return null;
    }

    bool? ReadBool(JsonElement e, string path)
    {
        if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return e.GetBoolean();
        Bad(path, $"expected true or false, got {JsonPath.Describe(e)}");
        return null;
    }

    /// <summary>
    /// Pairs each array item with its JSON path. As an iterator it does nothing until it is
    /// enumerated, so even the report about a wrong kind comes only then. A value that is not an
    /// array gives no items, and callers need no check of their own.
    /// </summary>
    IEnumerable<(JsonElement Item, string Path)> Items(JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.Array) { Bad(path, $"expected an array, got {JsonPath.Describe(e)}"); yield break; }
        int i = 0;
        foreach (var item in e.EnumerateArray()) yield return (item, JsonPath.Index(path, i++));
    }

    /// <summary>An object's members; a member written twice is reported and only its first value counts.</summary>
    IEnumerable<JsonProperty> Members(JsonElement e, string path)
    {
        // Names are compared exactly, so "Name" and "name" are two members and the first of them
        // is reported as unknown by the callers. The element must be a JSON object, because
        // EnumerateObject throws on other kinds.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in e.EnumerateObject())
        {
            if (seen.Add(member.Name)) yield return member;
            else Bad(JsonPath.Member(path, member.Name), $"'{member.Name}' is written twice; only the first counts");
        }
    }

    /// <summary>Every reference must lead to an object or component of this file that has what the field needs.</summary>
    void CheckReferences()
    {
        foreach (var plan in references)
        {
            // The table holds the ids of this file alone; an id from inside a placed prefab is not
            // found here. To reach an object in there, a reference names the instance's id and
            // adds a path.
            if (!tree.Ids.TryGetValue(plan.Id, out var node))
            {
                Broken(plan, skippedIds.Contains(plan.Id)
                    ? $"'{plan.Id}' is a component that was skipped, so the field is skipped"
                    : $"no object or component in this file has the id '{plan.Id}', so the field is skipped");
                continue;
            }
            // The id may name an object or a component. A component leads to the object that owns
            // it, and any path starts from there.
            var obj = node as ObjectNode ?? ((ComponentNode)node).Owner;
            if (plan.Path is not null)
            {
                var below = ModelTree.Find(obj, plan.Path);
                if (below is null) { Broken(plan, $"'{plan.Id}' has no object at '{plan.Path}' below it, so the field is skipped"); continue; }
                obj = below;
            }
            var target = plan.Target;
            // Four ways to fit: a SceneObject field takes any object; the named component itself
            // fits if no path leads away from it; a transform field needs a matching transform
            // type; any other type needs a matching component on the object. So an id naming one
            // component also serves a field of another type, if the same object has a component of
            // that type.
            bool fits = target == typeof(SceneObject)
                || node is ComponentNode c && plan.Path is null && target.IsAssignableFrom(c.Type)
                || typeof(Transform).IsAssignableFrom(target) && target.IsAssignableFrom(ModelTree.TransformTypeOf(obj))
                || !typeof(Transform).IsAssignableFrom(target) && ModelTree.ComponentsOf(obj).Any(target.IsAssignableFrom);
            if (!fits) Broken(plan, $"'{plan.Id}' ('{ModelTree.NameOf(obj)}') has no {target.Name}, so the field is skipped");
        }
    }

    void Broken(RefPlan plan, string message)
    {
        // The plan stays in its FieldSet; this mark is what makes TreeBuilder pass over the field
        // when it assigns values.
        plan.Broken = true;
        reader.Problem(plan.JsonPath, message);
    }
}
