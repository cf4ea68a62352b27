using System.Numerics;

namespace DrawDrive.Engine.UI;

/// <summary>
/// A long vertical list of which only the visible rows exist. The list's own rectangle is the viewport (it
/// clips its rows and takes drags and the wheel on empty space); rows sit in <see cref="Content"/>, top to
/// bottom, each <see cref="RowHeight"/> high with <see cref="Spacing"/> between them. The row provider is
/// called with a row index whenever that row comes into view; it takes a row object with
/// <see cref="NewRowItem"/> (a recycled one, or a new copy of the named template), fills it and returns it.
/// Rows that scroll out are deactivated and kept for reuse, so the list never holds more row objects of a
/// template than fit in the viewport plus one. The scroll position is the distance the content is moved
/// up, clamped between the top and the bottom of the content; the wheel and drags move it, and a drag
/// keeps moving for a while after release.
/// </summary>
public partial class RecyclingListView : Behaviour
{
    /// <summary>The moving part that holds the rows; made under the list when not set.</summary>
    public LayoutRect? Content;
    /// <summary>Row templates, found by name. Keep them inactive (a child of the list, or a loaded prefab).</summary>
    public List<SceneObject> Templates = new();
    /// <summary>Height of a row in canvas units; 0 takes the height of the first template.</summary>
    public float RowHeight;
    public float Spacing;
    public float PaddingTop;
    public float PaddingBottom;

    Func<RecyclingListView, int, ListRowItem?>? provider;
    int rowCount;
    float scroll;
    float lastViewportHeight = -1f;
    ListRowItem? handedOut;
    bool laying;
    bool layoutAgain;
    bool refreshPending;
    readonly List<ListRowItem> shown = new();
    readonly Dictionary<string, Stack<ListRowItem>> spare = new();
    readonly List<ListRowItem> built = new();

    public int RowCount => rowCount;
    /// <summary>The rows shown, by ascending row index.</summary>
    public IReadOnlyList<ListRowItem> ShownRows => shown;
    /// <summary>Every row object the list made (shown or waiting for reuse).</summary>
    public int RowObjectCount => built.Count;

    public LayoutRect Viewport => (LayoutRect)Transform;

    public float ScrollPosition
    {
        get => scroll;
        set
        {
            velocity = 0f;
            glideTarget = null;
            ScrollTo(value);
        }
    }

    /// <summary>The largest scroll position: the content's height beyond the viewport, or 0.</summary>
    public float MaxScroll => MathF.Max(0f, ContentHeight - Viewport.Size.Y);

    /// <summary>Starts the list with <paramref name="count"/> rows and the provider that fills them; scrolls to the top.</summary>
    public void Initialize(int count, Func<RecyclingListView, int, ListRowItem?> rowProvider)
    {
        provider = rowProvider ?? throw new ArgumentNullException(nameof(rowProvider));
        rowCount = Math.Max(0, count);
        scroll = 0f;
        velocity = 0f;
        glideTarget = null;
        refreshPending = true;
        Layout();
    }

    /// <summary>
    /// Changes the number of rows. The scroll position stays (clamped to the new content) unless
    /// <paramref name="resetPosition"/>; rows already shown keep their objects and contents.
    /// </summary>
    public void SetRowCount(int count, bool resetPosition = false)
    {
        rowCount = Math.Max(0, count);
        if (resetPosition) { scroll = 0f; velocity = 0f; }
        Layout();
    }

    /// <summary>Calls the provider again for every row shown (after the data behind them changed).</summary>
    public void RefreshShownRows()
    {
        refreshPending = true;
        Layout();
    }

    /// <summary>Scrolls so that row <paramref name="index"/>'s top is <paramref name="offset"/> below the viewport's top (clamped).</summary>
    public void MoveToRow(int index, float offset = 0f)
    {
        velocity = 0f;
        glideTarget = null;
        ScrollTo(RowTop(Math.Clamp(index, 0, Math.Max(0, rowCount - 1))) - offset);
    }

