namespace DrawDrive.Engine.Rendering;

/// <summary>How a texture's pixels are meant: with alpha, or opaque 24-bit colour.</summary>
public enum TextureFormat
{
    Rgba32,
    /// <summary>Red, green and blue only: the pixels are kept as RGBA with alpha always 255.</summary>
    Rgb24,
}

/// <summary>
/// A picture the device can draw. The engine side keeps the pixels (RGBA, 8 bits a channel, rows from
/// the bottom up) when it has them; the backend uploads them on first use and again whenever
/// <see cref="Version"/> changes. Textures drawn into by a camera or a screen capture are filled by the
/// backend.
/// </summary>
public class Texture
{
    public Texture(int width, int height, string name = "") : this(width, height, TextureFormat.Rgba32, name) { }

    public Texture(int width, int height, TextureFormat format, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture of {width}×{height} pixels is not possible.");
        Width = width;
        Height = height;
        Format = format;
        Name = name;
    }

    public TextureFormat Format { get; }

    public string Name { get; set; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>RGBA bytes, Width × Height × 4, bottom row first; null when only the device holds the picture.</summary>
    public byte[]? Pixels { get; private set; }

    /// <summary>Grows on every change of the pixels or size, so the backend knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>The backend's handle, owned by the backend.</summary>
    public object? DeviceHandle { get; set; }

    /// <summary>Takes <paramref name="rgba"/> as the pixels (kept, not copied; with <see cref="TextureFormat.Rgb24"/> its alpha is set to 255).</summary>
    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4)
            throw new ArgumentException($"Expected {Width * Height * 4} bytes for {Width}×{Height} RGBA pixels, got {rgba.Length}.", nameof(rgba));
        if (Format == TextureFormat.Rgb24)
            for (int i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
        Pixels = rgba;
        Version++;
    }

    /// <summary>Marks the pixels as changed after they were edited in place, so the backend uploads them again.</summary>
    public void Apply() => Version++;

    /// <summary>Changes the size; the pixels are dropped.</summary>
    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture of {width}×{height} pixels is not possible.");
        Width = width;
        Height = height;
        Pixels = null;
        Version++;
    }

    public Color GetPixel(int x, int y)
    {
        if (Pixels is null) return Color.Clear;
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
