namespace DrawDrive.Desktop.Tests;

/// <summary>
/// A data folder on a disk that fills up: the run used to end with an unhandled IOException from the log
/// writer. Now the writes fail, the files of the previous run stay whole, a warning says so and the run ends
/// normally.
/// </summary>
public class FullDiskTests
{
    [SmallDiskFact]
    public void A_run_on_a_full_disk_ends_normally_and_keeps_the_previous_files_whole()
    {
        var run = SmallDisk.Run("""
            set -u
            data="$DISK/data"
            dotnet "$PROGRAM" --headless --frames 300 --data "$data" >/dev/null 2>&1 || { echo "first run failed"; exit 9; }
            before=$(md5sum < "$data/preferences.json")
            log_before=$(md5sum < "$data/logs/drawdrive.log")
            dd if=/dev/zero of="$DISK/filler" bs=4k >/dev/null 2>&1 || true
            dotnet "$PROGRAM" --headless --frames 600 --data "$data"
            echo "exit $?"
            [ "$(md5sum < "$data/preferences.json")" = "$before" ] && echo "preferences whole"
            [ "$(md5sum < "$data/logs/drawdrive.log.1")" = "$log_before" ] && echo "previous log whole"
            ls "$data"
            """, kilobytes: 1024);

        Assert.Contains("exit 0", run.Output);
        Assert.Contains("preferences whole", run.Output);
        Assert.Contains("previous log whole", run.Output);
        Assert.Single(run.Output.Split('\n'), l => l.Contains("cannot be written") && l.Contains("drawdrive.log"));
        Assert.DoesNotContain("preferences.json.tmp", run.Output.Split('\n')); // the listing: no half-written copy is left
        Assert.DoesNotContain("Unhandled exception", run.Output);
    }
}