    /// <summary>The shown row object for a row index, or null when that row is not in view.</summary>
    public ListRowItem? GetShownRow(int index)
    {
        foreach (var row in shown)
            if (row.RowIndex == index) return row;
        return null;
    }

    /// <summary>
    /// A row object built from the template named <paramref name="templateName"/>, for the provider to fill:
    /// a recycled one when there is one, else a new copy. Null (and an error in the log) without such a template.
    /// </summary>
    public ListRowItem? NewRowItem(string templateName)
    {
        EnsureContent();
        if (spare.TryGetValue(templateName, out var stack))
        {
            while (stack.TryPop(out var reused))
            {
                if (reused.IsDestroyed) { built.Remove(reused); continue; }
                reused.SceneObject.SetOn(true);
                handedOut = reused;
                return reused;
            }
        }
        var template = Templates.Find(t => t is not null && !t.IsDestroyed && t.Name == templateName);
        if (template is null)
        {
            Log.Error($"The list view '{Name}' has no row template named '{templateName}'.");
            return null;
        }
        var obj = template.Clone(Content);
        if (obj.Transform is not LayoutRect)
        {
            Log.Error($"The row template '{templateName}' of the list view '{Name}' has a plain transform; rows need rectangle transforms.");
            obj.Destroy();
            return null;
        }
        obj.SetOn(true);
        var item = obj.Get<ListRowItem>() ?? obj.Attach<ListRowItem>();
        item.TemplateName = templateName;
        item.Owner = this;
        built.Add(item);
        handedOut = item;
        return item;
    }

    protected override void OnCreate()
    {
        if (Transform is not LayoutRect)
        {
            // A file that left out the object's "transform" gives it a plain one: nothing to lay rows out in.
            Log.Error($"'{SceneObject.Name}': a {nameof(RecyclingListView)} needs a LayoutRect; it is switched off.");
            Enabled = false;
            return;
        }
        // The viewport clips its rows, and takes the pointer on empty space so that drags there scroll.
        if (Get<ClipArea>() is null) SceneObject.Attach<ClipArea>();
        if (Get<Graphic>() is null) SceneObject.Attach<Image>().Color = Rendering.Color.Clear;
        EnsureContent();
        // A copy of a list that had been filled brings the original's rows along; this list did not make them.
        foreach (var row in Content!.FindAllInTree<ListRowItem>(includeInactive: true))
            if (row.Owner != this) row.SceneObject.Destroy();
    }

    float Pitch => EffectiveRowHeight + Spacing;

    float EffectiveRowHeight
    {
        get
        {
            if (RowHeight > 0f) return RowHeight;
            foreach (var t in Templates)
                if (t is { IsDestroyed: false, Transform: LayoutRect rect } && rect.Size.Y > 0f) return rect.Size.Y;
            return 100f;
        }
    }

    float ContentHeight => rowCount == 0 ? PaddingTop + PaddingBottom : PaddingTop + PaddingBottom + rowCount * Pitch - Spacing;

    float RowTop(int index) => PaddingTop + index * Pitch;

