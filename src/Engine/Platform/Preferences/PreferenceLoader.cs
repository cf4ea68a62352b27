namespace DrawDrive.Engine.Platform;

/// <summary>
/// Reads a preference folder at opening: the file, else its previous copy, else nothing. A damaged file
/// is set aside under a ".corrupt-" name (never deleted) when the store may change the folder; every
/// finding is logged with the file it concerns.
/// </summary>
internal static class PreferenceLoader
{
    /// <summary>
    /// The largest preference file read. The game stores a record of some kilobytes; a larger file is damage,
    /// set aside like any other, instead of being read whole into memory.
    /// </summary>
    public const long MaxFileBytes = 8L * 1024 * 1024;

    enum Outcome { Read, Missing, Damaged }

    public static (OrderedDictionary<string, string> Values, PreferenceOrigin Origin) Load(PreferenceFiles files, bool canRepair)
    {
        // Without the lock, the temporary file may belong to a write another process is making
        // now, so it is not reported.
        if (canRepair && File.Exists(files.Unfinished))
            Log.Info($"An unfinished write of the preferences from an earlier run ('{files.Unfinished}') was ignored; the last finished copy is used.");

        var main = TryRead(files.Main, canRepair, out var values);
        if (main == Outcome.Read) return (values!, PreferenceOrigin.File);

        var previous = TryRead(files.Previous, canRepair, out values);
        if (previous == Outcome.Read)
        {
            Log.Warning($"The preferences were restored from the previous copy '{files.Previous}'" +
                        (main == Outcome.Missing ? $", because '{files.Main}' is missing." : "."));
            return (values!, PreferenceOrigin.PreviousCopy);
        }

        // Only two missing files count as a first run; a missing main file with a damaged previous
        // copy is logged as an error.
        if (main == Outcome.Missing && previous == Outcome.Missing)
            Log.Info($"No preferences are stored yet in '{files.Folder}'; starting empty.");
        else
            Log.Error($"No stored preferences in '{files.Folder}' could be read; starting empty.");
        return (new OrderedDictionary<string, string>(StringComparer.Ordinal), PreferenceOrigin.Empty);
    }

    static Outcome TryRead(string path, bool canRepair, out OrderedDictionary<string, string>? values)
    {
        values = null;
        if (!File.Exists(path)) return Outcome.Missing;
        string reason;
        try
        {
            long length = new FileInfo(path).Length;
            if (length > MaxFileBytes) throw new FormatException($"it is {length} bytes, more than the {MaxFileBytes} a preference file may have");
            values = PreferenceFileFormat.Read(File.ReadAllBytes(path));
            return Outcome.Read;
        }
        catch (FormatException e) { reason = e.Message; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preference file '{path}' could not be opened ({e.Message}).");
            return Outcome.Damaged;
        }

        if (!canRepair)
        {
            Log.Error($"The preference file '{path}' is damaged: {reason}. It is left in place, because another DrawDrive uses the folder.");
            return Outcome.Damaged;
        }
        try
        {
            var aside = PreferenceFiles.SetAsideName(path, DateTime.Now);
            File.Move(path, aside);
            Log.Error($"The preference file '{path}' is damaged: {reason}. It was set aside as '{aside}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preference file '{path}' is damaged: {reason}. It could not be set aside ({e.Message}) and is left in place.");
        }
        return Outcome.Damaged;
    }
}
