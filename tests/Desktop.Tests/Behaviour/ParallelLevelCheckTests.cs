namespace DrawDrive.Desktop.Tests;

/// <summary>check-levels of the executable: levels checked in its worker processes print exactly the lines of a serial run.</summary>
public class ParallelLevelCheckTests
{
    [Fact]
    public void Levels_checked_in_worker_processes_print_the_lines_of_a_serial_run()
    {
        var serial = WindowRun.WithoutDisplay("check-levels", "--jobs", "1", "Level1", "Level5");
        var parallel = WindowRun.WithoutDisplay("check-levels", "--jobs", "2", "Level1", "Level5");

        Assert.True(serial.ExitCode == 0, serial.Output + serial.Errors);
        Assert.Equal(serial.ExitCode, parallel.ExitCode);
        // The closing cost line has the same attempts (the workers' added up); the processor time differs.
        Assert.Equal(WithoutCost(serial.Output), WithoutCost(parallel.Output));
        Assert.Matches(@"\n\d+ attempts, \d+\.\d ms of CPU an attempt\s*$", serial.Output);
        Assert.Matches(@"\n\d+ attempts, \d+\.\d ms of CPU an attempt\s*$", parallel.Output);
        Assert.StartsWith("Level1: ok: ", serial.Output);
        Assert.Contains("(teaching level: cheap strokes may win)", serial.Output);
        Assert.Contains("\nLevel5: ok: ", serial.Output);
        Assert.DoesNotContain("ramp:", serial.Output);
    }

    static string WithoutCost(string output) => System.Text.RegularExpressions.Regex.Replace(output, @"\d+\.\d ms of CPU an attempt", "");
}