    void ScrollTo(float value)
    {
        float clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, MaxScroll);
        if (clamped == scroll) return;
        scroll = clamped;
        Layout();
    }

    void EnsureContent()
    {
        if (Content is { IsDestroyed: false }) return;
        Content = LayoutRect.CreateObject("Content", Transform);
        Content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        Content.Pivot = new Vector2(0.5f, 1f);
        Content.ExtraSize = Vector2.Zero;
        Content.AnchorOffset = Vector2.Zero;
    }

    /// <summary>
    /// Places the content and shows exactly the rows in view, reusing rows that left it. A provider may change
    /// the list (its row count, a refresh) while it fills a row: the layout then runs again once it is done.
    /// </summary>
    void Layout()
    {
        if (laying)
        {
            layoutAgain = true;
            return;
        }
        laying = true;
        try
        {
            int passes = 0;
            do
            {
                layoutAgain = false;
                LayoutOnce();
            }
            while (layoutAgain && ++passes < 4);
        }
        finally { laying = false; }
    }

    void LayoutOnce()
    {
        EnsureContent();
        // Rows destroyed from outside are forgotten.
        shown.RemoveAll(static r => r.IsDestroyed || r.SceneObject.IsDestroyed);
        built.RemoveAll(static r => r.IsDestroyed || r.SceneObject.IsDestroyed);
        if (refreshPending)
        {
            refreshPending = false;
            // Released last-first so that each row index gets its own object back.
            for (int i = shown.Count - 1; i >= 0; i--) Release(shown[i]);
            shown.Clear();
        }
        var content = Content!;
        lastViewportHeight = Viewport.Size.Y;
        scroll = Math.Clamp(scroll, 0f, MaxScroll);
        content.SetAnchors(new Vector2(content.AnchorLow.X, 1f), new Vector2(content.AnchorHigh.X, 1f));
        content.Pivot = new Vector2(content.Pivot.X, 1f);
        content.ExtraSize = new Vector2(content.ExtraSize.X, ContentHeight);
        content.AnchorOffset = new Vector2(content.AnchorOffset.X, scroll);
        if (provider is null) return;

        float height = EffectiveRowHeight, pitch = Pitch;
        float top = scroll, bottom = scroll + lastViewportHeight;
        int first = Math.Max(0, (int)MathF.Floor((top - PaddingTop - height) / pitch) + 1);
        int last = Math.Min(rowCount - 1, (int)MathF.Ceiling((bottom - PaddingTop) / pitch) - 1);

        // Rows that left the view go back first, so the rows coming in can reuse them.
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            if (shown[i].RowIndex >= first && shown[i].RowIndex <= last && shown[i].RowIndex < rowCount) continue;
            Release(shown[i]);
            shown.RemoveAt(i);
        }

        for (int index = first; index <= last; index++)
        {
            if (GetShownRow(index) is not null) continue;
            var row = Provide(index);
            if (row is null) continue;
            row.RowIndex = index;
            Place(row, index, height);
            shown.Add(row);
        }
        shown.Sort(static (a, b) => a.RowIndex.CompareTo(b.RowIndex));
    }

    ListRowItem? Provide(int index)
    {
        handedOut = null;
        ListRowItem? row;
        try { row = provider!(this, index); }
        catch (Exception e)
        {
            EngineCall.Report(this, $"row provider for row {index}", e);
            row = null;
        }
        if (row is not null && row.Owner != this)
        {
            Log.Error($"The row provider of the list view '{Name}' returned a row for row {index} that the list did not make; rows come from NewRowItem.");
            row = null;
        }
        if (row is null && handedOut is { } unused) Release(unused); // taken but not returned
        handedOut = null;
        return row is { IsDestroyed: false } ? row : null;
    }

    void Place(ListRowItem row, int index, float height)
    {
        var rect = row.LayoutRect;
        rect.SetAnchors(new Vector2(rect.AnchorLow.X, 1f), new Vector2(rect.AnchorHigh.X, 1f));
        rect.Pivot = new Vector2(rect.Pivot.X, 1f);
        rect.ExtraSize = new Vector2(rect.ExtraSize.X, height);
        rect.AnchorOffset = new Vector2(rect.AnchorOffset.X, -RowTop(index));
    }

    void Release(ListRowItem row)
    {
        row.RowIndex = -1;
        if (row.IsDestroyed) { built.Remove(row); return; }
        row.SceneObject.SetOn(false);
        if (!spare.TryGetValue(row.TemplateName, out var stack)) spare[row.TemplateName] = stack = new Stack<ListRowItem>();
        if (!stack.Contains(row)) stack.Push(row);
    }
}
