/*
 * Runs the program as a separate process through WindowRun.WithoutDisplay and judges it from
 * outside: by its exit code, its output and error streams, and the preferences.json it leaves in
 * the data folder. The folder belongs to the test instance and is removed on Dispose, so two
 * starts within one test share a saved record while other tests do not see it.
 */
using System.Text.Json;

namespace DrawDrive.Desktop.Tests;

/// <summary>The shipped program run without a window (--headless): a fresh data folder gets the record of level 1, a second run resumes it, and it starts as the window does.</summary>
public class HeadlessRunTests : IDisposable
{
    readonly string data = TestFolder.Unique("headless");

    public void Dispose() => TestFolder.Remove(data);

    /// <summary>
    /// The record is JSON within JSON: PlayerData0 is a string property whose text has to be parsed
    /// again. Clone detaches the element from its document, which is disposed on return; without it
    /// the caller would read a disposed document.
    /// </summary>
    JsonElement Record()
    {
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
        using var record = JsonDocument.Parse(file.RootElement.GetProperty("PlayerData0").GetString()!);
        return record.RootElement.Clone();
    }

    [Fact]
    public void A_fresh_folder_gets_level_1_played_and_energy_45_and_a_second_start_charges_the_next_load()
    {
        var first = WindowRun.WithoutDisplay("--headless", "--frames", "300", "--data", data);
        Assert.Equal(0, first.ExitCode);
        Assert.Contains("level 1, energy 45", first.Output);
        var record = Record();
        Assert.Equal(1, record.GetProperty("currentGameLevel").GetInt32());
        Assert.Equal(45, record.GetProperty("curEnergy").GetInt32());
        Assert.Equal([1], record.GetProperty("playedLevelList").EnumerateArray().Select(e => e.GetInt32()));

        // The same folder makes this start a resume: loading level 1 again costs 5, taking the
        // stored 45 to 40.
        var second = WindowRun.WithoutDisplay("--headless", "--frames", "300", "--data", data);
        Assert.Equal(0, second.ExitCode);
        Assert.Contains("level 1, energy 40", second.Output);
    }

    [Fact]
    public void The_headless_run_reads_the_info_key_from_the_environment_as_the_window_does()
    {
        // The value is nine ASCII characters, hence nine bytes in the message. The bad key is
        // reported but the run still exits with 0, and neither stream may repeat the value itself.
        var run = WindowRun.WithoutDisplay(new Dictionary<string, string> { ["DRAWDRIVE_INFO_KEY"] = "too short" }, "--headless", "--frames", "1", "--data", data);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("DRAWDRIVE_INFO_KEY: the key must be 32 bytes of UTF-8 text (it has 9)", run.Errors);
        Assert.DoesNotContain("too short", run.Output + run.Errors);
    }
}
