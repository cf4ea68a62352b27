/*
 * Checks which UI elements lie under a canvas point and in what order, topmost first. Each test
 * builds one or two canvases with overlapping images around the same point and compares the names
 * returned by the hit test. Sibling order, parent and child order, activation, groups, masks and
 * the order of canvases are each varied against that layout.
 */
using System.Numerics;
using DrawDrive.Engine.Tests.Support;
using DrawDrive.Engine.UI;

namespace DrawDrive.Engine.Tests;

public class HitTestTests
{
    /// <summary>
    /// Elements created without an offset are centred on this point, so they overlap here whatever
    /// their size.
    /// </summary>
    static readonly Vector2 Middle = new(375, 667);

    [Fact]
    public void Ray_lists_every_element_under_the_point_topmost_first_in_sibling_order()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var canvas = Ui.Canvas();
        var back = Ui.Image("back", canvas.Transform, new Vector2(400, 400));
        var front = Ui.Image("front", canvas.Transform, new Vector2(100, 100));
        var frontChild = Ui.Image("frontChild", front.Transform, new Vector2(20, 20));
        Ui.Image("elsewhere", canvas.Transform, new Vector2(10, 10), new Vector2(300, 0));

        Assert.Equal(new[] { "frontChild", "front", "back" }, Ui.HitNames(host, Middle));

        // The first sibling is the lowest, so back now covers front. The child moves along with
        // front and still lies above it.
        front.Transform.MoveToFirst();
        Assert.Equal(new[] { "back", "frontChild", "front" }, Ui.HitNames(host, Middle));
        // At 150 from the middle on both axes the point is inside back, which reaches 200 from its
        // centre, but outside front, which reaches only 50.
        Assert.Equal(new[] { "back" }, Ui.HitNames(host, Middle + new Vector2(150, 150)));
    }

    [Theory]
    [InlineData("a hit on the top element", "front")]
    [InlineData("an inactive element is not hit", "back")]
    [InlineData("a disabled graphic is not hit", "back")]
    [InlineData("a graphic that is no raycast target is passed through", "back")]
    [InlineData("a group that does not block lets the pointer through its whole subtree", "back")]
    [InlineData("a transparent group still blocks", "front")]
    [InlineData("a mask hides the parts of its children outside it", "back")]
    [InlineData("a canvas with a higher sort order is hit first", "overlay")]
    public void Hit_test_honours_activation_groups_masks_and_canvas_order(string rule, string expectedTop)
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var canvas = Ui.Canvas();
        Ui.Image("back", canvas.Transform, new Vector2(400, 400));
        // The holder is front's parent, so settings made on it show whether a rule carries down to
        // the elements below.
        var holder = Ui.Element("holder", canvas.Transform, new Vector2(100, 100));
        var front = Ui.Image("front", holder, new Vector2(100, 100));

        // The rule text selects the change to the scene and must match the row above word for
        // word. "a hit on the top element" has no case and leaves the scene as built, as the
        // baseline.
        switch (rule)
        {
            case "an inactive element is not hit": holder.SceneObject.SetOn(false); break;
            case "a disabled graphic is not hit": front.Enabled = false; break;
            case "a graphic that is no raycast target is passed through": front.CatchesPointer = false; break;
            case "a group that does not block lets the pointer through its whole subtree":
                holder.SceneObject.Attach<CanvasGroup>().BlocksPointer = false; break;
            case "a transparent group still blocks": holder.SceneObject.Attach<CanvasGroup>().Alpha = 0f; break;
            case "a mask hides the parts of its children outside it":
                // The holder becomes 10 wide and moves 100 left, covering x 270 to 280. Front,
                // moved 100 right of it, is centred on 375 again and covers 325 to 425. The point
                // is thus inside front but outside the mask, so only back is left to hit.
                holder.ExtraSize = new Vector2(10, 10);
                holder.AnchorOffset = new Vector2(-100, 0);
                holder.SceneObject.Attach<ClipArea>();
                front.LayoutRect!.AnchorOffset = new Vector2(100, 0); // sticks out of the mask onto the middle
                break;
            case "a canvas with a higher sort order is hit first":
                var overlay = Ui.Canvas("overlayCanvas", sortOrder: 5);
                Ui.Image("overlay", overlay.Transform, new Vector2(50, 50));
                // The main canvas is raised too, but 1 is below 5, so the overlay is hit first.
                canvas.SortOrder = 1;
                break;
        }

        Assert.Equal(expectedTop, Ui.HitNames(host, Middle).First());
    }

    [Fact]
    public void Later_canvas_of_equal_order_is_on_top()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var first = Ui.Canvas("first");
        Ui.Image("a", first.Transform, new Vector2(50, 50));
        var second = Ui.Canvas("second");
        Ui.Image("b", second.Transform, new Vector2(50, 50));
        // Neither canvas is given a sort order, so creation order decides and the later one wins.
        Assert.Equal(new[] { "b", "a" }, Ui.HitNames(host, Middle));
    }
}
