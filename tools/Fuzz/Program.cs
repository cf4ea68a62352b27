/*
 * Turns the command line into one run and its exit code. The first argument can select a child
 * role or the kill-save check; anything else is read as fuzz options, checked against the target
 * list and handed to Fuzzer. Bad arguments surface as ArgumentException from any of these steps
 * and end as a message on standard error and exit code 2.
 */
using System.Globalization;

namespace DrawDrive.Fuzz;

/// <summary>
/// The fuzz suite and the kill-during-save check (see README.md):
///   DrawDrive.Fuzz [--count N] [--seed S] [--reader NAME]... [--keep DIR]
///   DrawDrive.Fuzz --reader NAME --input FILE
///   DrawDrive.Fuzz kill-save [--kills N] [--seed S]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            // Child roles come before option parsing because KillSaveCheck starts this same
            // program again with its command first, then the folder and first value, which
            // args[1..] passes on.
            if (args.Length > 0 && args[0] == KillSaveCheck.ChildCommand) return KillSaveCheck.Child(args[1..]);
            if (args.Length > 0 && args[0] == FontTarget.ChildCommand) return FontTarget.Child();
            if (args.Length > 0 && args[0] == "kill-save")
                return KillSaveCheck.Run(Number(args, "--kills", 1000), Number(args, "--seed", 1));
            var readers = new List<string>();
            // Stopping one short of the end keeps args[i + 1] in range; repeated options add up.
            for (int i = 0; i < args.Length - 1; i++) if (args[i] == "--reader") readers.Add(args[i + 1]);
            var targets = Targets();
            var unknown = readers.Where(r => targets.All(t => t.Name != r)).ToList();
            if (unknown.Count > 0) throw new ArgumentException($"no reader is named {string.Join(", ", unknown)}; the readers are {string.Join(", ", targets.Select(t => t.Name))}");
            var input = Text(args, "--input");
            if (input is not null && readers.Count != 1) throw new ArgumentException("--input FILE needs one --reader");
            // A given input file is run once, whatever --count says.
            return Fuzzer.Run(new Fuzzer.Options(input is null ? Number(args, "--count", 500) : 1, Number(args, "--seed", 1), readers, Text(args, "--keep"), input), targets);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
    }

    static List<FuzzTarget> Targets() =>
    [
        new PreferenceFileTarget(), new PlayerRecordTarget(), new TableTarget(),
        new SceneFileTarget(prefabs: false), new SceneFileTarget(prefabs: true),
        new PngTarget(), new CharacterMapTarget(), new FontTarget(), new ConfigReplyTarget(), new LevelEditorTarget(), new PanelTarget(), new LevelImportTarget(),
    ];

    static string? Text(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    /// <summary>
    /// The fallback serves only an absent option: "--count" at the end, "--count x" or "--count -1"
    /// throws instead.
    /// </summary>
    static int Number(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        if (at < 0) return fallback;
        if (at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value >= 0) return value;
        throw new ArgumentException($"{name} needs a whole number of 0 or more");
    }
}
