using System.CommandLine;
using DrawDrive.Desktop.MyLevels;
using DrawDrive.Engine;
using DrawDrive.Engine.Assets;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Desktop.Commands;

/// <summary>
/// --import FILE: a shared level file into My levels of the data folder (then the game starts, or with
/// --headless the command ends). --export NAME FILE: a proved player level into one file, under the same proof
/// rule as the window; where the level check faults it (a cheap stroke wins), the verdict is shown and the console asked before exporting.
/// </summary>
public static class ShareOptions
{
    public static readonly Option<string?> Import = new("--import") { Description = "Import this level file into My levels (in the data folder's levels/)." };

    public static readonly Option<string[]> Export = new("--export")
    {
        Description = "Export the player level NAME, once won in the play-test, to the one file FILE; then exit.",
        Arity = new ArgumentArity(2, 2),
        AllowMultipleArgumentsPerToken = true,
        HelpName = "NAME FILE",
    };

    public static void AddTo(RootCommand root)
    {
        root.Options.Add(Import);
        root.Options.Add(Export);
        root.Validators.Add(r =>
        {
            // Read as tokens: a value of the wrong count is the parser's to report, not a reason to throw here.
            if (r.GetResult(Import) is not null && r.GetResult(Export) is not null) r.AddError("--import and --export are one at a time.");
            if (r.GetResult(Export)?.Tokens is [var name, ..] && LevelName.Refusal(name.Value) is { } refusal) r.AddError($"--export: '{name.Value}' cannot name a level: {refusal}.");
        });
    }

    /// <summary>Whether the command line asks for an import or an export (either works without --frames).</summary>
    public static bool Given(System.CommandLine.Parsing.CommandResult r) => r.GetResult(Import) is not null || r.GetResult(Export) is not null;

    /// <summary>
    /// Runs the import or export asked for; the exit code when the program ends here (an export, a failed import,
    /// an import with --headless and no --frames), null when the game goes on.
    /// </summary>
    public static int? Run(ParseResult result, RuntimeSetup setup, string? dataFolder, bool endsHere)
    {
        var store = new PlayerLevelStore(dataFolder ?? DataFolders.Default());
        if (result.GetValue(Import) is { } file)
        {
            LevelSharing.Outcome outcome;
            using (var host = new HeadlessHost(setup) { FailOnUnexpectedErrors = false })
                outcome = LevelSharing.Import(file, store, host.Runtime.Module<AssetSystem>()!);
            (outcome.Done ? Console.Out : Console.Error).WriteLine(outcome.Message);
            return !outcome.Done ? 1 : endsHere ? 0 : null;
        }
        if (result.GetValue(Export) is [var name, var path])
        {
            Console.WriteLine($"Checking '{name}': its winning stroke, then the cheap strokes...");
            var outcome = LevelSharing.Export(store, name, path, setup, Ask);
            (outcome.Done ? Console.Out : Console.Error).WriteLine(outcome.Message);
            return outcome.Done ? 0 : 1;
        }
        return null;
    }

    static bool Ask(string verdict)
    {
        Console.WriteLine($"The level check finds fault: {verdict}");
        Console.Write("Export it anyway? [y/N] ");
        var answer = Console.ReadLine();
        Console.WriteLine();
        return answer?.Trim() is "y" or "Y" or "yes";
    }
}
