/*
 * Runs the game's start-up with one data table damaged. Make puts the table's path before its
 * changed bytes, so Run knows from the input alone which file to overwrite, and Run restores that
 * file afterwards for the next input.
 */
using DrawDrive.Engine.Assets;
using DrawDrive.Game;

namespace DrawDrive.Fuzz;

/// <summary>The data tables loaded at start-up and checked by the content check.</summary>
public sealed class TableTarget : AssetFileTarget
{
    public override string Name => "tables";

    protected override string[] SeedFiles(Workspace work) => work.AssetFiles(BuiltInResources.Folder + "/Json", "*.json");

    /// <summary>The table's path, a newline, then the changed table.</summary>
    public override byte[] Make(Random random)
    {
        var (table, mutated) = MutateSeed(random);
        return [.. System.Text.Encoding.UTF8.GetBytes(table + "\n"), .. mutated];
    }

    public override string? Run(byte[] input, int seed)
    {
        // The first newline ends the path; later ones belong to the table. In "a.json\n{}" it is
        // at 6 and the table starts at 7.
        int newline = Array.IndexOf(input, (byte)'\n');
        var table = System.Text.Encoding.UTF8.GetString(input, 0, newline);
        var path = Path.Combine(Assets, table);
        File.WriteAllBytes(path, input[(newline + 1)..]);
        try
        {
            // Disposed on leaving the try block, before the finally block rewrites the table.
            using var host = GameRun.Host(Assets);
            if (GameRun.StartRoot(host) is not { ControllerList.Count: 5 }) return "the root did not finish its start-up";
            host.Step(5);
            GameContentCheck.Check(new AssetRoot(Assets));
            return LogCheck.RawError(host.Log);
        }
        finally { File.WriteAllBytes(path, Original(table)); }
    }
}
