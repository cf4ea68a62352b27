using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using DrawDrive.Desktop.MyLevels;
using System.Text.RegularExpressions;
using DrawDrive.Engine.Assets;

namespace DrawDrive.Fuzz;

/// <summary>
/// Shared level files imported into My levels: the example level changed, half of the time with its checksum made
/// to match so the changes reach the scene reader. A refused file is refused with a message and leaves the levels
/// folder as it was; an accepted one is stored whole and reads back proved.
/// </summary>
public sealed class LevelImportTarget : FuzzTarget
{
    static readonly Regex Sum = new("\"checksum\"\\s*:\\s*\"sha256:[0-9a-f]*\"", RegexOptions.CultureInvariant);

    byte[] seed = [];
    string assets = "", folder = "";

    public override string Name => "import";

    public override void Prepare(Workspace work)
    {
        seed = File.ReadAllBytes(Path.Combine(work.Repository, "examples", "example-gap" + LevelShareFile.Extension));
        assets = work.Assets;
        folder = Path.Combine(work.Scratch, "import-data");
    }

    public override byte[] Make(Random random)
    {
        var input = Mutator.BytesOrJson(random, seed);
        return random.Next(2) == 0 ? WithMatchingSum(input) : input;
    }

    /// <summary>The checksum recomputed over the "level" member's text as it stands, where the input still parses and has both.</summary>
    static byte[] WithMatchingSum(byte[] input)
    {
        string text;
        string body;
        try
        {
            text = Encoding.UTF8.GetString(input);
            using var json = JsonDocument.Parse(text);
            if (json.RootElement.ValueKind != JsonValueKind.Object || !json.RootElement.TryGetProperty("level", out var level)) return input;
            body = level.GetRawText();
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException) { return input; }
        var sum = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(body)));
        return Encoding.UTF8.GetBytes(Sum.Replace(text, $"\"checksum\": \"sha256:{sum}\"", 1));
    }

    public override string? Run(byte[] input, int seed)
    {
        var data = Path.Combine(folder, seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var store = new PlayerLevelStore(data);
        try
        {
            using var host = GameRun.Host(assets);
            var outcome = LevelSharing.Import(input, "fuzz.ddlevel", store, host.Runtime.Module<AssetSystem>()!);
            if (!outcome.Done)
            {
                if (!outcome.Message.StartsWith("fuzz.ddlevel was not imported: ", StringComparison.Ordinal)) return "refused without saying so: " + LogCheck.Shorten(outcome.Message);
                if (Directory.Exists(store.Folder) && Directory.EnumerateFileSystemEntries(store.Folder).Any()) return "a refused file left something in the levels folder";
            }
            else
            {
                if (store.Names() is not [var name] || name != outcome.Name) return "the accepted level is not the one level stored";
                if (store.Read(name, out var error) is not { IsProved: true }) return "the accepted level does not read back proved: " + error;
                if (!name.Equals(Path.GetFileName(store.FolderOf(name)), StringComparison.Ordinal) || Path.GetDirectoryName(store.FolderOf(name)) != store.Folder)
                    return "the accepted level's folder lies outside the levels folder";
            }
            return LogCheck.RawError(host.Log);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (DirectoryNotFoundException) { }
        }
    }
}
