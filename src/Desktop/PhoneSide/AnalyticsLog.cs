using System.Text.Json.Nodes;
using DrawDrive.Engine;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Desktop.PhoneSide;

/// <summary>
/// The desktop channel's analytics service: one JSON line per event (time stamp and name) appended to a
/// file. Past <see cref="MaxBytes"/> the file becomes "name.1" (replacing the older one) and a new one starts,
/// so at most two files of about that size exist. A file that cannot be written costs one warning, not the game.
/// </summary>
public sealed class AnalyticsLog(string path, Func<DateTime> now)
{
    public const string FileName = "analytics.jsonl";
    public const long MaxBytes = 1024 * 1024;

    bool warned;

    public string Path { get; } = path;
    public string OldPath => Path + ".1";

    /// <summary>Appends the event <paramref name="name"/>.</summary>
    public void Append(string name)
    {
        var line = JsonText.Write(new JsonObject
        {
            ["time"] = now().ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture),
            ["event"] = name,
        }) + "\n";
        try
        {
            var file = new FileInfo(Path);
            if (file.Exists && file.Length + System.Text.Encoding.UTF8.GetByteCount(line) > MaxBytes)
                File.Move(Path, OldPath, overwrite: true);
            File.AppendAllText(Path, line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (warned) return;
            warned = true;
            Log.Warning($"Analytics events cannot be written to {Path} ({e.Message}); they go to the log only.");
        }
    }
}
