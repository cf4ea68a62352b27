using System.IO.Compression;
using System.Text;
using DrawDrive.Engine.Platform;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Replays;

/// <summary>
/// A replay as a solution code to paste and share: <c>DDR1-</c>, then in URL-safe Base64 the replay's JSON
/// compressed (Brotli) followed by a CRC-32 of the compressed bytes. The prefix names the code's format; the
/// simulation version travels inside the replay. A code that is cut, altered or of another format is refused
/// with a sentence saying which.
/// </summary>
public static class ReplayCode
{
    public const string Prefix = "DDR1-";
    /// <summary>Longest code read: one that unpacks to a replay file's limit is far shorter.</summary>
    public const int MaxLength = 512 * 1024;
    const string AnyPrefix = "DDR";

    public static string Encode(Replay replay)
    {
        var json = Encoding.UTF8.GetBytes(replay.ToJson());
        using var packed = new MemoryStream();
        using (var brotli = new BrotliStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) brotli.Write(json);
        var body = packed.ToArray();
        var bytes = new byte[body.Length + 4];
        body.CopyTo(bytes, 0);
        BitConverter.TryWriteBytes(bytes.AsSpan(body.Length), Crc32.Of(body));
        if (!BitConverter.IsLittleEndian) bytes.AsSpan(body.Length).Reverse();
        return Prefix + Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }

    /// <summary>True when the text is meant as a code (of any format), not a file name.</summary>
    public static bool LooksLikeCode(string text) => text.Trim().StartsWith(AnyPrefix, StringComparison.Ordinal) && !File.Exists(text);

    /// <summary>The replay of a code; null with the reason in <paramref name="problem"/> when it is refused.</summary>
    public static Replay? Decode(string text, out string? problem)
    {
        if (text.Length > MaxLength) { problem = $"it is {text.Length} characters long, more than a code can be ({MaxLength})"; return null; }
        text = string.Concat(text.Where(c => !char.IsWhiteSpace(c))); // a code may be wrapped or pasted with a line end
        if (!text.StartsWith(AnyPrefix, StringComparison.Ordinal)) { problem = "it is not a DrawDrive solution code (they start with " + Prefix + ")"; return null; }
        if (!text.StartsWith(Prefix, StringComparison.Ordinal)) { problem = $"it is a solution code of another format ({Shorten(text.Split('-')[0])}); this game reads {Prefix[..^1]} codes"; return null; }
        var body64 = text[Prefix.Length..].Replace('-', '+').Replace('_', '/');
        body64 += new string('=', (4 - body64.Length % 4) % 4);
        byte[] bytes;
        try { bytes = Convert.FromBase64String(body64); }
        catch (FormatException) { problem = "the code is damaged: it holds characters a code does not have, or it is cut short"; return null; }
        if (bytes.Length < 5) { problem = "the code is cut short"; return null; }
        var body = bytes.AsSpan(0, bytes.Length - 4);
        var stored = bytes.AsSpan(bytes.Length - 4).ToArray();
        if (!BitConverter.IsLittleEndian) Array.Reverse(stored);
        if (BitConverter.ToUInt32(stored) != Crc32.Of(body)) { problem = "the code is damaged or cut short: its checksum does not match"; return null; }
        string json;
        try { json = Unpack(body.ToArray()); }
        catch (Exception e) when (e is InvalidDataException or IOException or DecoderFallbackException)
        {
            problem = "the code is damaged: " + e.Message;
            return null;
        }
        var replay = Replay.FromJson(json, out problem);
        if (problem is not null) problem = "the code's replay is not usable: " + problem;
        return replay;
    }

    static string Unpack(byte[] body)
    {
        using var brotli = new BrotliStream(new MemoryStream(body), CompressionMode.Decompress);
        using var text = new MemoryStream();
        var buffer = new byte[8192];
        int read;
        while ((read = brotli.Read(buffer)) > 0)
        {
            text.Write(buffer, 0, read);
            if (text.Length > ReplayFiles.MaxBytes) throw new InvalidDataException($"it unpacks to more than {ReplayFiles.MaxBytes} bytes");
        }
        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(text.ToArray());
    }

    static string Shorten(string text) => text.Length <= 12 ? text : text[..12] + "...";
}
