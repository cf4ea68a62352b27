using System.Numerics;
using DrawDrive.Engine.UI;

namespace DrawDrive.Engine.Tests;

/// <summary>
/// The interface sample once moved its list to row 40 with a behaviour that pushed it back there every frame,
/// so the rows above could never be reached. A list that glides somewhere by itself must give way to the player.
/// </summary>
public class ListGlideTests
{
    static RecyclingListView List(int rows)
    {
        var canvas = Support.Ui.Canvas();
        var rect = Support.Ui.Element("levels", canvas.Transform, new Vector2(400, 500));
        var list = rect.SceneObject.Attach<RecyclingListView>();
        var template = LayoutRect.CreateObject("Row", rect);
        template.ExtraSize = new Vector2(0, 100);
        template.SceneObject.Attach<Image>();
        template.SceneObject.SetOn(false);
        list.Templates.Add(template.SceneObject);
        list.Initialize(rows, static (view, index) => view.NewRowItem("Row"));
        return list;
    }

    [Fact]
    public void A_glide_arrives_at_its_row_in_its_time()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var list = List(100);
        list.GlideToRow(40, 2f);
        host.RunFor(1f);
        Assert.InRange(list.ScrollPosition, 1900f, 2100f);
        host.RunFor(1.1f);
        Assert.Equal(4000f, list.ScrollPosition);
        Assert.False(list.IsGliding);
        Assert.Equal(40, list.ShownRows[0].RowIndex);
    }

    [Theory]
    [InlineData("wheel")]
    [InlineData("drag")]
    public void The_player_scrolls_back_to_the_first_row_during_and_after_a_glide(string how)
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var list = List(100);
        list.GlideToRow(40, 2f);
        host.RunFor(0.5f);                      // under way
        var centre = list.Viewport.WorldRect.Center;
        for (int i = 0; i < 200 && list.ScrollPosition > 0f; i++)
        {
            if (how == "wheel")
            {
                host.Input.MoveTo(centre);
                host.Input.Scroll(3f);
                host.Step();
            }
            else host.Drag(new[] { centre + new Vector2(0, 150), centre, centre - new Vector2(0, 150) });
        }
        host.RunFor(3f);                        // nothing pulls it back down
        Assert.Equal(0f, list.ScrollPosition);
        Assert.Equal(0, list.ShownRows[0].RowIndex);
        Assert.False(list.IsGliding);
    }
}
