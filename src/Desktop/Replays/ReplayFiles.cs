using System.Text;
using DrawDrive.Desktop.Editor.Document;
using DrawDrive.Engine.Platform;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Replays;

/// <summary>
/// The best winning attempt per level as files of the data folder: <c>replays/SCENE.json</c>, written safely (the
/// copy it replaces kept as <c>.bak</c>). One file per level and a size limit keep the folder small; a damaged file
/// is skipped with a message and replaced by the next win.
/// </summary>
public sealed class ReplayFiles(string folder, string? assets = null) : IReplayShelf
{
    public const string FolderName = "replays";
    /// <summary>Largest replay file read or written.</summary>
    public const int MaxBytes = 256 * 1024;

    public string Folder { get; } = folder;

    /// <summary>The file of a scene's best attempt (scene names are asset keys, checked by the replay).</summary>
    public string PathOf(string scene) => Path.Combine(Folder, scene + ".json");

    public void Offer(Replay replay)
    {
        if (!replay.Won) return;
        if (replay.Problem() is { } problem)
        {
            DrawDrive.Engine.Log.Warning($"The won attempt of {replay.Scene} is not kept: {problem}.");
            return;
        }
        var best = Best(replay.Scene, out _);
        if (best is not null && best.Version == replay.Version && (best.Stars > replay.Stars || (best.Stars == replay.Stars && best.Ink <= replay.Ink))) return;
        Write(PathOf(replay.Scene), replay);
        DrawDrive.Engine.Log.Info($"The best attempt of {replay.Scene} is kept in {PathOf(replay.Scene)}.");
    }

    public bool HasBest(string scene) => File.Exists(PathOf(scene));

    /// <summary>Opens a window of its own that plays the best (this program with --replay FILE), so the game's progress stays as it is.</summary>
    public bool WatchBest(string scene)
    {
        if (Best(scene, out _) is null) return false;
        var arguments = new List<string> { "--replay", PathOf(scene) };
        if (assets is not null) arguments.AddRange(["--assets", assets]);
        try
        {
            using var viewer = System.Diagnostics.Process.Start(DrawDrive.Desktop.Startup.ThisProgram.StartInfo(arguments, redirect: false));
            return viewer is not null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            DrawDrive.Engine.Log.Warning($"The replay window could not be opened: {e.Message}");
            return false;
        }
    }

    /// <summary>The file the solution code of a scene's best is written to.</summary>
    public string CodePathOf(string scene) => Path.Combine(Folder, scene + ".code.txt");

    public string? ShareBest(string scene)
    {
        if (Best(scene, out _) is not { } best) return null;
        var code = ReplayCode.Encode(best);
        PlatformServices.Current.Application.Clipboard.Text = code;
        try { File.WriteAllText(CodePathOf(scene), code + "\n"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DrawDrive.Engine.Log.Warning($"The solution code could not be written to {CodePathOf(scene)}: {e.Message}");
        }
        return code;
    }

    /// <summary>Where a scene's latest failed attempt is kept.</summary>
    public string FailedPathOf(string scene) => Path.Combine(Folder, scene + FailedSuffix);

    public const string FailedSuffix = ".failed.json";

    public void OfferFailed(Replay replay)
    {
        if (replay.Problem() is not null) return;
        Write(FailedPathOf(replay.Scene), replay);
    }

    static void Write(string path, Replay replay)
    {
        var bytes = Encoding.UTF8.GetBytes(replay.ToJson());
        if (bytes.Length > MaxBytes)
        {
            DrawDrive.Engine.Log.Warning($"The attempt of {replay.Scene} is not kept: its replay takes {bytes.Length} bytes, more than {MaxBytes}.");
            return;
        }
        if (SafeFile.Write(path, bytes) is { } failed)
            DrawDrive.Engine.Log.Warning($"The attempt of {replay.Scene} is not kept: {failed}");
    }

    /// <summary>The kept best of a scene, or null (with the reason in <paramref name="problem"/> when a file is there but damaged).</summary>
    public Replay? Best(string scene, out string? problem)
    {
        problem = null;
        var path = PathOf(scene);
        if (!File.Exists(path)) return null;
        var replay = Read(path, out problem);
        if (problem is not null) DrawDrive.Engine.Log.Warning($"The replay {path} is skipped: {problem}.");
        return replay;
    }

    /// <summary>Reads a replay file; null with the reason when it cannot be used.</summary>
    public static Replay? Read(string path, out string? problem)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) { problem = "there is no such file"; return null; }
            if (info.Length > MaxBytes) { problem = $"it is {info.Length} bytes, more than {MaxBytes}"; return null; }
            return Replay.FromJson(File.ReadAllText(path, Encoding.UTF8), out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            problem = e.Message;
            return null;
        }
    }
}
