/*
 * Checks what the interface puts into the draw list, without a real window. Each test builds a
 * small canvas in a headless host, steps it so that the canvas emits its commands, and then
 * examines their order, kind, colour and rectangle. Elements are centred on their parent unless
 * given an offset, and the default screen centre is (375, 667), from which most expected
 * rectangles follow.
 */
using System.Numerics;
using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.Tests.Support;
using DrawDrive.Engine.UI;

namespace DrawDrive.Engine.Tests;

public class CanvasDrawTests
{
    [Fact]
    public void Canvas_draws_in_hierarchy_order_with_its_scale_and_skips_what_is_hidden()
    {
        // Twice the default host size in both directions, so the canvas scale is 2 and sizes,
        // corner radius and font size double in the commands.
        using var host = new HeadlessHost(TestRuntime.Setup, width: 1500, height: 2668);
        var canvas = Ui.Canvas();
        var panel = Ui.Image("panel", canvas.Transform, new Vector2(400, 300), color: Color.Blue);
        panel.CornerRadius = 20;
        var label = Ui.Element("label", panel.Transform, new Vector2(300, 50)).SceneObject.Attach<TextElement>();
        label.Text = "关卡 Level 1";
        label.FontSize = 40;
        var picture = new Texture(4, 4, "icon");
        Ui.Element("icon", panel.Transform, new Vector2(32, 32)).SceneObject.Attach<TextureImage>().Texture = picture;
        // Two separate ways to hide: the whole object is switched off here, only the image
        // component on the next element. Neither may leave a command.
        Ui.Image("hidden", canvas.Transform, new Vector2(10, 10)).SceneObject.SetOn(false);
        Ui.Image("off", canvas.Transform, new Vector2(10, 10)).Enabled = false;
        Ui.Image("top", canvas.Transform, new Vector2(10, 10), color: Color.Red);

        host.Step();
        var drawn = Ui.Drawn(host);

        // The panel is 400 by 300 at scale 2, centred on (750, 1334): left 750 - 400 = 350, top
        // 1334 - 300 = 1034. Children follow their parent, and the later sibling comes last, so it
        // is painted on top.
        Assert.Collection(drawn,
            c => { var r = Assert.IsType<FillRect>(c); Assert.Equal(Color.Blue, r.Color); Assert.Equal(40f, r.CornerRadius); Ui.AssertRect(new ScreenRect(350, 1034, 800, 600), r.Rect); },
            c => { var t = Assert.IsType<DrawText>(c); Assert.Equal("关卡 Level 1", t.Text); Assert.Equal(80f, t.Size); Assert.Equal(TextAlignment.MiddleCenter, t.Alignment); },
            c => Assert.Same(picture, Assert.IsType<DrawTexture>(c).Texture),
            c => Assert.Equal(Color.Red, Assert.IsType<FillRect>(c).Color));
    }

    [Fact]
    public void Canvas_group_alphas_multiply_down_the_hierarchy()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var canvas = Ui.Canvas();
        var outer = Ui.Image("outer", canvas.Transform, new Vector2(400, 400), color: new Color(1, 1, 1, 0.8f));
        outer.SceneObject.Attach<CanvasGroup>().Alpha = 0.5f;
        var inner = Ui.Image("inner", outer.Transform, new Vector2(100, 100));
        inner.SceneObject.Attach<CanvasGroup>().Alpha = 0.5f;
        var gone = Ui.Image("gone", canvas.Transform, new Vector2(10, 10));
        gone.SceneObject.Attach<CanvasGroup>().Alpha = 0f;

        host.Step();
        var alphas = Ui.Drawn(host).OfType<FillRect>().Select(r => r.Color.A).ToArray();
        // Outer is 0.8 * 0.5 = 0.4. Inner is 0.5 * 0.5 = 0.25: it inherits the group alpha but not
        // the 0.8 of its parent's own colour. The element with group alpha 0 emits no command at
        // all.
        Assert.Equal(new[] { 0.4f, 0.25f }, alphas);
    }

    [Fact]
    public void Mask_clips_its_children_between_a_push_and_a_pop()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var canvas = Ui.Canvas();
        var viewport = Ui.Image("viewport", canvas.Transform, new Vector2(200, 200));
        viewport.SceneObject.Attach<ClipArea>();
        Ui.Image("row", viewport.Transform, new Vector2(300, 50));
        Ui.Image("after", canvas.Transform, new Vector2(10, 10));

        host.Step();
        var kinds = Ui.Drawn(host).Select(c => c.GetType().Name).ToArray();
        // The viewport's own image is drawn inside its clip, and the pop comes before the next
        // sibling, so "after" is not clipped.
        Assert.Equal(new[] { "PushClip", "FillRect", "FillRect", "PopClip", "FillRect" }, kinds);
        // A 200 square centred on (375, 667) starts at (275, 567). The wider row does not enlarge
        // it.
        Ui.AssertRect(new ScreenRect(275, 567, 200, 200), ((PushClip)Ui.Drawn(host)[0]).Rect);
    }

    [Fact]
    public void Interface_draws_into_the_screen_layer_after_what_the_frame_put_there_and_one_frame_at_a_time()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var canvas = Ui.Canvas();
        Ui.Image("a", canvas.Transform, new Vector2(10, 10), color: Color.Green);
        var painter = new SceneObject("painter").Attach<Support.Recorder>();
        var screen = host.Runtime.Module<RenderingSystem>()!.Screen;
        // Adds one red rectangle per frame straight to the screen layer, from a behaviour's frame
        // callback.
        painter.OnFrame = _ => screen.Add(new FillRect(new ScreenRect(0, 0, 5, 5), Color.Red));

        host.Step(3);

        Assert.Same(screen, InterfaceModule.Of(host.Runtime).DrawList);
        // Three frames ran but one rectangle of each colour remains, so the list starts afresh
        // each frame. Red comes first, which leaves the interface on top.
        Assert.Equal(new[] { Color.Red, Color.Green }, screen.Commands.OfType<FillRect>().Select(f => f.Color));
    }

    [Fact]
    public void Turned_element_draws_upright_at_its_own_size_around_its_centre()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var canvas = Ui.Canvas();
        var gear = Ui.Image("gear", canvas.Transform, new Vector2(200, 40), new Vector2(100, 0));
        gear.Transform.LocalAngles = new Vector3(0, 0, 30);
        host.Step();
        // The 30 degree turn does not affect the rectangle: centre (475, 667), less half of 200 by
        // 40, gives (375, 647).
        Ui.AssertRect(new ScreenRect(375, 647, 200, 40), Assert.IsType<FillRect>(Assert.Single(Ui.Drawn(host))).Rect);
    }
}
