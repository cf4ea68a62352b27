/*
 * Checks a scrolling list that keeps row objects only for the rows in view and reuses them as the
 * content moves. The fixture builds a list with a row template and a provider that fills rows by
 * index, and counts how often rows are provided, set up and clicked. Tests move the list by wheel,
 * drag, position or row number and then check the scroll position and the shown rows. The scroll
 * position is the distance from the content's top, from 0 up to the content height less the
 * viewport height.
 */
using System.Numerics;
using DrawDrive.Engine.Tests.Support;
using DrawDrive.Engine.UI;

namespace DrawDrive.Engine.Tests;

public class ListViewTests
{
    // A 400×500 viewport in the middle of the canvas (y 417 to 917) with rows 100 high: five fit.
    const int Fit = 5;

    /// <summary>
    /// Filling starts inside the constructor, so tests can use the shown rows directly afterwards
    /// without stepping the host.
    /// </summary>
    sealed class Fixture
    {
        public readonly RecyclingListView List;
        /// <summary>
        /// Row indexes in the order the list asked for them. A test clears this to see which rows
        /// are requested again later.
        /// </summary>
        public readonly List<int> Provided = new();
        /// <summary>
        /// Goes up once for each row object and not for each use, so it can be compared with the
        /// number of objects the list holds.
        /// </summary>
        public int Initialisations;
        public int Clicks;

        public Fixture(int rows, float spacing = 0f)
        {
            var canvas = Ui.Canvas();
            var rect = Ui.Element("levels", canvas.Transform, new Vector2(400, 500));
            List = rect.SceneObject.Attach<RecyclingListView>();
            List.Spacing = spacing;

            var template = LayoutRect.CreateObject("RowPrefab", rect);
            // Both anchors lie on the parent's top edge, from left to right. The row therefore
            // takes the full width, and the size below adds nothing to it but sets the height to
            // 100.
            template.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
            template.ExtraSize = new Vector2(0, 100);
            var label = Ui.Stretched("label", template).SceneObject.Attach<TextElement>();
            label.CatchesPointer = false;
            Ui.Button("play", template, new Vector2(80, 80), new Vector2(150, 0));
            // The template lives under the list itself, so it is switched off to keep it from
            // showing as a row.
            template.SceneObject.SetOn(false);
            // Must come before Initialize, which already calls the provider, and that asks for the
            // template by name.
            List.Templates.Add(template.SceneObject);

            List.Initialize(rows, Provide);
        }

        /// <summary>
        /// Called for each row that comes into view. The object may have served another index
        /// before, so the text is set on every call, while one-time set-up is guarded by the row's
        /// own flag. A negative index gets no row.
        /// </summary>
        ListRowItem? Provide(RecyclingListView list, int index)
        {
            if (index < 0) return null;
            var row = list.NewRowItem("RowPrefab")!;
            if (!row.Initialised)
            {
                row.Initialised = true;
                Initialisations++;
                // Subscribing again on reuse would add another handler, and one tap would then
                // count as several clicks.
                row.FindInTree<Button>()!.Clicked += () => Clicks++;
            }
            row.FindInTree<TextElement>()!.Text = $"row {index}";
            Provided.Add(index);
            return row;
        }

        /// <summary>
        /// Checks what must hold at every scroll position: shown rows have consecutive indexes,
        /// each carries the text of its index, each overlaps the viewport, and no row is missing at
        /// either end.
        /// </summary>
        public void AssertShownRowsFillTheViewport()
        {
            var rows = List.ShownRows;
            Assert.NotEmpty(rows);
            var viewport = List.Viewport.WorldRect;
            for (int i = 0; i < rows.Count; i++)
            {
                var row = rows[i];
                if (i > 0) Assert.Equal(rows[i - 1].RowIndex + 1, row.RowIndex);
                Assert.Equal($"row {row.RowIndex}", row.FindInTree<TextElement>()!.Text);
                var r = row.LayoutRect.WorldRect;
                // Y grows upwards, so YMax is a row's top. The comparisons are strict: a row that
                // only touches the viewport's edge is out of view and shouldn't be kept.
                Assert.True(r.YMax > viewport.Y && r.Y < viewport.YMax, $"row {row.RowIndex} at {r} is outside {viewport}");
            }
            // No row in view is missing at either end (the viewport's edge may fall into the spacing between rows).
            Assert.True(rows[0].LayoutRect.WorldRect.YMax + List.Spacing >= viewport.YMax - 0.01f || rows[0].RowIndex == 0);
            // The lowest shown row must reach the viewport's bottom, apart from one gap and a
            // small rounding margin, unless it is the last row of the list.
            Assert.True(rows[^1].LayoutRect.WorldRect.Y - List.Spacing <= viewport.Y + 0.01f || rows[^1].RowIndex == List.RowCount - 1);
        }
    }

