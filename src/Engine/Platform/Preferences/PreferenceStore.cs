namespace DrawDrive.Engine.Platform;

/// <summary>Where a preference store's values came from when it opened.</summary>
public enum PreferenceOrigin
{
    /// <summary>Nothing was stored yet (or nothing stored could be read).</summary>
    Empty,
    /// <summary>The preference file.</summary>
    File,
    /// <summary>The previous copy, because the file was missing or damaged.</summary>
    PreviousCopy,
}

/// <summary>
/// What the game remembers between runs: string keys to string values, kept in one JSON file of the data
/// folder. Every change rewrites the file at once, atomically, keeping the copy it replaces. At opening, a
/// damaged file is set aside (never deleted) and reported, and the store starts from the previous copy, or
/// empty. One process at a time writes a folder; a second one opens it read-only and says so. Nothing here
/// throws for a problem of the disk: failures are logged and the values stay in memory for the run.
/// Meant for the main thread; calls from other threads are serialised.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    readonly object gate = new();
    readonly OrderedDictionary<string, string> values;
    readonly PreferenceFiles? files;
    FolderLock? folderLock;
    bool unsaved;
    bool closed;

    PreferenceStore(PreferenceFiles? files, FolderLock? folderLock, OrderedDictionary<string, string> values, PreferenceOrigin origin)
    {
        this.files = files;
        this.folderLock = folderLock;
        this.values = values;
        Origin = origin;
    }

    /// <summary>A store that keeps its values only for the run (headless runs and tests).</summary>
    public static PreferenceStore InMemory() => new(null, null, new(StringComparer.Ordinal), PreferenceOrigin.Empty);

    /// <summary>Opens the store of a data folder, reporting to the log what it found there.</summary>
    public static PreferenceStore Open(PreferenceStoreSettings? settings = null)
    {
        settings ??= new PreferenceStoreSettings();
        PreferenceFiles files;
        try
        {
            files = PreferenceFiles.For(settings);
            Directory.CreateDirectory(files.Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The data folder '{settings.DataFolder}' cannot be used ({e.Message}); preferences are kept only for this run.");
            return InMemory();
        }

        var folderLock = FolderLock.TryTake(files.Lock, out var lockProblem);
        if (folderLock is null)
            Log.Warning($"The preferences in '{files.Folder}' are in use by another DrawDrive or cannot be locked ({lockProblem}). " +
                        "They are read-only in this run: changes are kept until it ends, but not stored.");

        var (loaded, origin) = PreferenceLoader.Load(files, canRepair: folderLock is not null);
        var store = new PreferenceStore(files, folderLock, loaded, origin);
        // Put the recovered copy back in place, so the next start finds a good file.
        if (origin == PreferenceOrigin.PreviousCopy) store.Persist();
        return store;
    }

    /// <summary>
    /// The values of a data folder's store as they are now, for a run beside the game that owns them (a level played
    /// in a window of its own): read without taking the lock or repairing anything; changes stay in memory.
    /// </summary>
    public static PreferenceStore Peek(PreferenceStoreSettings? settings = null)
    {
        settings ??= new PreferenceStoreSettings();
        try
        {
            var files = PreferenceFiles.For(settings);
            if (!Directory.Exists(files.Folder)) return InMemory();
            var (loaded, origin) = PreferenceLoader.Load(files, canRepair: false);
            return new PreferenceStore(files, null, loaded, origin);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"The preferences in '{settings.DataFolder}' could not be read ({e.Message}); this run starts from none.");
            return InMemory();
        }
    }

    /// <summary>Where the values came from at opening.</summary>
    public PreferenceOrigin Origin { get; }

    /// <summary>True when changes reach the disk (a file store that holds its folder and is not closed).</summary>
    public bool IsPersistent => folderLock is not null;

    /// <summary>True for a file store that another process holds: it reads, but does not write.</summary>
    public bool IsReadOnly => files is not null && folderLock is null;

    /// <summary>True while a change could not be written (the disk refused); the next change or <see cref="Save"/> tries again.</summary>
    public bool HasUnsavedChanges { get { lock (gate) return unsaved; } }

    public int Count { get { lock (gate) return values.Count; } }

    /// <summary>The keys, in the order they were first set.</summary>
    public IReadOnlyList<string> Keys { get { lock (gate) return values.Keys.ToArray(); } }

    public bool Has(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.ContainsKey(key);
    }

    /// <summary>The value stored under <paramref name="key"/>, or null when there is none.</summary>
    public string? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.TryGetValue(key, out var value) ? value : null;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> and writes the file.</summary>
    public void Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old == value) return;
            values[key] = value;
            Persist();
        }
    }

    /// <summary>Removes <paramref name="key"/>; true if it was there.</summary>
    public bool Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (!values.Remove(key)) return false;
            Persist();
            return true;
        }
    }

    /// <summary>Removes every key. The previous copy still holds what was there, for recovery by hand.</summary>
    public void DeleteAll()
    {
        lock (gate)
        {
            if (values.Count == 0) return;
            values.Clear();
            Persist();
        }
    }

    /// <summary>Writes what a failed write left unsaved; true when everything is on the disk (or the store is in memory).</summary>
    public bool Save()
    {
        lock (gate)
        {
            if (unsaved) Persist();
            return !unsaved || files is null;
        }
    }

    /// <summary>Runs after a new file is flushed and before it replaces the old one; tests stop here as a crash would.</summary>
    internal Action? BeforeReplace { get; set; }

    void Persist()
    {
        if (files is null) return;
        if (folderLock is null)
        {
            if (closed) Log.Warning($"The preference store of '{files.Folder}' is closed; the change was not stored.");
            return;
        }
        try
        {
            AtomicFile.Replace(files, PreferenceFileFormat.Write(values), BeforeReplace);
            if (unsaved) Log.Info($"Preferences are written to '{files.Main}' again.");
            unsaved = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once per failing stretch: the game saves on every change and must not flood the log.
            if (!unsaved) Log.Error($"Preferences could not be written to '{files.Main}' ({e.Message}). They are kept for this run and written with the next change.");
            unsaved = true;
        }
    }

    /// <summary>Releases the folder to other processes. Values stay readable; later changes are not stored.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (closed) return;
            closed = true;
            folderLock?.Dispose();
            folderLock = null;
        }
    }
}
