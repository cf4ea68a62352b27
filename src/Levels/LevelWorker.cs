using DrawDrive.Engine;

namespace DrawDrive.Levels;

/// <summary>
/// The worker side of <see cref="ParallelLevelCheck"/>: reads scene names from its input, one a line,
/// checks each in turn and answers with the level's line, what it logged as errors (each line after
/// <see cref="ErrorMark"/>) and an end line with the verdict. When the input closes it prints its
/// <see cref="AttemptCost"/> line and ends.
/// </summary>
public static class LevelWorker
{
    public const string ErrorMark = "worker error: ";
    const string EndMark = "worker end: ";

    public static string End(string scene, bool passed) => $"{EndMark}{scene} {(passed ? "pass" : "fail")}";

    public static bool IsEnd(string line, string scene, out bool passed)
    {
        passed = line == End(scene, true);
        return passed || line == End(scene, false);
    }

    public static int Serve(RuntimeSetup setup, LevelTable table, TextReader input, TextWriter output)
    {
        var errorOutput = Console.Error;
        while (input.ReadLine() is { } scene)
        {
            if (scene.Length == 0) continue;
            // Errors logged while the level runs go back with its answer, so the parent can name the level.
            var errors = new StringWriter();
            Console.SetError(errors);
            LevelVerdict verdict;
            try { verdict = LevelVerdict.Check(table.RulesOf(scene), setup); }
            finally { Console.SetError(errorOutput); }
            foreach (var line in errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)) output.WriteLine(ErrorMark + line.TrimEnd('\r'));
            output.WriteLine(verdict);
            output.WriteLine(End(scene, verdict.Passed));
            output.Flush();
        }
        output.WriteLine(AttemptCost.OfThisProcess().Line);
        output.Flush();
        return 0;
    }
}
