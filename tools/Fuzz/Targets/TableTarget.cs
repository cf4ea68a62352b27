using DrawDrive.Engine.Assets;
using DrawDrive.Game;

namespace DrawDrive.Fuzz;

/// <summary>The data tables loaded at start-up and checked by the content check.</summary>
public sealed class TableTarget : FuzzTarget
{
    string assets = "";
    string[] tables = [];
    readonly Dictionary<string, byte[]> originals = new();

    public override string Name => "tables";

    public override void Prepare(Workspace work)
    {
        assets = work.CopyOfAssets("tables-assets");
        tables = work.AssetFiles(BuiltInResources.Folder + "/Json", "*.json");
        foreach (var table in tables) originals[table] = File.ReadAllBytes(Path.Combine(assets, table));
    }

    public override byte[] Make(Random random)
    {
        var table = tables[random.Next(tables.Length)];
        var mutated = random.Next(4) == 0 ? Mutator.Bytes(random, originals[table]) : Mutator.Json(random, originals[table]);
        return [.. System.Text.Encoding.UTF8.GetBytes(table + "\n"), .. mutated];
    }

    public override string? Run(byte[] input, int seed)
    {
        int newline = Array.IndexOf(input, (byte)'\n');
        var table = System.Text.Encoding.UTF8.GetString(input, 0, newline);
        var path = Path.Combine(assets, table);
        File.WriteAllBytes(path, input[(newline + 1)..]);
        try
        {
            using var host = GameRun.Host(assets);
            if (GameRun.StartRoot(host) is not { ControllerList.Count: 5 }) return "the root did not finish its start-up";
            host.Step(5);
            GameContentCheck.Check(new AssetRoot(assets));
            return LogCheck.RawError(host.Log);
        }
        finally { File.WriteAllBytes(path, originals[table]); }
    }
}
