using Raylib_cs;

namespace DrawDrive.Device;

/// <summary>
/// The native loader's work on a font file without a window: the glyphs rasterised and packed into an atlas
/// image, then freed. It is what takes the process down on a damaged file, so it only ever runs on files
/// <see cref="TrueTypeCheck"/> passed, and checks of that check run it in a child process.
/// </summary>
public static class FontBake
{
    /// <summary>Bakes the code points at <paramref name="size"/> pixels; the glyphs the loader made.</summary>
    public static unsafe int Run(byte[] font, int[] codePoints, int size)
    {
        fixed (byte* bytes = font)
        fixed (int* points = codePoints)
        {
            var glyphs = Raylib.LoadFontData(bytes, font.Length, size, points, codePoints.Length, FontType.Default);
            if (glyphs is null) return 0;
            Rectangle* boxes = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &boxes, codePoints.Length, size, 4, 0);
            Raylib.UnloadImage(atlas);
            Raylib.MemFree(boxes);
            Raylib.UnloadFontData(glyphs, codePoints.Length);
            return codePoints.Length;
        }
    }
}
