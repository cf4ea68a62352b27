using System.Diagnostics;
using System.Globalization;
using DrawDrive.Device;

namespace DrawDrive.Fuzz;

/// <summary>
/// The font as the window loads it: the check it makes first (<see cref="TrueTypeCheck"/>), then, for a file
/// the check passes, the native loader's bake in a child process, which must come back alive. The inputs
/// are the character-map target's damaged fonts, plus changes to the other tables the loader reads.
/// </summary>
public sealed class FontTarget : FuzzTarget
{
    public const string ChildCommand = "font-child";

    readonly CharacterMapTarget maps = new();
    byte[] font = [];
    Process? child;
    string scratch = "";

    public override string Name => "fonts";

    public override void Prepare(Workspace work)
    {
        maps.Prepare(work);
        font = maps.Font;
        scratch = Path.Combine(work.Scratch, "fonts");
        Directory.CreateDirectory(scratch);
    }

    public override byte[] Make(Random random)
    {
        if (random.Next(2) == 0) return maps.Make(random);
        // Anywhere in the file, most often in the header, metrics, glyph index and outlines.
        var data = (byte[])font.Clone();
        for (int n = 1 + random.Next(4); n > 0; n--)
        {
            int at = random.Next(data.Length - 4);
            switch (random.Next(3))
            {
                case 0: data[at] = (byte)random.Next(256); break;
                case 1: data[at] ^= (byte)(1 << random.Next(8)); break;
                default: System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(at), (ushort)(random.Next(2) == 0 ? 0xFFFF : random.Next(0x8000, 0x10000))); break;
            }
        }
        return data;
    }

    public override string? Run(byte[] input, int seed)
    {
        var codePoints = TrueTypeCheck.Read(input, GameFont.BakeSize, out var problem);
        if (problem is not null) return problem.Contains("Exception", StringComparison.Ordinal) ? $"the refusal quotes an exception: {problem}" : null;
        if (codePoints.Length == 0) return "the check passed a font with no characters";
        var file = Path.Combine(scratch, $"{seed}.ttf");
        File.WriteAllBytes(file, input);
        try { return Bake(file); }
        finally { File.Delete(file); }
    }

    /// <summary>Has the child bake the file; what went wrong when it did not answer "baked".</summary>
    string? Bake(string file)
    {
        child ??= StartChild();
        child.StandardInput.WriteLine(file);
        child.StandardInput.Flush();
        var answer = child.StandardOutput.ReadLine();
        if (answer is not null && answer.StartsWith("baked", StringComparison.Ordinal)) return null;
        child.WaitForExit(5000);
        string died = child.HasExited ? $"the native loader ended the process (exit code {child.ExitCode})" : $"the bake answered '{answer}'";
        child.Dispose();
        child = null;
        return $"the check passed a font that {died}";
    }

    static Process StartChild()
    {
        var start = new ProcessStartInfo { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var self = Environment.ProcessPath!;
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(FontTarget).Assembly.Location);
        start.FileName = self;
        start.ArgumentList.Add(ChildCommand);
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { }; // the loader's notices; drained so the child never blocks
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>The child: bakes each file named on a line of its input and answers "baked N" for it.</summary>
    public static int Child()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.None);
        while (Console.ReadLine() is { } file)
        {
            var bytes = File.ReadAllBytes(file);
            int baked = FontBake.Run(bytes, TrueTypeCheck.Read(bytes, GameFont.BakeSize, out _), GameFont.BakeSize);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"baked {baked}"));
            Console.Out.Flush();
        }
        return 0;
    }

    protected override void Release()
    {
        if (child is null) return;
        child.StandardInput.Close();
        child.WaitForExit(5000);
        child.Dispose();
    }
}
