using DrawDrive.Desktop.Editor.Session;

namespace DrawDrive.Desktop.Editor.Interface;

/// <summary>One line of the inspector: a field, or the reader's problem with the field above it.</summary>
public readonly record struct InspectorLine(FieldRow? Row, string? Problem);

/// <summary>
/// The inspector's own state: the lines for the selected entry, the field being typed into or picked for,
/// the typed text, how far the list is scrolled and the last refusal to show beside its field.
/// </summary>
public sealed class InspectorState
{
    public List<InspectorLine> Lines { get; } = new();
    public int Scroll { get; set; }
    /// <summary>The field whose value is being typed, or null.</summary>
    public FieldRow? Typing { get; private set; }
    public string Text { get; set; } = "";
    /// <summary>The reference field waiting for an object to be picked in the view, or null.</summary>
    public FieldRow? Picking { get; private set; }
    /// <summary>The last refused edit: the field and the reader's message.</summary>
    public (string Field, string Message)? Refusal { get; set; }

    /// <summary>The lines of an entry: its fields with the reader's problems under them, then problems no field shows.</summary>
    public void Show(EditorSession session)
    {
        Lines.Clear();
        if (session.Selection < 0)
        {
            // Problems of objects that could not be built (so cannot be clicked) show here.
            foreach (var problem in session.View.Problems) Lines.Add(new InspectorLine(null, $"{problem.JsonPath}: {problem.Message}"));
            return;
        }
        var shown = new HashSet<string>();
        foreach (var row in session.Fields(session.Selection))
        {
            Lines.Add(new InspectorLine(row, null));
            if (Refusal is { } refusal && refusal.Field == row.Label)
            {
                Lines.Add(new InspectorLine(null, refusal.Message));
                shown.Add(refusal.Message);
            }
            else if (session.ProblemAt(session.Selection, row.Slot) is { } problem)
            {
                Lines.Add(new InspectorLine(null, problem));
                shown.Add(problem);
            }
        }
        foreach (var problem in session.ProblemsOf(session.Selection))
            if (shown.Add(problem.Message)) Lines.Add(new InspectorLine(null, $"{problem.JsonPath}: {problem.Message}"));
        Scroll = Math.Clamp(Scroll, 0, Math.Max(0, Lines.Count - 1));
    }

    public void BeginTyping(FieldRow row)
    {
        Picking = null;
        Typing = row;
        Text = row.Value is null ? "" : row.ValueText;
    }

    public void BeginPicking(FieldRow row)
    {
        Typing = null;
        Picking = row;
    }

    public void End()
    {
        Typing = null;
        Picking = null;
    }
}
