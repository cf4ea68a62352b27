namespace DrawDrive.Engine.Rendering;

/// <summary>Reads back the pixels of the game view drawn this frame; a backend provides it.</summary>
public interface IScreenReader
{
    /// <summary>
    /// RGBA bytes of the game view as drawn so far this frame, rows from the bottom up, with its size;
    /// null when nothing can be read.
    /// </summary>
    (byte[] Rgba, int Width, int Height)? ReadGameView();
}

/// <summary>
/// Copies what the game view shows into textures. Read at the end of the frame (after a routine waited
/// for it), when everything is drawn; earlier it returns the frame as drawn so far. Headless there is no
/// picture: the texture is filled with opaque black and the call says so by returning false.
/// </summary>
public static class ScreenCapture
{
    /// <summary>A new texture of the game view's size, 24-bit RGB, holding the view's pixels.</summary>
    public static Texture CaptureGameView()
    {
        var view = Runtime.Current.View;
        var texture = new Texture(view.Width, view.Height, TextureFormat.Rgb24, "Screen capture");
        ReadPixels(texture, new ScreenRect(0, 0, view.Width, view.Height), 0, 0);
        return texture;
    }

    /// <summary>
    /// Copies the game-view rectangle <paramref name="source"/> (pixels, origin bottom-left) into
    /// <paramref name="target"/> with its lower-left corner at (<paramref name="x"/>, <paramref name="y"/>).
    /// Parts outside the view or the texture are left out. True when real pixels were read.
    /// </summary>
    public static bool ReadPixels(Texture target, ScreenRect source, int x, int y)
    {
        var reader = Runtime.Current.Module<RenderingSystem>()?.ScreenReader;
        var frame = reader?.ReadGameView();
        var pixels = target.Pixels is { } old ? (byte[])old.Clone() : Opaque(new byte[target.Width * target.Height * 4]);
        if (frame is { } f)
        {
            int sx0 = (int)MathF.Floor(source.X), sy0 = (int)MathF.Floor(source.Y);
            int w = (int)MathF.Round(source.Width), h = (int)MathF.Round(source.Height);
            // The columns that fall inside both the view and the texture, copied a row at a time.
            int first = Math.Max(0, Math.Max(-sx0, -x)), last = Math.Min(w, Math.Min(f.Width - sx0, target.Width - x));
            for (int row = 0; row < h && first < last; row++)
            {
                int sy = sy0 + row, ty = y + row;
                if (sy < 0 || sy >= f.Height || ty < 0 || ty >= target.Height) continue;
                Buffer.BlockCopy(f.Rgba, (sy * f.Width + sx0 + first) * 4, pixels, (ty * target.Width + x + first) * 4, (last - first) * 4);
            }
        }
        target.SetPixels(pixels);
        return frame is not null;
    }

    static byte[] Opaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
        return rgba;
    }
}
