/*
 * Drives the UI through bad set-up, failing callbacks and broken numbers, and checks that each is
 * logged or ignored while the rest of the interface goes on working. A test first makes a
 * HeadlessHost, since canvases, elements and lists are created inside its runtime, and announces
 * the errors it means to provoke. It then builds a small interface with the Ui helpers, steps or
 * taps, and reads the result back from the drawn items, the hit names, the shown rows and
 * host.Log. The list tests share one helper whose sizes decide which rows they expect.
 */
using System.Numerics;
using DrawDrive.Engine.Tests.Support;
using DrawDrive.Engine.UI;

namespace DrawDrive.Engine.Tests;

public class InterfaceRobustnessTests
{
    /// <summary>
    /// The screen point that taps and hit tests use. An element created without an offset covers
    /// it.
    /// </summary>
    static readonly Vector2 Middle = new(375, 667);

    [Fact]
    public void Canvas_on_a_plain_transform_is_reported_and_draws_nothing()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        host.Log.ExpectError("plain transform");
        var obj = new SceneObject("Canvas");
        obj.Attach<Canvas>();
        host.Step();
        Assert.Contains(host.Log.Errors, e => e.Contains("'Canvas'") && e.Contains("plain transform"));
        Assert.Empty(Ui.Drawn(host));
    }

    /// <summary>
    /// Builds a list 400 by 500 over a template row 100 high, so 500 / 100 = 5 rows fill the view.
    /// That is where the expected indices 0 to 4 come from; change either size and they change too.
    /// </summary>
    static RecyclingListView List(int rows, Func<RecyclingListView, int, ListRowItem?> provider)
    {
        var canvas = Ui.Canvas();
        var list = Ui.Element("list", canvas.Transform, new Vector2(400, 500)).SceneObject.Attach<RecyclingListView>();
        var template = LayoutRect.CreateObject("Row", list.Transform);
        template.ExtraSize = new Vector2(400, 100);
        // The template is only a pattern to copy, so it is switched off and does not show as a row
        // itself.
        template.SceneObject.SetOn(false);
        list.Templates.Add(template.SceneObject);
        // Initialize comes last because it calls the provider at once, and the provider asks for
        // the template by name. Callers read ShownRows straight after this, with no step between.
        list.Initialize(rows, provider);
        return list;
    }

    [Fact]
    public void Failing_row_provider_is_logged_and_the_other_rows_still_show()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        host.Log.ExpectError("row data missing");
        var list = List(10, (l, i) => i == 2 ? throw new InvalidOperationException("row data missing") : l.NewRowItem("Row"));
        // Row 2 is left out, yet row 5 does not move up to replace it: the failed row still uses
        // up its fifth of the view.
        Assert.Equal(new[] { 0, 1, 3, 4 }, list.ShownRows.Select(r => r.RowIndex));
        Assert.Contains(host.Log.Errors, e => e.Contains("row provider for row 2") && e.Contains("row data missing"));
        // Row objects are made for the view and not for the data: five places and at most one
        // spare, although there are ten rows.
        Assert.True(list.RowObjectCount <= 6);
    }

    [Fact]
    public void Unknown_template_and_foreign_rows_are_reported_and_show_nothing()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        host.Log.ExpectError("no row template named 'RowPrefab'");
        host.Log.ExpectError("did not make");
        var list = List(3, (l, i) => l.NewRowItem("RowPrefab"));
        Assert.Empty(list.ShownRows);
        Assert.Contains(host.Log.Errors, e => e.Contains("no row template named 'RowPrefab'"));

        // This row item is valid in itself but was not made by the list's NewRowItem, so the list
        // must refuse to place it.
        var stray = LayoutRect.CreateObject("stray").SceneObject.Attach<ListRowItem>();
        var other = List(3, (l, i) => stray);
        Assert.Empty(other.ShownRows);
        Assert.Contains(host.Log.Errors, e => e.Contains("did not make"));
    }

    [Fact]
    public void Empty_and_negative_row_counts_show_an_empty_list()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var list = List(-5, (l, i) => l.NewRowItem("Row"));
        // A count of -5 is taken as 0, and the moves and scrolling below must then cope with
        // having no row to go to.
        Assert.Equal(0, list.RowCount);
        list.MoveToRow(3);
        host.Input.MoveTo(Middle);
        host.Input.Scroll(-3);
        host.Step();
        Assert.Equal(0f, list.ScrollPosition);
        Assert.Empty(list.ShownRows);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Provider_that_changes_the_list_while_filling_a_row_leaves_it_consistent()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        bool grown = false;
        var list = List(3, (l, i) =>
        {
            // The provider runs inside the list's own filling, so SetRowCount and RefreshShownRows
            // re-enter it. The flag is set before those calls; otherwise the nested fill would
            // call them again without end.
            if (!grown) { grown = true; l.SetRowCount(50); l.RefreshShownRows(); }
            return l.NewRowItem("Row");
        });
        Assert.Equal(50, list.RowCount);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, list.ShownRows.Select(r => r.RowIndex));
        // The outer and the nested fill both ask for rows. Equal counts show that no object ended
        // up serving two rows.
        Assert.Equal(list.ShownRows.Count, list.ShownRows.Select(r => r.SceneObject).Distinct().Count());
        Assert.All(list.ShownRows, r => Assert.True(r.SceneObject.IsOn));
    }

    [Fact]
    public void Rows_destroyed_from_outside_are_rebuilt_when_they_come_into_view()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var list = List(100, (l, i) => l.NewRowItem("Row"));
        // Rows 0 and 1 are destroyed without the list being told, so it still holds references to
        // dead objects when it next moves.
        foreach (var row in list.ShownRows.Take(2)) row.SceneObject.Destroy();
        list.MoveToRow(50);                     // the others go back for reuse
        host.Step();
        list.MoveToRow(0);
        host.Step();
        // Coming back to the top needs five live rows again, so the two lost ones must be made
        // anew and not be handed out from those kept for reuse.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, list.ShownRows.Select(r => r.RowIndex));
        Assert.All(list.ShownRows, r => Assert.False(r.IsDestroyed));
        Assert.True(list.RowObjectCount <= 6);
    }

    /// <summary>
    /// A second press receiver on the same object as the button. Its failure must not keep the
    /// press from the button.
    /// </summary>
    sealed class Throwing : Behaviour, IPressReceiver
    {
        public void OnPressed(PointerEvent pointer) => throw new InvalidOperationException("bad handler");
    }

    [Fact]
    public void Failing_pointer_handler_is_logged_and_the_press_still_clicks()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        host.Log.ExpectError("bad handler");
        var button = Ui.Button("button", Ui.Canvas().Transform, new Vector2(200, 100));
        button.SceneObject.Attach<Throwing>();
        int clicks = 0;
        button.Clicked += () => clicks++;
        Ui.Tap(host, Middle);
        Assert.Equal(1, clicks);
        Assert.Contains(host.Log.Errors, e => e.Contains("bad handler"));
    }

    [Fact]
    public void Click_that_destroys_its_own_panel_is_safe()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var canvas = Ui.Canvas();
        var panel = Ui.Image("panel", canvas.Transform, new Vector2(400, 400));
        var close = Ui.Button("close", panel.Transform, new Vector2(100, 100));
        // The button is a child of the panel, so the handler destroys the object whose click is
        // still being delivered.
        close.Clicked += () => panel.SceneObject.Destroy();
        Ui.Tap(host, Middle);
        // Two further frames give any reference left to the dead button or panel the chance to
        // cause an error.
        host.Step(2);
        Assert.True(panel.SceneObject.IsDestroyed);
        Assert.Empty(Ui.HitNames(host, Middle));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Stored_call_to_a_missing_method_is_reported()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        host.Log.ExpectError("NoSuchMethod");
        host.Log.ExpectError("'Restart'");
        var button = Ui.Button("button", Ui.Canvas().Transform, new Vector2(200, 100));
        // The two stored calls fail in different ways: the first has a target without such a
        // method, the second a method name without a target. Each needs an error of its own, and
        // the first must not stop the second from being tried.
        button.OnClickCalls.Add(new PersistentCall { Target = button, Method = "NoSuchMethod" });
        button.OnClickCalls.Add(new PersistentCall { Target = null, Method = "Restart" });
        Ui.Tap(host, Middle);
        Assert.Contains(host.Log.Errors, e => e.Contains("NoSuchMethod"));
        Assert.Contains(host.Log.Errors, e => e.Contains("'Restart'") && e.Contains("missing"));
    }

    [Fact]
    public void Input_field_takes_no_text_as_empty_and_cuts_text_past_its_limit()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var field = Ui.Image("field", Ui.Canvas().Transform, new Vector2(200, 50)).SceneObject.Attach<InputField>();
        field.CharacterLimit = 3;
        field.Text = null!;
        Assert.Equal("", field.Text);
        field.Text = "123456";
        Assert.Equal("123", field.Text);
        // A caret past the end is held at the text length, 3 here, because the text was already
        // cut to \"123\".
        field.CaretPosition = 99;
        Assert.Equal(3, field.CaretPosition);
    }

    [Fact]
    public void Broken_numbers_in_layout_draw_nothing_and_hit_nothing()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var canvas = Ui.Canvas();
        // Dividing by or scaling with NaN would spread to every rectangle on the canvas, so the
        // scale factor is expected to fall back to 1.
        canvas.Get<CanvasFit>()!.ReferenceWidth = float.NaN;
        var broken = Ui.Image("broken", canvas.Transform, new Vector2(float.NaN, 100));
        var far = Ui.Image("far", canvas.Transform, new Vector2(100, 100), new Vector2(float.PositiveInfinity, 0));
        var fine = Ui.Image("fine", canvas.Transform, new Vector2(100, 100));
        host.Step();
        Assert.Equal(1f, canvas.ScaleFactor);
        // Of three images only one may be drawn: \"broken\" has a NaN width and \"far\" an
        // infinite position. \"fine\" shows that its bad neighbours do not take it down with them.
        var drawn = Assert.Single(Ui.Drawn(host));
        Ui.AssertRect(fine.LayoutRect!.WorldRect, ((Rendering.FillRect)drawn).Rect);
        Assert.Equal(new[] { "fine" }, Ui.HitNames(host, Middle));
        Assert.Empty(host.Log.Errors);
    }
}
