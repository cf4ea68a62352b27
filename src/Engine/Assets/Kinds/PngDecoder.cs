/*
 * Decodes a PNG held in memory in two stages. `Decode` first walks the chunks, checking each
 * checksum and gathering the header, palette, transparency and compressed data. It then validates
 * the header, works out the exact inflated size and refuses too large an image before `Inflate`
 * allocates for it. Finally it takes the rows pass by pass: `Unfilter` restores a row's bytes
 * using the row above, and `Format.Write` turns each pixel into RGBA. Rows must be handled in
 * order, since each may depend on the restored one before it.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Engine.Assets;

/// <summary>
/// Reads PNG images into RGBA bytes with the bottom row first (how <see cref="Rendering.Texture"/> keeps
/// pixels): every colour type and bit depth, palettes with transparency, interlaced or not. A damaged or
/// oversized file gives a <see cref="FormatException"/> saying what is wrong.
/// </summary>
internal static class PngDecoder
{
    static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];
    /// <summary>The longest side an image may have.</summary>
    public const int MaxSide = 8192;
    /// <summary>Pixels an image may have (4096 × 4096): 64 MB decoded, so one image cannot take the game's memory.</summary>
    public const long MaxPixels = 4096L * 4096;
    /// <summary>Bytes the image data may inflate to (rows with their filter bytes, before conversion to RGBA).</summary>
    public const long MaxDecodedBytes = 64L * 1024 * 1024;

    /// <summary>
    /// Start and step of the seven interlace passes, in file order. Together they visit each pixel
    /// once: an 8×8 image gives 1, 1, 2, 4, 8, 16 and 32 pixels, 64 in all.
    /// </summary>
    static readonly (int X, int Y, int Dx, int Dy)[] Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    public static (int Width, int Height, byte[] Rgba) Decode(ReadOnlySpan<byte> data)
    {
        if (!data.StartsWith(Signature)) throw new FormatException("not a PNG image (the PNG signature is missing)");
        int pos = Signature.Length;
        int width = 0, height = 0, bitDepth = 0, colorType = -1, interlace = 0;
        byte[]? palette = null, transparency = null;
        var compressed = new MemoryStream();
        bool header = false;

        while (true)
        {
            // A chunk takes at least 12 bytes: length, type and checksum, 4 each, around a body
            // that may be empty.
            if (data.Length - pos < 12) throw new FormatException("the image ends before its IEND chunk");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data[pos..]);
            var type = System.Text.Encoding.ASCII.GetString(data.Slice(pos + 4, 4));
            // Compared while still unsigned, so a huge length is refused before the casts to int
            // below.
            if (length > data.Length - pos - 12) throw new FormatException($"the {type} chunk is cut short");
            var body = data.Slice(pos + 8, (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + (int)length)..]);
            // The checksum covers the type and the body but not the length field.
            if (Crc32.Of(data.Slice(pos + 4, 4 + (int)length)) != crc) throw new FormatException($"the {type} chunk is damaged (its checksum does not match)");
            pos += 12 + (int)length;

            // Leaves before the header test, so a file holding only IEND is caught by the check
            // after the loop. Bytes after this chunk are not read.
            if (type == "IEND") break;
            if (!header && type != "IHDR") throw new FormatException("the IHDR chunk does not come first");
            switch (type)
            {
                case "IHDR":
                    if (body.Length != 13) throw new FormatException("the IHDR chunk has the wrong size");
                    // A side beyond the int range is clamped instead of overflowing, and the size
                    // check after the loop then refuses it.
                    width = checked((int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(body), int.MaxValue));
                    height = checked((int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(body[4..]), int.MaxValue));
                    bitDepth = body[8];
                    colorType = body[9];
                    if (body[10] != 0 || body[11] != 0) throw new FormatException("unknown compression or filter method");
                    interlace = body[12];
                    header = true;
                    break;
                case "PLTE": palette = body.ToArray(); break;
                case "tRNS": transparency = body.ToArray(); break;
                // The data may be split over several IDAT chunks at any byte; joined in order they
                // form one zlib stream.
                case "IDAT": compressed.Write(body); break;
                default:
                    // An upper-case first letter marks a chunk a decoder must understand. Others,
                    // such as gAMA, are skipped.
                    if (char.IsUpper(type[0])) throw new FormatException($"unknown critical chunk {type}");
                    break;
            }
        }

        if (!header) throw new FormatException("the IHDR chunk is missing");
        // The product is taken as long, since clamped sides would overflow an int. 8192×2048 just
        // fits the pixel limit; 8192×8192 does not. Passing here also keeps the RGBA array size
        // below within an int.
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
            throw new FormatException($"an image of {width}×{height} pixels is too large (at most {MaxSide} a side and {MaxPixels} pixels)");
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => throw new FormatException($"unknown colour type {colorType}") };
        bool depthOk = colorType switch
        {
            0 => bitDepth is 1 or 2 or 4 or 8 or 16,
            3 => bitDepth is 1 or 2 or 4 or 8,
            _ => bitDepth is 8 or 16,
        };
        if (!depthOk) throw new FormatException($"bit depth {bitDepth} is not allowed for colour type {colorType}");
        if (colorType == 3 && (palette is null || palette.Length % 3 != 0 || palette.Length == 0)) throw new FormatException("the palette is missing or damaged");
        if (interlace is not (0 or 1)) throw new FormatException($"unknown interlace method {interlace}");

        // An image without interlacing is one pass that starts at the corner and steps by 1, so
        // both layouts share the code below.
        var passes = interlace == 0 ? [(0, 0, 1, 1)] : Adam7;
        long expected = 0;
        foreach (var (x0, y0, dx, dy) in passes)
        {
            long w = PassSize(width, x0, dx), h = PassSize(height, y0, dy);
            // Each row carries one filter byte before its pixels: 16×16 in 8-bit RGBA needs 16 ×
            // (1 + 64) = 1040 bytes. A pass without pixels has no rows at all.
            if (w > 0 && h > 0) expected += h * (1 + RowBytes(w, channels, bitDepth));
        }
        // Needed besides the pixel limit because depth counts too: 4096×4096 in 16-bit RGBA has an
        // allowed number of pixels but needs about 128 MB.
        if (expected > MaxDecodedBytes)
            throw new FormatException($"the image data of {width}×{height} pixels at {bitDepth} bits would inflate to {expected} bytes, more than the {MaxDecodedBytes} allowed");
        var raw = Inflate(compressed, expected);

        var rgba = new byte[width * height * 4];
        var format = new Format(bitDepth, colorType, channels, palette, transparency);
        int offset = 0;
        foreach (var (x0, y0, dx, dy) in passes)
        {
            int w = PassSize(width, x0, dx), h = PassSize(height, y0, dy);
            if (w == 0 || h == 0) continue;
            int rowBytes = RowBytes(w, channels, bitDepth);
            // Distance in bytes to the matching byte of the pixel on the left, as the filters
            // count it: 6 for 16-bit RGB, and 1 when several pixels share a byte.
            int bpp = Math.Max(1, channels * bitDepth / 8);
            // Starts as zeros for each pass, because a pass's first row is filtered as if a row of
            // zeros lay above it.
            var previous = new byte[rowBytes];
            for (int y = 0; y < h; y++)
            {
                int filter = raw[offset];
                var row = raw.AsSpan(offset + 1, rowBytes);
                Unfilter(filter, row, previous, bpp);
                for (int x = 0; x < w; x++)
                {
                    int px = x0 + x * dx, py = y0 + y * dy;
                    // Flips the image: with a height of 4, file row 0 lands in row 3 of the
                    // output.
                    format.Write(row, x, rgba.AsSpan(((height - 1 - py) * width + px) * 4, 4));
                }
                // Copied after unfiltering, since the next row's filter refers to restored bytes.
                row.CopyTo(previous);
                offset += 1 + rowBytes;
            }
        }
        return (width, height, rgba);
    }

    /// <summary>
    /// Pixels a pass has along one side, rounded up: size 5 from 0 in steps of 2 gives 3 (0, 2, 4).
    /// It is 0 when the pass starts beyond the edge.
    /// </summary>
    static int PassSize(int size, int start, int step) => size <= start ? 0 : (size - start + step - 1) / step;
    /// <summary>
    /// Rows are padded to whole bytes: 10 pixels of 1 bit take 2.
    /// </summary>
    static int RowBytes(long width, int channels, int bitDepth) => checked((int)((width * channels * bitDepth + 7) / 8));

    /// <summary>
    /// Returns exactly `expected` bytes or throws; growth is capped at that size, so the full array
    /// has no spare tail.
    /// </summary>
    static byte[] Inflate(MemoryStream compressed, long expected)
    {
        // The buffer grows with the data that really arrives: a small file that declares a huge image
        // fails as cut short instead of taking the memory its header asks for.
        var raw = new byte[Math.Min(expected, 1 << 16)];
        // Writing the chunks left the position at the end.
        compressed.Position = 0;
        var header = compressed.GetBuffer();
        if (compressed.Length >= 2 && (header[1] & 0x20) != 0)
            throw new FormatException("the image data asks for a preset dictionary, which PNG does not allow");
        try
        {
            using var z = new ZLibStream(compressed, CompressionMode.Decompress);
            int read = 0;
            while (read < expected)
            {
                if (read == raw.Length) Array.Resize(ref raw, (int)Math.Min(expected, 2L * raw.Length));
                int n = z.Read(raw, read, raw.Length - read);
                // The buffer has room here, so a read of 0 means that the stream ended early.
                if (n == 0) throw new FormatException("the image data is cut short");
                read += n;
            }
        }
        catch (InvalidDataException e) { throw new FormatException($"the image data is damaged ({e.Message})"); }
        catch (IOException e) { throw new FormatException($"the image data is damaged ({e.Message})"); }
        return raw;
    }

    /// <summary>
    /// Restores the row in place from left to right, so the byte on the left is already final when
    /// it is used. Sums wrap at 256: 250 + 10 gives 4. Neighbours outside the image count as 0,
    /// which is why filter 1 can start at `bpp`.
    /// </summary>
    static void Unfilter(int filter, Span<byte> row, ReadOnlySpan<byte> up, int bpp)
    {
        switch (filter)
        {
            case 0: break;
            case 1: for (int i = bpp; i < row.Length; i++) row[i] += row[i - bpp]; break;
            case 2: for (int i = 0; i < row.Length; i++) row[i] += up[i]; break;
            case 3:
                for (int i = 0; i < row.Length; i++)
                    row[i] += (byte)(((i >= bpp ? row[i - bpp] : 0) + up[i]) / 2);
                break;
            case 4:
                for (int i = 0; i < row.Length; i++)
                    row[i] += Paeth(i >= bpp ? row[i - bpp] : (byte)0, up[i], i >= bpp ? up[i - bpp] : (byte)0);
                break;
            default: throw new FormatException($"unknown row filter {filter}");
        }
    }

    /// <summary>
    /// Picks the neighbour (left, above, above left) closest to a + b - c, with ties going in that
    /// order. For 10, 20 and 12 the estimate is 18, the distances are 8, 2 and 6, and the result is
    /// 20.
    /// </summary>
    static byte Paeth(byte a, byte b, byte c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    sealed class Format(int bitDepth, int colorType, int channels, byte[]? palette, byte[]? transparency)
    {
        readonly int max = (1 << bitDepth) - 1;

        /// <summary>
        /// `index` counts samples, not pixels. Two-byte samples are big-endian, and small ones are
        /// packed from the high bits down: at depth 2, sample 5 starts at bit 10, so byte 1 is
        /// shifted right by 4 and masked with 3.
        /// </summary>
        int Sample(ReadOnlySpan<byte> row, int index)
        {
            if (bitDepth == 8) return row[index];
            if (bitDepth == 16) return row[index * 2] << 8 | row[index * 2 + 1];
            int bit = index * bitDepth;
            return row[bit >> 3] >> (8 - bitDepth - (bit & 7)) & max;
        }

        /// <summary>
        /// Stretches small depths over the full range, so a 4-bit 5 becomes 5 × 255 / 15 = 85;
        /// 16-bit samples keep their high byte.
        /// </summary>
        byte Scale(int v) => bitDepth switch { 16 => (byte)(v >> 8), 8 => (byte)v, _ => (byte)(v * 255 / max) };

        // The tRNS chunk of a grey or RGB image names one colour (16-bit samples) that is fully transparent.
        bool Transparent(int grey) => transparency is { Length: >= 2 } && Key(0) == grey;

        /// <summary>
        /// Compares samples before scaling, since different 16-bit colours can share the same high
        /// bytes.
        /// </summary>
        bool Transparent(int r, int g, int b) => transparency is { Length: >= 6 } && Key(0) == r && Key(1) == g && Key(2) == b;

        int Key(int i) => transparency![i * 2] << 8 | transparency[i * 2 + 1];

        public void Write(ReadOnlySpan<byte> row, int x, Span<byte> rgba)
        {
            int s = x * channels;
            switch (colorType)
            {
                case 0:
                {
                    int g = Sample(row, s);
                    rgba[0] = rgba[1] = rgba[2] = Scale(g);
                    rgba[3] = Transparent(g) ? (byte)0 : (byte)255;
                    break;
                }
                case 2:
                {
                    int r = Sample(row, s), g = Sample(row, s + 1), b = Sample(row, s + 2);
                    rgba[0] = Scale(r); rgba[1] = Scale(g); rgba[2] = Scale(b);
                    rgba[3] = Transparent(r, g, b) ? (byte)0 : (byte)255;
                    break;
                }
                case 3:
                {
                    int i = Sample(row, s);
                    // The palette's length is not tied to the bit depth, so each index is checked:
                    // entry 4 needs 15 bytes.
                    if (i * 3 + 2 >= palette!.Length) throw new FormatException($"a pixel names palette entry {i}, but the palette has {palette.Length / 3}");
                    rgba[0] = palette[i * 3]; rgba[1] = palette[i * 3 + 1]; rgba[2] = palette[i * 3 + 2];
                    // The transparency table may be shorter than the palette; entries past its end
                    // are opaque.
                    rgba[3] = transparency is not null && i < transparency.Length ? transparency[i] : (byte)255;
                    break;
                }
                case 4:
                    rgba[0] = rgba[1] = rgba[2] = Scale(Sample(row, s));
                    rgba[3] = Scale(Sample(row, s + 1));
                    break;
                // Only colour type 6 arrives here, as `Decode` has refused unknown types; its four
                // samples are already in RGBA order.
                default:
                    for (int c = 0; c < 4; c++) rgba[c] = Scale(Sample(row, s + c));
                    break;
            }
        }
    }
}
