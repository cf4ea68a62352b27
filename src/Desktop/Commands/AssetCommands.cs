using System.CommandLine;
using DrawDrive.Device;
using DrawDrive.Engine;
using DrawDrive.Engine.Assets;
using DrawDrive.Desktop.Startup;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Commands;

/// <summary>The asset folder option (for the game and every command) and the <c>validate</c> command.</summary>
public static class AssetCommands
{
    /// <summary>--assets DIR: read assets from DIR instead of the folder found beside the game or in the source tree.</summary>
    public static readonly Option<string?> Folder = CreateFolderOption();

    static Option<string?> CreateFolderOption()
    {
        var option = new Option<string?>("--assets")
        {
            Description = $"The asset folder (default: 'assets' beside the executable, else the source tree's; also {AssetRoot.EnvironmentVariable}).",
            Recursive = true,
        };
        // A mistyped folder must stop every mode at once, not run a game without levels.
        option.Validators.Add(r =>
        {
            var folder = r.GetValueOrDefault<string?>();
            if (string.IsNullOrWhiteSpace(folder)) r.AddError("--assets names no folder.");
            else if (File.Exists(folder)) r.AddError($"--assets must name a folder; '{folder}' is a file.");
            else if (!Directory.Exists(folder)) r.AddError($"--assets names the folder '{folder}', which does not exist.");
        });
        return option;
    }

    /// <summary>Adds the option and the command to the root command.</summary>
    public static void AddTo(RootCommand root)
    {
        root.Options.Add(Folder);
        var validate = new Command("validate", "Load every asset under the asset folder and list each problem with its file and JSON path; exit 1 when there is any.");
        validate.SetAction(Validate);
        root.Subcommands.Add(validate);
    }

    /// <summary>The game's runtime set-up with the asset folder the command line chose (when it chose one).</summary>
    public static RuntimeSetup Setup(ParseResult result) =>
        result.GetValue(Folder) is { Length: > 0 } folder
            ? DesktopSetup.Default with { AssetRoot = new AssetRoot(folder, "from the command line") }
            : DesktopSetup.Default;

    /// <summary>
    /// Why the set-up's asset folder cannot be played from (it does not exist, or holds no root scene), or null.
    /// A folder named by the environment is not checked by the option's validator, and without this the game
    /// would run an empty scene and exit 0.
    /// </summary>
    public static string? Unusable(RuntimeSetup setup)
    {
        var root = setup.FindAssetRoot();
        if (!root.Exists) return $"The asset folder {root} does not exist.";
        return root.HasFile($"Scenes/{GameRoot.SceneName}.json", out _)
            ? null
            : $"The asset folder {root} holds no Scenes/{GameRoot.SceneName}.json: it is not the game's asset folder.";
    }

    /// <summary>Every font passes the check the window makes before its native loader may see the file.</summary>
    static IEnumerable<AssetProblem> CheckFonts(AssetRoot root)
    {
        var folder = Path.Combine(root.FullPath, "Fonts");
        if (!Directory.Exists(folder)) yield break;
        foreach (var font in Directory.EnumerateFiles(folder, "*.ttf").Order(StringComparer.Ordinal))
        {
            string? problem;
            try { TrueTypeCheck.Read(File.ReadAllBytes(font), GameFont.BakeSize, out problem); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = $"the file cannot be read ({e.Message})"; }
            if (problem is not null) yield return new AssetProblem(root.RelativePathOf(font), "", problem);
        }
    }

    static int Validate(ParseResult result)
    {
        var setup = Setup(result);
        if (Unusable(setup) is { } unusable)
        {
            Console.Error.WriteLine(unusable);
            return 1;
        }
        var root = setup.FindAssetRoot();
        var report = AssetValidator.Check(root, setup);
        // The game's own rules: level rows name existing scenes and tips, the code's text keys are in every table.
        var problems = report.Problems.Concat(GameContentCheck.Check(root)).Concat(CheckFonts(root)).Concat(PanelCheck.Check(setup)).Distinct().ToList();
        foreach (var problem in problems) Console.WriteLine(problem);
        Console.WriteLine(problems.Count == 0
            ? $"{report.AssetsChecked} assets in {root.FullPath}: no problems."
            : $"{report.AssetsChecked} assets in {root.FullPath}: {problems.Count} problem(s).");
        return problems.Count == 0 ? 0 : 1;
    }
}
