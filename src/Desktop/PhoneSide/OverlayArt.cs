using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.UI;

namespace DrawDrive.Desktop.PhoneSide;

/// <summary>
/// The shapes the desktop channel draws with, all plain interface elements at the 750×1334 design: rounded
/// boxes, labels, a close control, and the game's own house card (its name, a drawn car on a stroke, a slogan).
/// </summary>
internal static class OverlayArt
{
    public static readonly Color Ink = Color.FromBytes(0x2B, 0x30, 0x45);
    public static readonly Color InkSoft = Color.FromBytes(0x5D, 0x64, 0x80);
    public static readonly Color Shade = Color.FromBytes(0x1B, 0x20, 0x36, 0xD0);
    public static readonly Color Card = Color.FromBytes(0xFF, 0xFF, 0xFF, 0xFF); // opaque: the game behind does not show through
    public static readonly Color Sky = Color.FromBytes(0xBF, 0xE3, 0xFF);
    public static readonly Color Ground = Color.FromBytes(0xF2, 0xC1, 0x7A);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xC8, 0x3D);
    public static readonly Color Good = Color.FromBytes(0x4C, 0xB8, 0x60);
    public static readonly Color Pill = Color.FromBytes(0x2B, 0x30, 0x45, 0xD9);
    public static readonly Color CarRed = Color.FromBytes(0xE8, 0x4A, 0x3C);

    /// <summary>A rectangle filling its parent.</summary>
    public static LayoutRect Fill(Transform parent, string name)
    {
        var rect = LayoutRect.CreateObject(name, parent);
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.ExtraSize = Vector2.Zero;
        rect.AnchorOffset = Vector2.Zero;
        return rect;
    }

    /// <summary>A rectangle of <paramref name="size"/> anchored at <paramref name="anchor"/> of its parent (0..1 each way).</summary>
    public static LayoutRect Place(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var rect = LayoutRect.CreateObject(name, parent);
        rect.SetAnchors(anchor, anchor);
        rect.ExtraSize = size;
        rect.AnchorOffset = position;
        return rect;
    }

    public static Image Box(LayoutRect rect, Color color, float radius = 0f, bool takesPointer = false)
    {
        var image = rect.SceneObject.Attach<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.CatchesPointer = takesPointer;
        return image;
    }

    public static TextElement Label(LayoutRect rect, string text, float size, Color color)
    {
        var label = rect.SceneObject.Attach<TextElement>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.CatchesPointer = false;
        return label;
    }

    /// <summary>A round close control with a cross in the top-right corner of <paramref name="parent"/>.</summary>
    public static Button CloseControl(Transform parent, Action onClick)
    {
        var rect = Place(parent, "Close", Vector2.One, new Vector2(76, 76), new Vector2(-50, -50));
        Box(rect, Pill, radius: 38, takesPointer: true);
        Label(Fill(rect, "Cross"), "×", 52, Color.White);
        var button = rect.SceneObject.Attach<Button>();
        button.Clicked += onClick;
        return button;
    }

    /// <summary>
    /// The game's own advertisement: a white card with the game's name, a sky over warm ground where a red car
    /// rolls over a drawn stroke toward a flag, and the slogan. Returns the card.
    /// </summary>
    public static LayoutRect HouseCard(Transform parent, string slogan, string adMark)
    {
        var card = Place(parent, "HouseCard", new Vector2(0.5f, 0.5f), new Vector2(620, 820), new Vector2(0, 20));
        Box(card, Card, radius: 36, takesPointer: true);
        Label(Place(card, "Name", new Vector2(0.5f, 1f), new Vector2(560, 100), new Vector2(0, -90)), "DrawDrive", 76, Ink);
        var mark = Place(card, "AdMark", new Vector2(0f, 1f), new Vector2(84, 40), new Vector2(66, -34));
        Box(mark, Gold, radius: 12);
        Label(Fill(mark, "Text"), adMark, 24, Ink);

        var scene = Place(card, "Picture", new Vector2(0.5f, 0.5f), new Vector2(540, 420), new Vector2(0, 10));
        Box(scene, Sky, radius: 24);
        var ground = Place(scene, "Ground", new Vector2(0.5f, 0f), new Vector2(540, 110), new Vector2(0, 55));
        Box(ground, Ground, radius: 24);
        // The drawn stroke bridging a gap, as the player would draw it.
        Box(Place(scene, "Gap", new Vector2(0.5f, 0f), new Vector2(150, 112), new Vector2(30, 56)), Sky);
        Box(Place(scene, "Stroke", new Vector2(0.5f, 0f), new Vector2(230, 16), new Vector2(30, 118)), Color.White, radius: 8);
        Car(scene, new Vector2(-150, 160));
        Flag(scene, new Vector2(215, 170));

        Label(Place(card, "Slogan", new Vector2(0.5f, 0f), new Vector2(560, 110), new Vector2(0, 120)), slogan, 38, InkSoft);
        return card;
    }

    static void Car(LayoutRect scene, Vector2 at)
    {
        var body = Place(scene, "Car", new Vector2(0.5f, 0f), new Vector2(130, 46), at);
        Box(body, CarRed, radius: 14);
        var cabin = Place(body, "Cabin", new Vector2(0.45f, 1f), new Vector2(70, 34), new Vector2(0, 14));
        Box(cabin, CarRed, radius: 12);
        Box(Place(cabin, "Window", new Vector2(0.5f, 0.5f), new Vector2(50, 20), new Vector2(0, 2)), Sky, radius: 6);
        foreach (var x in new[] { 0.22f, 0.78f })
        {
            var wheel = Place(body, "Wheel", new Vector2(x, 0f), new Vector2(40, 40), new Vector2(0, -4));
            Box(wheel, Ink, radius: 20);
            Box(Place(wheel, "Hub", new Vector2(0.5f, 0.5f), new Vector2(16, 16), Vector2.Zero), Color.White, radius: 8);
        }
    }

    static void Flag(LayoutRect scene, Vector2 at)
    {
        var pole = Place(scene, "Pole", new Vector2(0.5f, 0f), new Vector2(8, 120), at);
        Box(pole, Ink, radius: 4);
        Box(Place(pole, "Cloth", new Vector2(1f, 1f), new Vector2(54, 36), new Vector2(27, -20)), Good, radius: 6);
    }
}
