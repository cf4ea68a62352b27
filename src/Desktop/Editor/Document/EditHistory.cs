namespace DrawDrive.Desktop.Editor.Document;

/// <summary>One state of an editing session: the file's text, what was selected and the hint stroke (<see cref="HintText"/>).</summary>
public readonly record struct EditState(string Text, int Selection, string Hint)
{
    /// <summary>A hint stroke as text, so states compare by value: "y z" pairs, exact to the float.</summary>
    public static string HintText(IEnumerable<System.Numerics.Vector3> points) =>
        string.Join(";", points.Select(p => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{p.Y:R} {p.Z:R}")));

    public static List<System.Numerics.Vector3> HintPoints(string text) =>
        text.Length == 0 ? [] : text.Split(';').Select(pair =>
        {
            var yz = pair.Split(' ');
            return new System.Numerics.Vector3(0, float.Parse(yz[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(yz[1], System.Globalization.CultureInfo.InvariantCulture));
        }).ToList();
}

/// <summary>
/// Undo and redo over whole states. Each change keeps the state before it, so an undo gives back exactly
/// that file, never an approximation rebuilt from a list of operations.
/// </summary>
public sealed class EditHistory
{
    readonly Stack<EditState> undo = new();
    readonly Stack<EditState> redo = new();

    public bool CanUndo => undo.Count > 0;
    public bool CanRedo => redo.Count > 0;

    /// <summary>Records the state a change started from; a new change drops what could be redone.</summary>
    public void Changed(EditState before)
    {
        undo.Push(before);
        redo.Clear();
    }

    /// <summary>The state to go back to from <paramref name="current"/>, or null when there is nothing to undo.</summary>
    public EditState? Undo(EditState current)
    {
        if (undo.Count == 0) return null;
        redo.Push(current);
        return undo.Pop();
    }

    /// <summary>Forgets what could be redone (a rejected edit that was taken back).</summary>
    public void DropRedo() => redo.Clear();

    public EditState? Redo(EditState current)
    {
        if (redo.Count == 0) return null;
        undo.Push(current);
        return redo.Pop();
    }
}
