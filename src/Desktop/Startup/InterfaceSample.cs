/*
 * Supplies a builder that the scene director runs when the registered scene is loaded, so nothing
 * exists before then. The builder makes the canvas first, because everything else becomes its
 * child, and sibling elements are added from back to front. Three small helpers do the layout: one
 * hangs a panel from the top centre, one places text, and one fills the parent; callers adjust the
 * returned element where they need something different. The static fields hold only constants and
 * colours, while the click count and the labels live in the handlers of the scene that was built.
 */
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.Tweening;
using DrawDrive.Engine.UI;

namespace DrawDrive.Desktop.Startup;

/// <summary>
/// A scene that shows the interface toolkit for the desktop check mode: a title and a wrapped paragraph in
/// Chinese and English, a button that counts its clicks, a slider with its value, and a list of 100 rows
/// that glides to row 40 by itself until the player scrolls (only the rows in view exist). Built by code.
/// </summary>
public static class InterfaceSample
{
    public const string SceneName = "InterfaceSample";
    const int Rows = 100;

    public static readonly Color ButtonYellow = Color.FromBytes(255, 204, 51);
    public static readonly Color Leaf = Color.FromBytes(76, 175, 80);
    public static readonly Color Sky = Color.FromBytes(226, 240, 252);
    public static readonly Color EvenRow = Color.FromBytes(255, 243, 205);
    public static readonly Color OddRow = Color.FromBytes(214, 234, 248);
    static readonly Color Ink = Color.FromBytes(40, 44, 60);

    /// <summary>
    /// Must run before the scene is loaded by name; GameRun does it in the callback that GameBoot
    /// invokes ahead of loading the start scene.
    /// </summary>
    public static void Register(SceneDirector scenes) => scenes.Factories.Register(SceneName, Build);

    static void Build(Scene scene)
    {
        var canvasRect = LayoutRect.CreateObject("SampleCanvas");
        canvasRect.SceneObject.Attach<CanvasFit>();
        canvasRect.SceneObject.Attach<Canvas>();
        var canvas = canvasRect.Transform;

        var background = Stretch(LayoutRect.CreateObject("Background", canvas)).SceneObject.Attach<Image>();
        background.Color = Sky;
        // The backdrop covers the whole canvas but is only decoration, so it stays out of pointer
        // handling.
        background.CatchesPointer = false;

        var title = Text(canvas, "Title", "界面示例 Interface sample", 52, new Vector2(700, 80), new Vector2(0, -90), fromTop: true);
        title.SceneObject.Attach<CanvasGroup>().FadeTo(1f, 0.6f).From(0f);
        Text(canvas, "Paragraph", "中文和 English 可以写在同一段里，过长的句子会在框内自动换行。 Long lines wrap inside their box.",
            28, new Vector2(660, 110), new Vector2(0, -190), fromTop: true).Color = Ink.WithAlpha(0.8f);

        // A local captured by the click handler, so each build of the scene counts from 0 again.
        var clicks = 0;
        var counter = Text(canvas, "Counter", "点击次数 Clicks: 0", 30, new Vector2(300, 50), new Vector2(0, -400), fromTop: true);
        var button = Panel(canvas, "StartButton", ButtonYellow, new Vector2(320, 100), new Vector2(0, -310), radius: 28).SceneObject.Attach<Button>();
        // The label covers much of the button; leaving the pointer alone lets a press on the words
        // reach the button beneath.
        Text(button.Transform, "Label", "开始 Start", 40, new Vector2(300, 80), Vector2.Zero).CatchesPointer = false;
        button.Clicked += () => counter.Text = $"点击次数 Clicks: {++clicks}";
        button.Transform.ScaleTo(1f, 0.7f).From(Vector3.Zero).WithEase(Ease.OutBack);

        var volume = Text(canvas, "VolumeLabel", "", 30, new Vector2(560, 44), new Vector2(0, -470), fromTop: true);
        var slider = BuildSlider(canvas, new Vector2(0, -530));
        // Subscribed before the value is set, so that the first assignment can fill the label,
        // which is created empty: 0.6 reads as 60%.
        slider.ValueChanged += v => volume.Text = $"音量 Volume: {MathF.Round(v * 100)}%";
        slider.Value = 0.6f;

        // The list glides down to row 40 by itself; the wheel or a drag takes over at once.
        BuildList(canvas).GlideToRow(40, 2f);
    }

