namespace DrawDrive.Desktop.Editor.Document;

/// <summary>One state of an editing session: the file's text and what was selected.</summary>
public readonly record struct EditState(string Text, int Selection);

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
