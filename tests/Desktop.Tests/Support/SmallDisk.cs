using System.Diagnostics;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// Runs a shell script in a mount namespace of its own with a small tmpfs at $DISK, so the script can fill
/// that disk without touching the machine's. Needs user namespaces (unshare -rm) and tmpfs mounts.
/// </summary>
static class SmallDisk
{
    /// <summary>Null where such a disk can be made; otherwise why not.</summary>
    public static readonly string? Unavailable = Probe();

    public sealed record Result(int ExitCode, string Output);

    public static Result Run(string script, int kilobytes)
    {
        var disk = Directory.CreateTempSubdirectory("drawdrive-small-disk-").FullName;
        try
        {
            var start = new ProcessStartInfo("unshare") { ArgumentList = { "-rm", "sh", "-c", $"mount -t tmpfs -o size={kilobytes}k none \"$DISK\" && {script}" } };
            start.Environment["DISK"] = disk;
            start.Environment["PROGRAM"] = Repository.DesktopProgram();
            start.RedirectStandardOutput = start.RedirectStandardError = true;
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail("The small-disk script did not finish within 2 minutes.");
            }
            return new Result(process.ExitCode, output.Result + errors.Result);
        }
        finally { Directory.Delete(disk, recursive: true); }
    }

    static string? Probe()
    {
        try
        {
            var probe = Run("true", 64);
            return probe.ExitCode == 0 ? null : $"no small disk can be mounted here (unshare -rm and a tmpfs mount): {probe.Output.Trim()}";
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException)
        {
            return $"no small disk can be mounted here: {e.Message}";
        }
    }
}

/// <summary>A test on a small disk of its own; skipped, with the reason, where none can be mounted.</summary>
sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute() => Skip = SmallDisk.Unavailable;
}