    [Fact]
    public void List_shows_only_the_rows_in_view_filled_by_index_and_never_more_objects_than_fit_plus_one()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var f = new Fixture(100);
        host.Step();
        Assert.Equal(Enumerable.Range(0, Fit), f.List.ShownRows.Select(r => r.RowIndex));

        int most = 0;
        // Run after every movement, it also keeps the highest number of row objects seen, since a
        // passing peak would be missed by a check at the end.
        void Check()
        {
            f.AssertShownRowsFillTheViewport();
            most = Math.Max(most, f.List.RowObjectCount);
        }

        for (int i = 0; i < 60; i++) { host.Input.Scroll(-0.37f); host.Step(); Check(); }  // down, at odd offsets
        // Steps of 33.3 meet the rows at many different offsets. No frame is stepped, so setting
        // the position must update the shown rows at once.
        for (float s = 0; s <= f.List.MaxScroll; s += 33.3f) { f.List.ScrollPosition = s; Check(); }
        // Row 99 can't reach the top, because the position stops at 100 × 100 - 500 = 9500. It is
        // therefore the last row shown and not the first.
        f.List.MoveToRow(99);
        Check();
        Assert.Equal(99, f.List.ShownRows[^1].RowIndex);

        // Between alignments six rows are partly in view: at position 50, rows 0 to 5. Exactly
        // aligned, five are enough.
        Assert.True(most <= Fit + 1, $"{most} row objects for {Fit} rows in view");
        Assert.Equal(f.List.RowObjectCount, f.Initialisations);   // set-up ran once per object
    }

    [Fact]
    public void Growing_the_row_count_keeps_the_scroll_position_and_the_shown_rows()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var f = new Fixture(34);
        f.List.MoveToRow(20, 30f);
        float position = f.List.ScrollPosition;
        Assert.Equal(20 * 100 - 30, position);
        // Copied into an array so that the comparisons below use the rows as they were, whatever
        // happens to the list's own collection.
        var before = f.List.ShownRows.ToArray();
        f.Provided.Clear();

        f.List.SetRowCount(36);

        Assert.Equal(position, f.List.ScrollPosition);
        Assert.Equal(before, f.List.ShownRows);
        // The new rows 34 and 35 lie below the view, so the provider mustn't be called at all.
        Assert.Empty(f.Provided);
        Assert.Equal(36 * 100 - 500, f.List.MaxScroll);

        f.List.RefreshShownRows();
        Assert.Equal(before.Select(r => r.RowIndex), f.Provided);
        Assert.Equal(before, f.List.ShownRows);            // each row got its own object back
    }

    [Fact]
    public void Shrinking_the_row_count_clamps_the_position_and_drops_rows_past_the_end()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var f = new Fixture(100);
        f.List.MoveToRow(90);
        f.List.SetRowCount(7);
        // Row 90 was at 9000, but seven rows leave only 700 - 500 = 200 to scroll, which puts row
        // 2 at the top and row 6 at the bottom.
        Assert.Equal(200f, f.List.ScrollPosition);
        Assert.Equal(new[] { 2, 3, 4, 5, 6 }, f.List.ShownRows.Select(r => r.RowIndex));
        f.AssertShownRowsFillTheViewport();
    }

    [Theory]
    // row, offset, scroll position: the row's top sits offset below the viewport's top, within the content
    [InlineData(0, 0f, 0f)]
    [InlineData(30, 0f, 3000f)]
    [InlineData(30, 50f, 2950f)]
    [InlineData(97, 0f, 9500f)]
    [InlineData(500, 0f, 9500f)]
    [InlineData(-4, 0f, 0f)]
    [InlineData(0, 80f, 0f)]
    public void Move_to_row_puts_the_row_at_the_top_and_clamps_to_the_content(int row, float offset, float expected)
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var f = new Fixture(100);
        // The target is row × 100 - offset, held between 0 and 9500: row 30 with offset 50 gives
        // 2950, row 97 would give 9700 and stops at 9500, and row 0 with offset 80 would give -80
        // and stays at 0.
        f.List.MoveToRow(row, offset);
        Assert.Equal(expected, f.List.ScrollPosition, 3);
    }

    [Fact]
    public void Spacing_between_rows_counts_in_their_places()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var f = new Fixture(20, spacing: 25f);
        f.List.MoveToRow(2);
        Assert.Equal(250f, f.List.ScrollPosition);
        // Rows are 125 apart, but no gap follows the last one: 2500 - 25 - 500 = 1975.
        Assert.Equal(20 * 125 - 25 - 500, f.List.MaxScroll);
        f.AssertShownRowsFillTheViewport();
    }

    [Fact]
    public void Wheel_scrolls_by_steps_and_stops_at_both_ends()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var f = new Fixture(10);
        // The wheel acts on what is under the pointer, so the pointer is first put in the middle
        // of the list.
        host.Input.MoveTo(new Vector2(375, 667));
        host.Input.Scroll(1f);                      // towards the top: already there
        host.Step();
        Assert.Equal(0f, f.List.ScrollPosition);
        host.Input.Scroll(-2f);
        host.Step();
        Assert.Equal(2 * f.List.WheelStep, f.List.ScrollPosition);
        // Far more than the content allows; the position must stop at 10 × 100 - 500 = 500.
        host.Input.Scroll(-100f);
        host.Step();
        Assert.Equal(500f, f.List.ScrollPosition);

        host.Input.MoveTo(new Vector2(20, 20));    // off the list: the wheel does nothing to it
        host.Input.Scroll(3f);
        host.Step();
        Assert.Equal(500f, f.List.ScrollPosition);
    }

    [Fact]
    public void Drag_moves_the_content_with_the_pointer_coasts_after_release_and_clicks_no_row()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var f = new Fixture(100);
        // The press lands on a button inside a row, so the list has to take the pointer over from
        // it once the movement counts as a drag.
        var playButton = f.List.ShownRows[2].FindInTree<Button>()!;
        var start = Ui.CentreOf(playButton);

        host.Input.Press(start);
        host.Step();
        host.Input.MoveTo(start + new Vector2(0, 40));   // past the threshold: the drag starts here
        host.Step();
        host.Input.MoveTo(start + new Vector2(0, 140));
        host.Step();
        host.Input.MoveTo(start + new Vector2(0, 240));
        host.Step();
        // The first 40 only start the drag and don't scroll. The pointer then goes from 40 to 240,
        // which moves the content up by 200.
        Assert.Equal(200f, f.List.ScrollPosition, 2);
        Assert.False(playButton.IsPressed);               // the drag took over from the button

        host.Input.Release();
        host.Step();
        // Five seconds let the coasting die out; the ten further frames then show that the
        // position has really come to rest.
        host.RunFor(5f);
        float settled = f.List.ScrollPosition;
        host.Step(10);

        Assert.True(settled > 200f, $"coasted to {settled}");
        Assert.Equal(settled, f.List.ScrollPosition);
        Assert.Equal(0, f.Clicks);
        f.AssertShownRowsFillTheViewport();
    }

    [Fact]
    public void Dragging_down_at_the_top_stays_at_the_top()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var f = new Fixture(100);
        // Moves the pointer down within the list, which would pull the position below 0. The run
        // afterwards gives any coasting a chance to do the same.
        host.Drag(new[] { new Vector2(375, 800), new Vector2(375, 700), new Vector2(375, 500), new Vector2(375, 430) });
        host.RunFor(1f);
        Assert.Equal(0f, f.List.ScrollPosition);
    }

    [Fact]
    public void Tap_on_a_row_button_clicks_it()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var f = new Fixture(100);
        f.List.MoveToRow(40);
        // Looked up by row index and not by place on screen. With row 40 at the top, row 41 is
        // fully in view, so its button can be tapped.
        var row = f.List.GetShownRow(41)!;
        Ui.Tap(host, Ui.CentreOf(row.FindInTree<Button>()!));
        Assert.Equal(1, f.Clicks);
    }

    [Fact]
    public void Copy_of_a_filled_list_drops_the_rows_the_original_built()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var f = new Fixture(100);
        var copy = f.List.SceneObject.Clone(f.List.Transform.Parent).Get<RecyclingListView>()!;
        host.Step();
        // Inactive rows are searched too, so a leftover row that is merely hidden would also fail
        // the test.
        Assert.Empty(copy.Content!.FindAllInTree<ListRowItem>(includeInactive: true));
        Assert.Single(copy.Templates);
        // The copy must refer to the template inside itself, not to the one that belongs to the
        // original list.
        Assert.NotSame(f.List.Templates[0], copy.Templates[0]);
        Assert.Equal(Fit, f.List.ShownRows.Count);
    }
}
