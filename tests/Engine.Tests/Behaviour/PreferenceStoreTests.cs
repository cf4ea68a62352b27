/*
 * Checks a store of text values kept in preferences.json, mostly by writing through one store and
 * then reading the folder through a second store or as plain text. Only one open store can write
 * to a folder, so tests that reopen it close the first store at the end of a block. A host is made
 * before the store in these tests, and its log is where the store's messages and errors are looked
 * for.
 */
using DrawDrive.Engine.Platform;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

public class PreferenceStoreTests
{
    /// <summary>
    /// Each call opens a new store, so two calls on one folder give two stores that compete for it.
    /// </summary>
    static PreferenceStore Open(TempFolder folder) => PreferenceStore.Open(new PreferenceStoreSettings { DataFolder = folder.Path });

    [Fact]
    public void Keeps_values_between_runs_in_one_file_written_on_every_change()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        using var folder = new TempFolder();
        using (var store = Open(folder))
        {
            Assert.Equal(PreferenceOrigin.Empty, store.Origin);
            Assert.True(store.IsPersistent);
            // The value is itself JSON with escaped quotes, so it must be escaped again inside the
            // file and come back unchanged after reopening.
            store.Set("PlayerData0", """{"ID":0,"name":"\"x\""}""");
            store.Set("volume", "0.5");
            store.Set("volume", "0.75");
            store.Set("gone", "1");
            Assert.True(store.Delete("gone"));
            Assert.False(store.Delete("gone"));

            var written = Open(folder);
            written.Dispose(); // read-only while the first is open; it sees what was written so far
            // The value was read when the second store opened, so it can still be asked for after
            // Dispose. It is the later of the two volumes, which shows that the change was written
            // before the first store closed.
            Assert.Equal("0.75", written.Get("volume"));
        }

        using var again = Open(folder);
        Assert.Equal(PreferenceOrigin.File, again.Origin);
        Assert.Equal(new[] { "PlayerData0", "volume" }, again.Keys);
        Assert.Equal("""{"ID":0,"name":"\"x\""}""", again.Get("PlayerData0"));
        Assert.True(again.Has("volume"));
        Assert.False(again.Has("gone"));
        Assert.Null(again.Get("gone"));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Each_write_keeps_the_copy_it_replaces()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        using var folder = new TempFolder();
        using var store = Open(folder);
        store.Set("a", "1");
        // The second Set writes 2 to the main file and leaves the text with 1 in the .bak copy.
        // The .tmp name must not remain once the write is over.
        store.Set("a", "2");

        Assert.Contains("\"a\": \"2\"", File.ReadAllText(folder.File("preferences.json")));
        Assert.Contains("\"a\": \"1\"", File.ReadAllText(folder.File("preferences.json.bak")));
        Assert.DoesNotContain("preferences.json.tmp", folder.Names());
    }

    [Fact]
    public void Delete_all_empties_the_store_and_the_file_and_leaves_the_old_values_in_the_previous_copy()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        using var folder = new TempFolder();
        using (var store = Open(folder))
        {
            store.Set("PlayerData0", "{}");
            store.Set("x", "y");
            store.DeleteAll();
            Assert.Equal(0, store.Count);
            Assert.False(store.Has("x"));
        }

        using var again = Open(folder);
        // The emptied store still has its file, so the origin is File with a count of 0. Empty is
        // reported when no file was found.
        Assert.Equal(PreferenceOrigin.File, again.Origin);
        Assert.Equal(0, again.Count);
        Assert.Contains("\"x\": \"y\"", File.ReadAllText(folder.File("preferences.json.bak")));
    }

    [Fact]
    public void A_missing_file_is_reported_and_the_store_starts_empty_creating_the_folder()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        using var folder = new TempFolder();
        // Neither of the two inner folders exists yet, so opening the store has to create both
        // levels.
        var inner = Path.Combine(folder.Path, "new", "DrawDrive");

        using var store = PreferenceStore.Open(new PreferenceStoreSettings { DataFolder = inner });

        Assert.True(Directory.Exists(inner));
        Assert.Equal(PreferenceOrigin.Empty, store.Origin);
        // Assert.Single also demands that this is the only message logged at Info level.
        Assert.Equal($"No preferences are stored yet in '{inner}'; starting empty.", Assert.Single(host.Log.Messages(LogLevel.Info)));
    }

    [Fact]
    public void The_platform_services_close_their_store_at_shutdown()
    {
        using var folder = new TempFolder();
        using (var host = new HeadlessHost(TestRuntime.Setup))
        {
            var platform = host.Runtime.Module<PlatformServices>()!;
            Assert.False(platform.Preferences.IsPersistent); // a runtime starts with a store in memory
            // The test never disposes this store: once assigned, it is closed by the platform
            // services when the host's block ends. If it stayed open, the store opened below could
            // not write and IsPersistent would be false.
            platform.Preferences = Open(folder);
            platform.Preferences.Set("k", "v");
        }

        using var next = new HeadlessHost(TestRuntime.Setup);
        using var store = Open(folder);
        Assert.True(store.IsPersistent); // the folder was released
        Assert.Equal("v", store.Get("k"));
    }
}
