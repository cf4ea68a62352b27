namespace DrawDrive.LevelBuilder;

/// <summary>
/// Writes every level of <see cref="Catalogue"/> into the asset folder: its scene, its tips drawing and its row
/// of the level table (in catalogue order), and the list of the scenes it builds (see <see cref="LevelFiles"/>).
/// Run from anywhere in the source tree: <c>dotnet run --project tools/LevelBuilder [-- --list | --check] [--assets DIR]</c>;
/// <c>--list</c> prints the level list of the asset notes, <c>--check</c> writes nothing and fails, naming each file,
/// where the asset folder differs from what the builder writes (<see cref="AuthorCheck"/>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var built = Catalogue.Built();
        if (Problem(built) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        var levels = Catalogue.InTable(built);
        if (args.Contains("--list"))
        {
            for (int i = 0; i < levels.Count; i++)
                Console.WriteLine($"| {i + 1} | {levels[i].Scene} | {(levels[i].Gravity ? "falls" : "stays")} | {Catalogue.Table[i].Asks} |");
            return 0;
        }
        int given = Array.IndexOf(args, "--assets");
        if (given >= 0 && given + 1 >= args.Length)
        {
            Console.Error.WriteLine("--assets needs a folder.");
            return 1;
        }
        var assets = given >= 0 ? Path.GetFullPath(args[given + 1]) : FindAssets();
        if (assets is null || !Directory.Exists(assets))
        {
            Console.Error.WriteLine(assets is null ? "No DrawDrive.sln above the working folder: run the builder inside the source tree." : $"There is no asset folder {assets}.");
            return 1;
        }
        var table = LevelFiles.ReadTable(assets, out var unreadable);
        if (unreadable is not null)
        {
            // Its measured columns would be lost by a build over it.
            Console.Error.WriteLine($"{unreadable}; mend it first: its star columns are kept by the build.");
            return 1;
        }
        var files = LevelFiles.Of(built, table);
        if (args.Contains("--check"))
        {
            var problems = AuthorCheck.Problems(assets, files);
            foreach (var line in problems) Console.Error.WriteLine(line);
            Console.WriteLine(problems.Count == 0
                ? $"{files.Count} files in {assets} are as tools/LevelBuilder builds them; every scene is a built level or one of {string.Join(", ", AuthorCheck.HandWritten)}."
                : $"{problems.Count} problem(s): {assets} is not what tools/LevelBuilder builds.");
            return problems.Count == 0 ? 0 : 1;
        }
        foreach (var (path, text) in files) File.WriteAllText(Path.Combine(assets, path), text);
        Console.WriteLine($"{built.Count} levels written to {assets}, {levels.Count} of them in the level table.");
        return 0;
    }

    /// <summary>What keeps the levels from being written: a scene name twice, a level neither in the table nor benched, a tips stroke of one point, two table levels of one layout.</summary>
    static string? Problem(List<Level> built)
    {
        if (built.GroupBy(l => l.Scene).FirstOrDefault(g => g.Count() > 1) is { } twice) return $"The scene name {twice.Key} is used by more than one level.";
        var placed = Catalogue.Table.Select(t => t.Scene).Concat(Catalogue.Benched).ToList();
        if (placed.GroupBy(n => n).FirstOrDefault(g => g.Count() > 1) is { } again) return $"{again.Key} is placed twice in the catalogue.";
        if (built.FirstOrDefault(l => !placed.Contains(l.Scene)) is { } loose) return $"{loose.Scene} is neither in the level table nor benched.";
        if (placed.FirstOrDefault(n => built.All(l => l.Scene != n)) is { } unknown) return $"The catalogue names {unknown}, which no level maker builds.";
        if (built.FirstOrDefault(l => l.Tips.Count < 2) is { } bare) return $"{bare.Scene}: the tips stroke needs at least two points.";
        if (built.FirstOrDefault(l => AuthorCheck.HandWritten.Contains(l.Scene)) is { } taken) return $"{taken.Scene} is the name of a scene written by hand.";
        var table = Catalogue.InTable(built);
        var shared = table.GroupBy(l => l.Layout).Where(g => g.Count() > 1).Select(g => $"{string.Join(" and ", g.Select(l => l.Scene))} share one layout (view, car and goal): {g.Key}.").ToList();
        return shared.Count > 0 ? string.Join("\n", shared) : null;
    }

    /// <summary>
    /// Climbs from the working folder through its parents until one holds the solution file; past
    /// the root it gives null.
    /// </summary>
    static string? FindAssets()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "DrawDrive.sln"))) return Path.Combine(dir.FullName, "assets");
        return null;
    }
}
