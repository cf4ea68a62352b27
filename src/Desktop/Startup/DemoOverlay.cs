/*
 * Adds a title card and, when a map texture is set, a framed map picture to the rendering system's
 * screen list. LateStep works the layout out afresh from the current view, so a resized window
 * needs no extra handling.
 */
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Desktop.Startup;

/// <summary>The demo's screen layer: a title card in Chinese and English and the map camera's picture.</summary>
public sealed class DemoOverlay : Behaviour
{
    public const string Title = "画一笔，小车就开过去";
    public const string Subtitle = "Draw one stroke, and the car drives to the goal";

    public Texture? Map;

    protected override void LateStep()
    {
        if (Runtime.Module<RenderingSystem>()?.Screen is not { } screen) return;
        var view = Runtime.View;
        // Sizes follow the 750-pixel-wide design.
        float k = view.Width / (float)GameView.DesignWidth;
        // Y counts upward: the card's top edge lies 210 - 170 = 40 design units below the view's
        // top, matching its side margins. In a view 1125 wide, k is 1.5 and that margin 60 pixels.
        var card = new ScreenRect(40 * k, view.Height - 210 * k, view.Width - 80 * k, 170 * k);
        // Added before the card, so only a strip 6 units high shows below it as a shadow.
        screen.Add(new FillRect(card with { Y = card.Y - 6 * k }, new Color(0.16f, 0.20f, 0.35f, 0.25f), 36 * k));
        screen.Add(new FillRect(card, new Color(1f, 0.99f, 0.95f, 0.94f), 36 * k));
        screen.Add(new DrawText(card with { Y = card.Y + 70 * k, Height = 80 * k }, Title, 54 * k, new Color(0.18f, 0.22f, 0.36f), TextAlignment.MiddleCenter, Wrap: true));
        screen.Add(new DrawText(card with { Y = card.Y + 16 * k, Height = 56 * k }, Subtitle, 30 * k, new Color(0.40f, 0.44f, 0.56f), TextAlignment.MiddleCenter, Wrap: true));

        if (Map is null) return;
        float size = 200 * k;
        var frame = new ScreenRect(view.Width - size - 40 * k, 40 * k, size, size);
        // Reaches 6 units past the picture on each side, leaving a white border once the map is
        // drawn over it.
        screen.Add(new FillRect(new ScreenRect(frame.X - 6 * k, frame.Y - 6 * k, frame.Width + 12 * k, frame.Height + 12 * k), Color.White, 30 * k));
        screen.Add(new DrawTexture(frame, Map, new ScreenRect(0, 0, 1, 1), Color.White, 24 * k));
        screen.Add(new DrawLine(new Vector2(frame.X, frame.YMax + 20 * k), new Vector2(frame.XMax, frame.YMax + 20 * k), 4 * k, new Color(1f, 1f, 1f, 0.8f)));
    }
}
