using System.CommandLine;
using DrawDrive.Desktop.Levels;
using DrawDrive.Engine;
using DrawDrive.Engine.Assets;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Commands;

/// <summary>
/// <c>check-levels [NAME…]</c>: plays every level of the level table (or the named scenes) headless in
/// simulated time, prints one line per level, and exits 1 when any level fails (see <see cref="LevelChecker"/>).
/// </summary>
public static class CheckLevelsCommand
{
    public static void AddTo(RootCommand root)
    {
        var names = new Argument<string[]>("NAME") { Description = "Scenes to check (default: every level of the level table).", Arity = ArgumentArity.ZeroOrMore };
        names.Validators.Add(r =>
        {
            foreach (var name in r.GetValueOrDefault<string[]>() ?? [])
                if (AssetKey.Refusal(name) is { } reason) r.AddError($"'{name}' is not a scene name: {reason}.");
        });
        var command = new Command("check-levels", "Play each level headless with its tips stroke (it must win) and a stray stroke (it must not); exit 1 when any fails.");
        command.Arguments.Add(names);
        command.SetAction(result => Run(result.GetValue(names) ?? []));
        root.Subcommands.Add(command);
    }

    static int Run(string[] names)
    {
        var scenes = names.Length > 0 ? names.ToList() : LevelTable();
        if (scenes is null) return 1;
        if (scenes.Count == 0)
        {
            Console.Error.WriteLine("The level table has no levels to check.");
            return 1;
        }
        int failed = 0;
        foreach (var scene in scenes)
        {
            var result = LevelChecker.Check(scene);
            Console.WriteLine(result);
            if (!result.Passed) failed++;
        }
        Console.WriteLine(failed == 0 ? $"{scenes.Count} level(s) checked: all pass." : $"{scenes.Count} level(s) checked: {failed} failed.");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>The scene names of the level table in play order; null (with the reason printed) when the table cannot be read.</summary>
    static List<string>? LevelTable()
    {
        using var host = new HeadlessHost { FailOnUnexpectedErrors = false };
        var rows = Utils.ReadJsonData<List<GameLevelInfo>>(ResDataManager.JsonUrl + "gamelevel");
        foreach (var error in host.Log.Errors) Console.Error.WriteLine(error);
        if (rows is null)
        {
            Console.Error.WriteLine("The level table Json/gamelevel could not be read.");
            return null;
        }
        var scenes = rows.Select(r => r.SceneName).ToList();
        if (scenes.Any(string.IsNullOrEmpty))
        {
            Console.Error.WriteLine("A row of the level table names no scene.");
            return null;
        }
        return scenes!;
    }
}
