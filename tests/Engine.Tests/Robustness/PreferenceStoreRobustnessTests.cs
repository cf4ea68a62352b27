/*
 * Puts the preference store through kills, damaged files, refused writes and shared folders, and
 * checks which values survive and what is logged. The store keeps its values in preferences.json
 * and writes by way of a .tmp file; the state before the last write stays in .bak, a .lock file
 * marks the owner, and unreadable files are renamed with .corrupt- in the name. Most tests write
 * through one store, dispose it, spoil the files by hand and open the folder again to look at
 * Origin, the values and the log. The disposal matters: while one store holds the lock, the next
 * one on that folder is read-only.
 */
using DrawDrive.Engine.Platform;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

public class PreferenceStoreRobustnessTests
{
    static PreferenceStore Open(TempFolder folder) => PreferenceStore.Open(new PreferenceStoreSettings { DataFolder = folder.Path });

    /// <summary>
    /// An exception type of its own, since Assert.Throws accepts only the exact type: an I/O
    /// failure on the way cannot pass for the kill.
    /// </summary>
    sealed class SimulatedKill : Exception;

    [Fact]
    public void A_kill_between_the_temporary_write_and_the_rename_keeps_the_last_good_value()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        using var folder = new TempFolder();
        var store = Open(folder);
        store.Set("coins", "10");
        // The hook runs when the temporary file is complete but has not yet taken the place of the
        // real one. Throwing here leaves 11 in the .tmp file and 10 in preferences.json.
        store.BeforeReplace = () => throw new SimulatedKill();

        Assert.Throws<SimulatedKill>(() => store.Set("coins", "11"));
        store.Dispose(); // the process is gone: the system drops its lock
        Assert.Contains("\"11\"", File.ReadAllText(folder.File("preferences.json.tmp")));

