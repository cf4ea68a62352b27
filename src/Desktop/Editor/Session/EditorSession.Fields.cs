using System.Text.Json.Nodes;
using DrawDrive.Desktop.Editor.Document;
using DrawDrive.Engine;
using DrawDrive.Engine.Assets;

namespace DrawDrive.Desktop.Editor.Session;

/// <summary>The inspector's fields: their values, the reader's problems with them, typed and picked edits.</summary>
public sealed partial class EditorSession
{
    /// <summary>
    /// The fields the inspector shows for an entry, with their live values: those the file sets first (a
    /// level's settings, a prop's tuning), then the rest in their components' order.
    /// </summary>
    public List<FieldRow> Fields(int entry) =>
        View.Root(entry) is { } root
            ? FieldRow.Of(root, Document.PrefabOf(entry) is not null).OrderBy(r => r.IsPlacement || Document.HasField(entry, r.Slot) ? 0 : 1).ToList()
            : [];

    /// <summary>The reader's problems inside an entry (JSON paths under it).</summary>
    public IEnumerable<AssetProblem> ProblemsOf(int entry)
    {
        var path = LevelDocument.PathOf(entry);
        return View.Problems.Where(p => p.JsonPath == path || p.JsonPath.StartsWith(path + ".", StringComparison.Ordinal) || p.JsonPath.StartsWith(path + "[", StringComparison.Ordinal));
    }

    /// <summary>The reader's problem at a field, if any.</summary>
    public string? ProblemAt(int entry, FieldSlot slot) =>
        Document.FieldPath(entry, slot) is { } path ? View.Problems.FirstOrDefault(p => p.JsonPath == path || p.JsonPath.StartsWith(path + "[", StringComparison.Ordinal) || p.JsonPath.StartsWith(path + ".", StringComparison.Ordinal)).Message : null;

    /// <summary>
    /// Sets a field from typed text. The file is read again by the same rules as <c>validate</c>; when the
    /// reader finds the new value wrong, the edit is taken back and its message returned.
    /// </summary>
    public string? SetField(int entry, FieldRow row, string text)
    {
        var value = row.Parse(text);
        if (!row.IsPlacement) return SetValue(entry, row.Slot, value);
        if (SceneFormat.ReadVector(value) is not { } position) return $"expected three numbers such as \"0, 1, 2\", got \"{text.Trim()}\"";
        Change(d => d.PlaceInside(entry, row.Slot.ObjectPath, position));
        return null;
    }

    /// <summary>Sets a field to a value in the file's terms, checked like <see cref="SetField"/>.</summary>
    public string? SetValue(int entry, FieldSlot slot, JsonNode? value)
    {
        var before = State;
        Change(d => d.SetField(entry, slot, value));
        if (ProblemAt(entry, slot) is not { } problem) return null;
        if (State.Text != before.Text) Undo();
        history.DropRedo();
        return problem;
    }

    /// <summary>
    /// Sets a reference field to the entry <paramref name="target"/> picked in the view (the object inside it
    /// that has a component of the field's type); list fields gain it. Null when set, else why not.
    /// </summary>
    public string? Pick(int entry, FieldRow row, int target)
    {
        if (View.Root(target) is not { } picked) return "nothing to pick there";
        if (!row.IsReference) return $"{row.Label} does not refer to objects";
        var type = row.ValueType;
        var wanted = row.IsList ? (type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0]) : type;
        string path = "";
        if (typeof(Component).IsAssignableFrom(wanted) && wanted != typeof(Transform))
        {
            var found = picked.FindAllInTree<Component>(includeInactive: true).FirstOrDefault(wanted.IsInstanceOfType);
            if (found is null) return $"{Document.DisplayName(target)} has no {wanted.Name}";
            path = PathBelow(picked.Transform, found.Transform);
        }
        string? message = null;
        Change(d =>
        {
            var reference = LevelDocument.Reference(d.EnsureId(target), path);
            if (row.IsList) d.AddToList(entry, row.Slot, reference);
            else d.SetField(entry, row.Slot, reference);
        });
        if (ProblemAt(entry, row.Slot) is { } problem) { Undo(); history.DropRedo(); message = problem; }
        return message;
    }
}