    static Slider BuildSlider(Transform parent, Vector2 position)
    {
        // The track keeps catching the pointer, while the fill and the knob laid over it do not,
        // so a press on either goes to the object that carries the slider.
        var track = Panel(parent, "Slider", Color.FromBytes(200, 208, 220), new Vector2(560, 36), position, radius: 18);
        var area = Stretch(LayoutRect.CreateObject("FillArea", track.Transform));
        var fill = Stretch(LayoutRect.CreateObject("Fill", area));
        var fillImage = fill.SceneObject.Attach<Image>();
        fillImage.Color = Leaf;
        fillImage.CornerRadius = 18;
        fillImage.CatchesPointer = false;
        // The handle spans the track's height (its anchors stand at the value): 56 wide, 10 beyond each edge.
        var handle = LayoutRect.CreateObject("Handle", area);
        handle.ExtraSize = new Vector2(56, 20);
        var knob = handle.SceneObject.Attach<Image>();
        knob.Color = Color.White;
        // Half of 56: the handle is 56 wide and 36 + 20 = 56 high, so the knob is a circle.
        knob.CornerRadius = 28;
        knob.CatchesPointer = false;
        var slider = track.SceneObject.Attach<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    static RecyclingListView BuildList(Transform parent)
    {
        var frame = Panel(parent, "LevelList", Color.White, new Vector2(660, 680), new Vector2(0, 50), radius: 24);
        // Replaces the top-centre anchoring Panel gave: with anchors and pivot at the bottom
        // centre, the frame's lower edge stands 50 above the canvas's.
        frame.LayoutRect!.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        frame.LayoutRect.Pivot = new Vector2(0.5f, 0);
        frame.LayoutRect.AnchorOffset = new Vector2(0, 50);
        var list = frame.SceneObject.Attach<RecyclingListView>();
        list.Spacing = 8;
        list.PaddingTop = 8;
        list.PaddingBottom = 8;

        var row = LayoutRect.CreateObject("Row", frame.Transform);
        row.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        // The anchors span the list's width, so -24 makes the row 660 - 24 = 636 wide; they meet
        // vertically, so 84 is the full height.
        row.ExtraSize = new Vector2(-24, 84);
        var rowImage = row.SceneObject.Attach<Image>();
        rowImage.CornerRadius = 16;
        var label = Text(row, "Label", "", 32, Vector2.Zero, Vector2.Zero);
        Stretch(label.LayoutRect!).ExtraSize = new Vector2(-40, 0);
        label.Alignment = TextAlignment.MiddleLeft;
        label.CatchesPointer = false;
        // This object is only the pattern for rows, so it is switched off. Its name must match the
        // one passed to NewRowItem.
        row.SceneObject.SetOn(false);
        list.Templates.Add(row.SceneObject);

        list.Initialize(Rows, static (view, index) =>
        {
            if (index < 0) return null;
            var item = view.NewRowItem("Row");
            if (item is null) return null;
            // Colour and text are both set on every request, since an item may have shown another
            // index before. Index 39 gets OddRow and reads Level 40.
            item.Get<Image>()!.Color = index % 2 == 0 ? EvenRow : OddRow;
            item.FindInTree<TextElement>()!.Text = $"第 {index + 1} 关   Level {index + 1}";
            return item;
        });
        return list;
    }

    static LayoutRect Stretch(LayoutRect rect)
    {
        // Anchors on opposite corners with no extra size make the rectangle equal to its parent; a
        // caller can then inset it with a negative ExtraSize.
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.ExtraSize = Vector2.Zero;
        rect.AnchorOffset = Vector2.Zero;
        return rect;
    }

    /// <summary>A rounded panel hanging from the top centre of its parent (y from the top).</summary>
    static Image Panel(Transform parent, string name, Color color, Vector2 size, Vector2 position, float radius)
    {
        var rect = LayoutRect.CreateObject(name, parent);
        // Both anchors share one point, so ExtraSize is the whole size and a negative y moves the
        // panel down.
        rect.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        rect.ExtraSize = size;
        rect.AnchorOffset = position;
        var image = rect.SceneObject.Attach<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A text box at the centre of its parent, or hanging from its top centre.</summary>
    static TextElement Text(Transform parent, string name, string text, float size, Vector2 box, Vector2 position, bool fromTop = false)
    {
        var rect = LayoutRect.CreateObject(name, parent);
        if (fromTop) rect.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        rect.ExtraSize = box;
        rect.AnchorOffset = position;
        var label = rect.SceneObject.Attach<TextElement>();
        label.Text = text;
        label.FontSize = size;
        // The default for all text here; the paragraph overrides it afterwards with a fainter
        // shade.
        label.Color = Ink;
        return label;
    }
}
