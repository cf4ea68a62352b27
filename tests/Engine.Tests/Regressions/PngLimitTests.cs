/*
 * Builds small PNG files by hand whose headers promise more than they hold or more than is
 * allowed, and checks that the decoder refuses each with a FormatException giving the reason. Png
 * assembles the file from Chunk, Crc32 and Zlib, so signature, chunk layout and checksums are
 * right and only the intended defect is left. The last test takes the same kind of image through
 * the asset check.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using DrawDrive.Engine.Assets;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

/// <summary>
/// Images found by fuzzing: a small file declaring 8192×8192 at 16 bits took 822 MB, and a zlib stream
/// with the preset-dictionary flag escaped the decoder as a ZLibException.
/// </summary>
public class PngLimitTests
{
    static byte[] Png(uint width, uint height, byte bitDepth, byte colorType, byte[] zlib)
    {
        var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // The last three bytes, for compression, filter and interlace method, stay 0.
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), height);
        header[8] = bitDepth;
        header[9] = colorType;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", zlib);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream png, string type, byte[] body)
    {
        // The checksum covers type and body, while the length written first counts the body alone.
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(number, (uint)body.Length);
        png.Write(number);
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32(typed));
        png.Write(number);
    }

    static uint Crc32(byte[] bytes)
    {
        // The bitwise form of the CRC-32 that PNG uses, with the reflected polynomial; it starts
        // from all ones and is inverted at the end.
        uint c = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }

    static byte[] Zlib(byte[] raw)
    {
        var output = new MemoryStream();
        // The stream must be disposed before output is read, because that writes the last block
        // and the checksum; leaveOpen keeps output usable.
        using (var z = new ZLibStream(output, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(raw);
        return output.ToArray();
    }

    /// <summary>
    /// The decoded size is height × (1 filter byte + row bytes): 4096 × (1 + 4096 × 8) = 134221824
    /// for 16-bit RGBA. At 8-bit grey the same sides need 4096 × 4097 = 16781312 bytes, which is
    /// within the limit, so that row fails on its missing data instead.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused() => new()
    {
        { "a side over the limit", Png(16384, 1, 8, 0, Zlib(new byte[16385])), "an image of 16384×1 pixels is too large" },
        { "more pixels than allowed", Png(8192, 8192, 16, 6, Zlib(new byte[1024])), "an image of 8192×8192 pixels is too large" },
        { "inflating past the decoded limit", Png(4096, 4096, 16, 6, Zlib(new byte[1024])), "would inflate to 134221824 bytes, more than the 67108864 allowed" },
        { "a header asking for far more data than the file holds", Png(4096, 4096, 8, 0, Zlib(new byte[1000])), "the image data is cut short" },
        { "a preset dictionary", Png(1, 1, 8, 0, [0x78, 0xBB, 0, 0, 0, 1, 0x03, 0x00]), "the image data asks for a preset dictionary, which PNG does not allow" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_damaged_or_oversized_image_is_a_format_error_saying_why(string rule, byte[] png, string reason)
    {
        // Throws accepts only FormatException itself, so an exception escaping from the zlib
        // library fails the test.
        var e = Assert.Throws<FormatException>(() => PngDecoder.Decode(png));
        Assert.True(e.Message.Contains(reason), $"{rule}: {e.Message}");
    }

    [Fact]
    public void The_asset_check_names_the_image_and_the_reason()
    {
        using var assets = new TempAssets().Bytes("Textures/huge.png", Png(8192, 8192, 16, 6, Zlib(new byte[1024])));
        // Single also requires that the one image is not reported twice.
        var problem = Assert.Single(AssetValidator.Check(assets.Root).Problems).ToString();
        Assert.StartsWith("Textures/huge.png: ", problem);
        Assert.Contains("an image of 8192×8192 pixels is too large", problem);
    }
}