        using var again = Open(folder);
        // The temporary file is whole and newer, yet it is not used: only a finished rename makes
        // a value count, so 10 is read.
        Assert.Equal(PreferenceOrigin.File, again.Origin);
        Assert.Equal("10", again.Get("coins"));
        Assert.Contains(host.Log.Messages(LogLevel.Info), m => m.Contains("unfinished write") && m.Contains("preferences.json.tmp"));
        again.Set("coins", "12"); // the leftover does not stand in the way
        // The next write goes over the leftover and renames it away, so nothing needs to clean it
        // up beforehand.
        Assert.DoesNotContain("preferences.json.tmp", folder.Names());
    }

    [Fact]
    public void A_half_written_temporary_file_from_a_crash_is_ignored()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        using var folder = new TempFolder();
        // The block disposes the store and so frees the lock before the folder is opened again.
        using (var store = Open(folder)) store.Set("coins", "10");
        File.WriteAllText(folder.File("preferences.json.tmp"), "{\n  \"coins\": \"1");

        using var again = Open(folder);
        Assert.Equal("10", again.Get("coins"));
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// Every way a file can be unreadable has its own reason in the message. Valid JSON is not
    /// enough: the file must be one object with text values and no key twice.
    /// </summary>
    [Theory]
    [InlineData("", "the file is empty")]
    [InlineData("{\"a\": \"1\",", "it is not valid JSON")]
    [InlineData("[\"a\"]", "it holds an array where an object of keys was expected")]
    [InlineData("{\"a\": 1}", "the key 'a' holds a number, not text")]
    [InlineData("{\"a\": null}", "the key 'a' holds null, not text")]
    [InlineData("{\"a\": \"1\", \"a\": \"2\"}", "the key 'a' appears twice")]
    [InlineData("\u0000\u0000\u0000\u0000", "it is not valid JSON")]
    public void A_damaged_file_is_set_aside_reported_and_the_store_starts_from_the_previous_copy(string damaged, string reason)
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        host.Log.ExpectError(reason);
        using var folder = new TempFolder();
        using (var store = Open(folder))
        {
            store.Set("level", "4");
            // Each Set writes the file and moves the state before it to the previous copy. After 4
            // and then 5 the file holds 5 and the copy 4, which is why 4 comes back below.
            store.Set("level", "5");
        }
        File.WriteAllText(folder.File("preferences.json"), damaged);

        using var again = Open(folder);

        Assert.Equal(PreferenceOrigin.PreviousCopy, again.Origin);
        Assert.Equal("4", again.Get("level"));
        var aside = Assert.Single(folder.Names(), n => n.StartsWith("preferences.json.corrupt-"));
        // The damaged text is kept unchanged under the new name, so a user can still look for
        // values in it.
        Assert.Equal(damaged, File.ReadAllText(folder.File(aside)));
        var error = Assert.Single(host.Log.Errors);
        Assert.StartsWith($"The preference file '{folder.File("preferences.json")}' is damaged: {reason}", error);
        Assert.EndsWith($"It was set aside as '{folder.File(aside)}'.", error);
        // The damage is an error and the recovery a warning, so the log tells both what was lost
        // and where the values now come from.
        Assert.Contains(host.Log.Warnings, w => w.Contains("restored from the previous copy"));
        // the recovered values are back in place for the next start
        Assert.Contains("\"level\": \"4\"", File.ReadAllText(folder.File("preferences.json")));
    }

    [Fact]
    public void With_the_file_and_its_previous_copy_damaged_both_are_kept_aside_and_the_store_starts_empty()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        host.Log.ExpectError("is damaged");
        host.Log.ExpectError("could be read; starting empty.");
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("preferences.json"), "garbage");
        File.WriteAllText(folder.File("preferences.json.bak"), "{\"x\":");

        using (var store = Open(folder))
        {
            Assert.Equal(PreferenceOrigin.Empty, store.Origin);
            Assert.Equal(0, store.Count);
            // Starting empty does not make the store read-only: this write creates a new
            // preferences.json, which the second half of the test then damages.
            store.Set("fresh", "1");
        }

        var names = folder.Names();
        Assert.Contains(names, n => n.StartsWith("preferences.json.corrupt-"));
        Assert.Contains(names, n => n.StartsWith("preferences.json.bak.corrupt-"));
        Assert.Equal(3, host.Log.Errors.Count()); // two damaged files, then the empty start
        Assert.Contains(host.Log.Errors, e => e == $"No stored preferences in '{folder.Path}' could be read; starting empty.");
        // a second damage at the same second gets its own name
        File.WriteAllText(folder.File("preferences.json"), "again");
        using var third = Open(folder);
        // The first file set aside must still be there beside the second, so a taken name may not
        // be overwritten.
        Assert.Equal(2, folder.Names().Count(n => n.StartsWith("preferences.json.corrupt-")));
    }

    /// <summary>A valid preference file of 100 MB used to be read whole (peaks of 759–958 MB).</summary>
    [Fact]
    public void A_file_past_the_size_cap_is_set_aside_unread_and_the_previous_copy_is_used()
    {
        // The size error is not announced with ExpectError, so the host is told not to fail on it.
        using var host = new HeadlessHost(TestRuntime.Setup) { FailOnUnexpectedErrors = false };
        using var folder = new TempFolder();
        using (var store = Open(folder))
        {
            store.Set("coins", "10");
            store.Set("coins", "11"); // the previous copy holds 10
        }
        // One byte over the limit is the smallest size that is refused. SetLength makes the file
        // that long without the test having to write its content.
        using (var file = File.OpenWrite(folder.File("preferences.json"))) file.SetLength(PreferenceLoader.MaxFileBytes + 1);

        using var again = Open(folder);

        Assert.Equal(PreferenceOrigin.PreviousCopy, again.Origin);
        Assert.Equal("10", again.Get("coins"));
        // The message speaks of the size and not of bad JSON, which shows that the length is
        // checked before the content is parsed.
        Assert.Contains(host.Log.Errors, e => e.Contains($"more than the {PreferenceLoader.MaxFileBytes} a preference file may have") && e.Contains("set aside"));
        Assert.Single(folder.Names(), n => n.StartsWith("preferences.json.corrupt-", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_file_with_a_previous_copy_starts_from_the_copy()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        using var folder = new TempFolder();
        using (var store = Open(folder))
        {
            store.Set("a", "1");
            store.Set("a", "2");
        }
        File.Delete(folder.File("preferences.json"));

        using var again = Open(folder);
        // A missing file is a first start only if there is no previous copy either. Here the copy
        // has the state before the last write, so the value is 1 and not 2.
        Assert.Equal(PreferenceOrigin.PreviousCopy, again.Origin);
        Assert.Equal("1", again.Get("a"));
        Assert.Contains(host.Log.Warnings, w => w.Contains("because") && w.Contains("is missing"));
    }

    [Fact]
    public void A_peek_reads_the_folder_as_it_is_without_its_lock_and_never_writes_it()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        using var folder = new TempFolder();
        using var owner = Open(folder);
        owner.Set("a", "1");

        // Opened while the owner holds the lock. Opening with Open would also give a read-only
        // store here, but with a warning.
        using var peek = PreferenceStore.Peek(new PreferenceStoreSettings { DataFolder = folder.Path });
        Assert.True(peek.IsReadOnly);
        Assert.Empty(host.Log.Warnings); // beside its owner, as a tool it started: nothing to warn about
        Assert.Equal("1", peek.Get("a"));
        // The change lives in the peek's memory: the peek then answers 2 while the file keeps 1,
        // as the last comparison shows.
        peek.Set("a", "2");
        Assert.Equal("2", peek.Get("a"));
        owner.Set("b", "3"); // the owner still holds the folder and writes it

        owner.Dispose();
        // The peek is still open at this point, so a persistent store here proves that only the
        // owner had held the lock.
        using var afterwards = Open(folder);
        Assert.True(afterwards.IsPersistent); // the peek took no lock
        Assert.Equal(("1", "3"), (afterwards.Get("a"), afterwards.Get("b")));
        using var missing = PreferenceStore.Peek(new PreferenceStoreSettings { DataFolder = Path.Combine(folder.Path, "none") });
        Assert.Equal(PreferenceOrigin.Empty, missing.Origin);
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "none"))); // nor makes a folder
    }

    [Fact]
    public void A_second_store_on_the_same_folder_is_read_only_and_says_so()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        using var folder = new TempFolder();
        using var first = Open(folder);
        first.Set("a", "1");

        using var second = Open(folder);
        Assert.True(second.IsReadOnly);
        Assert.False(second.IsPersistent);
        Assert.Contains("read-only in this run", Assert.Single(host.Log.Warnings));
        Assert.Equal("1", second.Get("a"));
        // Writes to the read-only store are accepted and can be read back, but they end with it: a
        // stays 1 in the file and b never reaches it.
        second.Set("a", "2");
        second.Set("b", "3");
        Assert.Equal("2", second.Get("a")); // kept for the run

        first.Set("c", "4");
        // Opened while both others are still open, so it is read-only as well. It serves only to
        // show what is in the file: the first store's values and none of the second's.
        using var afterwards = PreferenceStore.Open(new PreferenceStoreSettings { DataFolder = folder.Path });
        Assert.Equal("1", afterwards.Get("a"));
        Assert.Null(afterwards.Get("b"));
        Assert.Equal("4", afterwards.Get("c"));
    }

    [Fact]
    public void Another_process_holding_the_folder_makes_the_store_read_only_until_it_is_killed()
    {
        // Without this tool the test returns early and passes without having checked anything.
        if (!File.Exists("/usr/bin/flock")) return; // util-linux's flock stands in for the other process; it alone holds the lock (--close)
        using var host = new HeadlessHost(TestRuntime.Setup);
        using var folder = new TempFolder();
        using (var store = Open(folder)) store.Set("a", "1");

        var info = new System.Diagnostics.ProcessStartInfo("/usr/bin/flock") { RedirectStandardOutput = true, UseShellExecute = false };
        // The command prints \"held\" only once flock has the lock, then turns into a sleep that
        // keeps the process alive. The 60 seconds are an upper limit for a run in which the kill
        // is never reached.
        foreach (var arg in new[] { "--close", folder.File("preferences.json.lock"), "sh", "-c", "echo held; exec sleep 60" }) info.ArgumentList.Add(arg);
        using var other = System.Diagnostics.Process.Start(info)!;
        try
        {
            // Waits for that line. Opening the store earlier could win the lock and make it the
            // owner.
            Assert.Equal("held", other.StandardOutput.ReadLine());
            using (var store = Open(folder))
            {
                Assert.True(store.IsReadOnly);
                store.Set("a", "2");
            }
        }
        finally
        {
            // The sleep is a child of flock, so the whole tree is ended. The wait afterwards makes
            // sure that the lock is gone before the folder is opened again.
            other.Kill(entireProcessTree: true);
            other.WaitForExit();
        }

        using var after = Open(folder);
        Assert.True(after.IsPersistent);
        Assert.Equal("1", after.Get("a"));
    }

    [Fact]
    public void A_read_only_store_leaves_a_damaged_file_where_it_is()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        host.Log.ExpectError("left in place, because another DrawDrive uses the folder");
        host.Log.ExpectError("could be read; starting empty.");
        using var folder = new TempFolder();
        using var owner = Open(folder);
        // The owner has written nothing yet, so there is no previous copy and the second store can
        // only start empty.
        File.WriteAllText(folder.File("preferences.json"), "garbage");

        using var second = Open(folder);
        Assert.Equal("garbage", File.ReadAllText(folder.File("preferences.json")));
        // Setting a file aside means renaming it, and a store without the lock may change nothing
        // in the folder.
        Assert.DoesNotContain(folder.Names(), n => n.Contains("corrupt"));
        Assert.Contains(host.Log.Errors, e => e.Contains("left in place, because another DrawDrive uses the folder"));
    }

    [Fact]
    public void A_write_the_disk_refuses_is_logged_once_kept_in_memory_and_written_later()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        host.Log.ExpectError("could not be written");
        using var folder = new TempFolder();
        using var store = Open(folder);
        store.Set("a", "1");
        // A folder with the temporary file's name blocks each write at its first step, while
        // preferences.json stays readable with its old value.
        Directory.CreateDirectory(folder.File("preferences.json.tmp")); // the temporary file cannot be made

        store.Set("a", "2");
        store.Set("a", "3");
        Assert.Equal("3", store.Get("a"));
        Assert.True(store.HasUnsavedChanges);
        // Two writes failed but only one error is there, so a disk that stays full does not fill
        // the log with each Set.
        Assert.Contains("could not be written", Assert.Single(host.Log.Errors));
        Assert.False(store.Save());

        Directory.Delete(folder.File("preferences.json.tmp"));
        // Save writes the present state and not the failed writes one by one, so 3 arrives in the
        // file and 2 is skipped.
        Assert.True(store.Save());
        Assert.False(store.HasUnsavedChanges);
        Assert.Contains("\"a\": \"3\"", File.ReadAllText(folder.File("preferences.json")));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_gives_a_store_in_memory_and_a_clear_error()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        host.Log.ExpectError("cannot be used");
        using var folder = new TempFolder();
        // A file already stands where the data folder should be, so the folder cannot be created.
        File.WriteAllText(folder.File("occupied"), "a file, not a folder");

        using var store = PreferenceStore.Open(new PreferenceStoreSettings { DataFolder = folder.File("occupied") });
        store.Set("a", "1");

        Assert.False(store.IsPersistent);
        // The store still works for this run. Callers need no special case, only IsPersistent
        // tells them that nothing will be kept.
        Assert.Equal("1", store.Get("a"));
        Assert.StartsWith($"The data folder '{folder.File("occupied")}' cannot be used", Assert.Single(host.Log.Errors));
    }

    [Fact]
    public void Keys_and_values_of_any_text_survive_the_file()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        using var folder = new TempFolder();
        // Each text serves as value and, behind a \"k\", as key. Among them are an empty text,
        // characters that JSON has to escape, a control character, a very long one and an emoji
        // that takes two UTF-16 units.
        string[] texts = ["", " ", "文件不存在：", "line\nbreak\ttab", "quote\" back\\slash", "\u0001", new string('x', 100_000), "😀"];
        using (var store = Open(folder))
            foreach (var t in texts) store.Set("k" + t, t);

        // A new store has to read the file, so this compares what was written and not what the
        // first one had in memory.
        using var again = Open(folder);
        foreach (var t in texts) Assert.Equal(t, again.Get("k" + t));
    }
}
