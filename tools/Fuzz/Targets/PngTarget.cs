/*
 * Feeds damaged PNG files to the texture loader and checks that a refusal is logged with the
 * file's name and without raw exception text. Prepare reads the seed images and makes one headless
 * host over a scratch asset folder, which the runs share. Make damages a seed and, in three of its
 * four cases, repairs the chunk checksums last; Run writes the result into the folder, loads it
 * and deletes it. Find and FixChecksums walk the PNG layout: an 8-byte signature, then chunks of
 * length, type, data and checksum.
 */
using System.Buffers.Binary;
using DrawDrive.Engine;
using DrawDrive.Engine.Assets;
using DrawDrive.Engine.Platform;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Fuzz;

/// <summary>
/// Images loaded as textures through the asset system. Most byte changes only break a checksum, so half
/// the inputs have their chunk checksums made right again, and some get header fields or the zlib
/// flags changed, to reach the decoder behind the checks.
/// </summary>
public sealed class PngTarget : FuzzTarget
{
    HeadlessHost? host;
    string folder = "";
    byte[][] seeds = [];

    public override string Name => "png";

    /// <summary>
    /// The paths are sorted so that the same random numbers pick the same seed image, whatever
    /// order the folder is listed in.
    /// </summary>
    public override void Prepare(Workspace work)
    {
        // The game ships no picture yet: the test images cover every colour type and bit depth.
        seeds = Directory.EnumerateFiles(Path.Combine(work.Repository, "tests", "Engine.Tests", "Fixtures", "Png"), "*.png")
            .Concat(work.AssetFiles("", "*.png").Select(f => Path.Combine(work.Assets, f)))
            .Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToArray();
        folder = Path.Combine(work.Scratch, "png-assets");
        Directory.CreateDirectory(Path.Combine(folder, BuiltInResources.Folder, "Fuzz"));
        host = new HeadlessHost(RuntimeSetup.Default with { AssetRoot = new AssetRoot(folder) }) { FailOnUnexpectedErrors = false };
    }

    public override byte[] Make(Random random)
    {
        var png = seeds[random.Next(seeds.Length)];
        switch (random.Next(4))
        {
            case 0: return Mutator.Bytes(random, png);
            case 1: return FixChecksums(Mutator.Bytes(random, png));
            case 2: return FixChecksums(ChangeHeader(random, png));
            default:
            {
                var data = (byte[])png.Clone();
                int idat = Find(data, "IDAT");
                if (idat >= 0 && random.Next(2) == 0)
                {
                    // The zlib preset-dictionary flag, with the header's check bits made right again.
                    int flags = (data[idat + 9] | 0x20) & ~0x1F;
                    // The two zlib header bytes, read as one big-endian number, must be a multiple
                    // of 31. For 78 9C the line above makes the flags A0; 0x78A0 leaves 4, so 27
                    // is added and they become BB. The outer remainder adds 0 where the number
                    // already divides.
                    flags += (31 - (data[idat + 8] * 256 + flags) % 31) % 31;
                    data[idat + 9] = (byte)flags;
                }
                else if (idat >= 0) data[idat + 8 + random.Next(Math.Max(1, (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(idat))))] ^= (byte)(1 << random.Next(8));
                return FixChecksums(data);
            }
        }
    }

    static readonly uint[] Sides = [0, 1, 2, 7, 255, 4096, 8192, 8193, 16384, 65535, 0x7FFFFFFF, 0x80000000, 0xFFFFFFFF];

    static byte[] ChangeHeader(Random random, byte[] png)
    {
        var data = (byte[])png.Clone();
        int header = Find(data, "IHDR");
        if (header < 0) return data;
        var body = data.AsSpan(header + 8, 13);
        for (int n = 1 + random.Next(3); n > 0; n--)
        switch (random.Next(4))
        {
            case 0: BinaryPrimitives.WriteUInt32BigEndian(body, Sides[random.Next(Sides.Length)]); break;
            case 1: BinaryPrimitives.WriteUInt32BigEndian(body[4..], Sides[random.Next(Sides.Length)]); break;
            // Gives 1, 2, 4, 8, 16 or 32; PNG defines no bit depth above 16.
            case 2: body[8] = (byte)(1 << random.Next(6)); break;
            // PNG does not define colour types 1, 5 and 7 or interlace method 2, so these draws
            // mix valid and invalid headers.
            default: body[9] = (byte)random.Next(8); body[12] = (byte)random.Next(3); break;
        }
        return data;
    }

    /// <summary>The offset of the first chunk of the type (its length field), or −1.</summary>
    static int Find(byte[] png, string type)
    {
        for (int pos = 8; pos + 12 <= png.Length;)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos));
            if (System.Text.Encoding.ASCII.GetString(png, pos + 4, 4) == type) return pos;
            // Checked before the cast, since a length beyond the int range would turn negative and
            // move the walk backwards.
            if (length > png.Length) return -1;
            pos += 12 + (int)length;
        }
        return -1;
    }

    /// <summary>
    /// Writes into the array it is given, so pass a copy and not a seed.
    /// </summary>
    static byte[] FixChecksums(byte[] png)
    {
        for (int pos = 8; pos + 12 <= png.Length;)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos));
            if (length > png.Length - pos - 12) break;
            // The checksum covers type and data but not the length: for a 13-byte IHDR at offset
            // 8, the 17 bytes from 12, stored at 29.
            BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(pos + 8 + (int)length), Crc32.Of(png.AsSpan(pos + 4, 4 + (int)length)));
            pos += 12 + (int)length;
        }
        return png;
    }

    public override string? Run(byte[] input, int seed)
    {
        // The host outlives each input, so errors left from an earlier one would be counted
        // against this one.
        host!.Log.Clear();
        var name = "Fuzz/image" + seed;
        var file = Path.Combine(folder, BuiltInResources.Folder, name + ".png");
        File.WriteAllBytes(file, input);
        try
        {
            var texture = host.Runtime.Module<AssetSystem>()!.Resources.Load<Texture>(name);
            if (texture is null && !host.Log.Errors.Any(e => e.Contains(BuiltInResources.Folder + "/" + name + ".png")))
                return "the image was refused without an error naming its file";
            return LogCheck.RawError(host.Log);
        }
        finally { File.Delete(file); }
    }

    protected override void Release() => host?.Dispose();
}
