using DrawDrive.Engine.Rendering;

namespace DrawDrive.Desktop.Editor.Interface;

/// <summary>
/// Where the editor's panels sit in the game view (pixels, origin bottom-left): a status bar along the top,
/// the palette down the left side, the inspector across the bottom, the level in between. Sizes follow the
/// view's height so the editor reads the same in a small or a large window.
/// </summary>
public sealed class EditorLayout(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;

    public float Unit => Math.Max(0.6f, Height / 1000f);
    public float TextSize => 15f * Unit;
    public float RowHeight => 21f * Unit;

    /// <summary>A title line and two lines for the last message (a level check's verdict is long).</summary>
    public ScreenRect StatusBar => new(0, Height - 3 * RowHeight - 6 * Unit, Width, 3 * RowHeight + 6 * Unit);
    public float PaletteWidth => 118f * Unit;
    public ScreenRect Inspector => new(0, 0, Width, MathF.Round(Height * 0.3f));
    public ScreenRect Palette => new(0, Inspector.YMax, PaletteWidth, StatusBar.Y - Inspector.YMax);

    /// <summary>The part of the view that shows the level and takes clicks on it.</summary>
    public ScreenRect Level => new(PaletteWidth, Inspector.YMax, Width - PaletteWidth, StatusBar.Y - Inspector.YMax);

    public ScreenRect PaletteRow(int index) => new(2 * Unit, Palette.YMax - (index + 1) * RowHeight, PaletteWidth - 4 * Unit, RowHeight - 2 * Unit);

    public int PaletteRowAt(System.Numerics.Vector2 p, int count)
    {
        if (!Palette.Contains(p)) return -1;
        int row = (int)((Palette.YMax - p.Y) / RowHeight);
        return row >= 0 && row < count ? row : -1;
    }

    /// <summary>Rows of the inspector below its title line; a row is a field, with its problem on the line under it when it has one.</summary>
    public ScreenRect InspectorLine(int line) => new(4 * Unit, Inspector.YMax - (line + 2) * RowHeight, Width - 8 * Unit, RowHeight - 1);

    public int InspectorLineAt(System.Numerics.Vector2 p)
    {
        if (!Inspector.Contains(p)) return -1;
        int line = (int)((Inspector.YMax - p.Y) / RowHeight) - 1;
        return line >= 0 ? line : -1;
    }

    public int InspectorLines => Math.Max(0, (int)(Inspector.Height / RowHeight) - 1);

    public float LabelWidth => Width * 0.45f;
}
