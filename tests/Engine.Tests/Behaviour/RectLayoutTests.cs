/*
 * Checks how a LayoutRect turns anchors, pivot, ExtraSize and AnchorOffset into a rectangle in
 * screen pixels, and how the canvas scale follows the view. Each test builds a HeadlessHost first,
 * then a canvas, then elements below it, and compares WorldRect with figures worked out by hand.
 * Where a test gives no view size, the figures assume the 750×1334 design at scale 1, whose middle
 * is (375, 667). Rectangles are x, y, width, height, measured from the lower-left corner. The
 * later tests change something after layout (view size, parent size, position, parent, clone) and
 * read the result without stepping a frame.
 */
using System.Numerics;
using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.Tests.Support;
using DrawDrive.Engine.UI;

namespace DrawDrive.Engine.Tests;

public class RectLayoutTests
{
    /// <summary>
    /// One layout rule with its inputs and the rectangle expected in each of the two views.
    /// Position is assigned to AnchorOffset. With InCentredParent set, the anchors are fractions of
    /// the 200×100 parent instead of the canvas.
    /// </summary>
    public record LayoutCase(string Rule, Vector2 AnchorLow, Vector2 AnchorHigh, Vector2 Pivot, Vector2 ExtraSize, Vector2 Position,
        bool InCentredParent, ScreenRect OnDesign, ScreenRect OnTallPhone)
    {
        /// <summary>
        /// The test runner labels a theory case with this text, so a failure names the broken rule
        /// instead of listing the vectors.
        /// </summary>
        public override string ToString() => Rule;
    }

