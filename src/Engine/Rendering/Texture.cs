namespace DrawDrive.Engine.Rendering;

/// <summary>
/// A picture the device can draw. The engine side keeps the pixels (RGBA, 8 bits a channel, rows from
/// the bottom up) when it has them; the backend uploads them on first use and again whenever
/// <see cref="Version"/> changes. Textures drawn into by a camera or a screen capture are filled by the
/// backend.
/// </summary>
public class Texture
{
    public Texture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture of {width}×{height} pixels is not possible.");
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; set; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>RGBA bytes, Width × Height × 4, bottom row first; null when only the device holds the picture.</summary>
    public byte[]? Pixels { get; private set; }

    /// <summary>Grows on every change of the pixels or size, so the backend knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>The backend's handle, owned by the backend.</summary>
    public object? DeviceHandle { get; set; }

    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4)
            throw new ArgumentException($"Expected {Width * Height * 4} bytes for {Width}×{Height} RGBA pixels, got {rgba.Length}.", nameof(rgba));
        Pixels = rgba;
        Version++;
    }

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
