namespace DrawDrive.Engine.UI;

/// <summary>
/// A row object of a recycling list view. The list adds it to every row it builds from a template and
/// reuses the object for other rows as the list scrolls; <see cref="Initialised"/> lets a row provider run
/// its one-time set-up once per object.
/// </summary>
public sealed class ListRowItem : Component
{
    /// <summary>The template the row was built from.</summary>
    public string TemplateName { get; internal set; } = "";

    /// <summary>The row it shows now; -1 while it waits for reuse.</summary>
    public int RowIndex { get; internal set; } = -1;

    /// <summary>Set by the row provider once it ran the row object's one-time set-up.</summary>
    [RuntimeState] public bool Initialised;

    internal RecyclingListView? Owner;

    public LayoutRect LayoutRect => (LayoutRect)Transform;
}