    // Screen rectangles at 750×1334 (scale 1) and 1080×2340 (width matched: scale 1.44, canvas 750×1625).
    // The centred parent is 200×100 in the middle of the canvas.
    public static TheoryData<LayoutCase> Cases => new()
    {
        new("centre anchors and pivot put the middle on the canvas middle", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(200, 100), Vector2.Zero, false,
            new(275, 617, 200, 100), new(396, 1098, 288, 144)),
        new("lower-left anchor and pivot offset from the corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 50), new(10, 20), false,
            new(10, 20, 100, 50), new(14.4f, 28.8f, 144, 72)),
        new("upper-right anchor and pivot offset inwards", Vector2.One, Vector2.One, Vector2.One, new(100, 50), new(-10, -20), false,
            new(640, 1264, 100, 50), new(921.6f, 2239.2f, 144, 72)),
        new("stretched anchors shrink by the size delta", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-40, -60), Vector2.Zero, false,
            new(20, 30, 710, 1274), new(28.8f, 43.2f, 1022.4f, 2253.6f)),
        new("a top bar stretched across hangs from the top", new(0, 1), new(1, 1), new(0.5f, 1), new(0, 120), new(0, -10), false,
            new(0, 1204, 750, 120), new(0, 2152.8f, 1080, 172.8f)),
        new("a left pivot puts the left edge on the anchor", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0.5f), new(100, 100), Vector2.Zero, false,
            new(375, 617, 100, 100), new(540, 1098, 144, 144)),
        new("anchors inside a parent take fractions of the parent", Vector2.Zero, new(0.5f, 1), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, true,
            new(275, 617, 100, 100), new(396, 1098, 144, 144)),
        new("a pivot corner inside a parent offsets from the parent's corner", new(1, 0), new(1, 0), new(1, 0), new(50, 20), new(-5, 5), true,
            new(420, 622, 50, 20), new(604.8f, 1105.2f, 72, 28.8f)),
    };

    /// <summary>
    /// The size is the anchor span times the parent size, plus ExtraSize. For the stretched case
    /// that is 750 - 40 by 1334 - 60, or 710×1274 at (20, 30). On the tall phone the canvas is
    /// 750×1625, so 710×1565 canvas units times 1.44 give 1022.4×2253.6 pixels.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Element_rectangle_follows_anchors_pivot_and_size_on_two_screens(LayoutCase c)
    {
        foreach (var (width, height, expected) in new[] { (750, 1334, c.OnDesign), (1080, 2340, c.OnTallPhone) })
        {
            // The using sits inside the loop, so the host of the first view is disposed before the
            // second is built.
            using var host = new HeadlessHost(TestRuntime.Setup, width: width, height: height);
            var canvas = Ui.Canvas();
            Transform parent = canvas.Transform;
            // At scale 1 this parent covers x 275 to 475 and y 617 to 717. A 50×20 child with
            // anchor and pivot (1, 0) and offset (-5, 5) has its right edge at 470 and its bottom
            // at 622, hence x 420.
            if (c.InCentredParent) parent = Ui.Element("parent", canvas.Transform, new Vector2(200, 100));
            var rect = LayoutRect.CreateObject("element", parent);
            rect.SetAnchors(c.AnchorLow, c.AnchorHigh);
            rect.Pivot = c.Pivot;
            rect.ExtraSize = c.ExtraSize;
            // The offset runs from the anchor to the element's pivot, not to its corner. The top
            // bar has its pivot on its top edge, so -10 puts that edge at 1324 and the bottom, 120
            // lower, at 1204.
            rect.AnchorOffset = c.Position;

            Ui.AssertRect(expected, rect.WorldRect);
        }
    }

    /// <summary>
    /// The scale is the smaller of width / 750 and height / 1334. For 1080×1920 these are 1.44 and
    /// 1.43928, so the height decides; for 1080×2340 they are 1.44 and 1.754, so the width does.
    /// </summary>
    [Theory]
    // view, scale: the whole 750×1334 design fits; taller views match the width, wider ones the height
    [InlineData(750, 1334, 1f)]
    [InlineData(1500, 2668, 2f)]
    [InlineData(1080, 2340, 1.44f)]
    [InlineData(720, 1600, 0.96f)]
    [InlineData(1080, 1920, 1.43928f)]
    [InlineData(1334, 750, 0.562219f)]
    public void Canvas_scaler_fits_the_whole_design_into_the_view(int width, int height, float scale)
    {
        using var host = new HeadlessHost(TestRuntime.Setup, width: width, height: height);
        var canvas = Ui.Canvas();
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        // In pixels the canvas has to cover exactly the view, whichever side set the scale. The
        // wider tolerance absorbs the rounding of dividing by the scale and multiplying back.
        Ui.AssertRect(new ScreenRect(0, 0, width, height), canvas.LayoutRect!.WorldRect, 0.05f);
        // In canvas units neither side may drop below the design, or elements placed for it would
        // fall outside. The side that did not set the scale gets the surplus, as in 750×1625 for
        // 1080×2340. The 0.01 allows for rounding.
        Assert.True(canvas.LayoutRect.Size.X >= 750 - 0.01f && canvas.LayoutRect.Size.Y >= 1334 - 0.01f);
    }

    [Fact]
    public void Canvas_refits_when_the_view_is_resized()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var canvas = Ui.Canvas();
        var corner = Ui.Element("corner", canvas.Transform, new Vector2(100, 50), new Vector2(10, 20), anchor: Vector2.Zero, pivot: Vector2.Zero);
        // Doubling both sides takes the scale from 1 to 2, so the pixel rectangle doubles while
        // AnchorOffset, which is in canvas units, stays (10, 20). No frame is stepped, so the new
        // scale has to show as soon as WorldRect is read.
        host.Runtime.View.Resize(1500, 2668);
        Ui.AssertRect(new ScreenRect(20, 40, 200, 100), corner.WorldRect);
        Assert.Equal(new Vector2(10, 20), corner.AnchorOffset);
    }

    [Fact]
    public void Screen_points_convert_to_and_from_a_turned_and_scaled_element()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var canvas = Ui.Canvas();
        var rect = Ui.Element("bar", canvas.Transform, new Vector2(200, 20));
        // The angles are in degrees. The turn swaps the sides of the 200×20 bar and the scale
        // doubles them, so around the centre (375, 667) it reaches 20 pixels sideways and 200 up
        // and down, which gives the corner (355, 467).
        rect.LocalAngles = new Vector3(0, 0, 90);
        rect.LocalScale = new Vector3(2, 2, 1);

        // Turned a quarter about its centre and doubled: the bar stands 40 wide and 400 high.
        Ui.AssertRect(new ScreenRect(355, 467, 40, 400), rect.WorldRect);
        // The point lies 150 pixels above the centre; undoing the scale of 2 leaves 75 local
        // units, and undoing the turn puts them on local x.
        Assert.True(rect.TryScreenToLocal(new Vector2(375, 667 + 150), out var local));
        Assert.Equal(75f, local.X, 3);   // local +x points up the screen
        Assert.Equal(0f, local.Y, 3);
        var back = rect.LocalToScreen(local);
        Assert.Equal(375f, back.X, 3);
        Assert.Equal(817f, back.Y, 3);
        // This point is 5 pixels right of the centre and 183 above it, inside the turned bar's
        // reach of 20 and 200. The next one is 95 to the right, which only the unturned bar would
        // cover.
        Assert.True(rect.ContainsScreenPoint(new Vector2(380, 850)));
        Assert.False(rect.ContainsScreenPoint(new Vector2(470, 670)));  // on the unturned bar, off the turned one
    }

    [Fact]
    public void Element_squashed_to_nothing_maps_no_screen_point()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var canvas = Ui.Canvas();
        var rect = Ui.Element("popping", canvas.Transform, new Vector2(100, 100));
        // A zero scale has no inverse, so no local point can be worked out. The try method must
        // answer false and the hit test must miss, even at the element's own centre.
        rect.LocalScale = Vector3.Zero;
        Assert.False(rect.TryScreenToLocal(new Vector2(375, 667), out _));
        Assert.False(rect.ContainsScreenPoint(new Vector2(375, 667)));
    }

    [Fact]
    public void Resized_parent_moves_and_stretches_children_and_keeps_their_anchored_positions()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var canvas = Ui.Canvas();
        var panel = Ui.Element("panel", canvas.Transform, new Vector2(200, 100));
        var fill = Ui.Stretched("fill", panel);
        fill.ExtraSize = new Vector2(-20, -20);
        var badge = Ui.Element("badge", panel, new Vector2(10, 10), new Vector2(-5, -5), anchor: Vector2.One, pivot: Vector2.One);

        // The children were laid out against 200×100 and are read against 400×300, whose corners
        // are (175, 517) and (575, 817). The fill keeps its inset of 10 on each side. The badge
        // keeps its upper-right corner 5 inside the panel's, at (570, 812), so its lower-left is
        // (560, 802).
        panel.ExtraSize = new Vector2(400, 300);

        Ui.AssertRect(new ScreenRect(185, 527, 380, 280), fill.WorldRect);
        Ui.AssertRect(new ScreenRect(560, 802, 10, 10), badge.WorldRect);
        Assert.Equal(new Vector2(-5, -5), badge.AnchorOffset);
    }

    [Fact]
    public void Moving_the_local_or_world_position_moves_the_anchored_position_by_as_much()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var canvas = Ui.Canvas();
        var rect = Ui.Element("e", canvas.Transform, new Vector2(100, 100), new Vector2(10, 10), anchor: Vector2.Zero);
        // LocalPosition and AnchorOffset describe the same placement, so writing one has to shift
        // the other by the same amount: (10, 10) becomes (15, 7).
        rect.LocalPosition += new Vector3(5, -3, 0);
        Assert.Equal(new Vector2(15, 7), rect.AnchorOffset);
        // At scale 1 the canvas's lower-left corner is the world origin, and the element is
        // anchored there, so its world position and its anchored position are the same numbers.
        rect.Position = new Vector3(100, 200, 0);
        Assert.Equal(new Vector2(100, 200), rect.AnchorOffset);
    }

    [Fact]
    public void New_parent_keeps_the_anchored_position_or_the_world_rectangle_as_asked()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var canvas = Ui.Canvas();
        var left = Ui.Element("left", canvas.Transform, new Vector2(200, 200), new Vector2(-200, 0));
        var right = Ui.Element("right", canvas.Transform, new Vector2(300, 300), new Vector2(200, 0));
        var kept = Ui.Element("kept", left, new Vector2(50, 50), new Vector2(10, 10), anchor: Vector2.Zero, pivot: Vector2.Zero);
        var world = Ui.Element("world", left, new Vector2(50, 50), new Vector2(10, 10), anchor: Vector2.Zero, pivot: Vector2.Zero);
        // Taken before the move, because WorldRect is worked out from the current parent and would
        // afterwards have nothing to be compared with.
        var before = world.WorldRect;

        // The right parent is centred on (575, 667) and 300 wide and high, so its lower-left
        // corner is (425, 517). The kept element stays 10 from its parent's corner and so jumps
        // there. The other stays at (85, 577) on screen, which means its offset has to change
        // instead.
        kept.SetParent(right, keepWorldPlacement: false);
        world.SetParent(right, keepWorldPlacement: true);

        Assert.Equal(new Vector2(10, 10), kept.AnchorOffset);
        Ui.AssertRect(new ScreenRect(425 + 10, 517 + 10, 50, 50), kept.WorldRect);
        Ui.AssertRect(before, world.WorldRect);
    }

    [Fact]
    public void Clone_under_a_larger_parent_keeps_anchors_and_anchored_position()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var canvas = Ui.Canvas();
        var small = Ui.Element("small", canvas.Transform, new Vector2(200, 100), new Vector2(0, -300));
        var large = Ui.Element("large", canvas.Transform, new Vector2(600, 300), new Vector2(0, 200));
        var row = LayoutRect.CreateObject("row", small);
        row.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        row.Pivot = new Vector2(0.5f, 1);
        row.ExtraSize = new Vector2(-20, 40);
        row.AnchorOffset = new Vector2(0, -10);
        var label = Ui.Stretched("label", row);

        // Cloning straight under the large parent must carry over anchors, size delta and offset
        // rather than the world rectangle. The row's width then follows the new parent: 600 - 20 =
        // 580, where the original has 200 - 20 = 180.
        var copy = (LayoutRect)row.SceneObject.Clone(large).Transform;
        var copiedLabel = (LayoutRect)copy.Find("label")!;

        Assert.Equal(new Vector2(0, -10), copy.AnchorOffset);
        // The large parent's top edge is at 667 + 200 + 150; the row hangs 10 below it.
        Ui.AssertRect(new ScreenRect(85, 1017 - 10 - 40, 580, 40), copy.WorldRect);
        Ui.AssertRect(copy.WorldRect, copiedLabel.WorldRect);
        // The original label still hangs below the small parent's top edge at 667 - 300 + 50 =
        // 417, which shows that cloning left the source and its children alone.
        Ui.AssertRect(new ScreenRect(285, 417 - 10 - 40, 180, 40), label.WorldRect);
    }
}
