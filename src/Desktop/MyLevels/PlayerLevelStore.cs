using System.Text;
using DrawDrive.Desktop.Editor.Document;

namespace DrawDrive.Desktop.MyLevels;

/// <summary>
/// The player's own levels, in <c>levels/</c> of the data folder (never in the asset folder): one folder a level,
/// named after it, holding <c>scene.json</c> (the scene file), <c>hint.json</c> (its tips drawing) and
/// <c>proof.json</c> (the author's winning stroke). Every file is written safely, the old one kept as .bak;
/// a new level arrives whole or not at all.
/// </summary>
public sealed class PlayerLevelStore(string dataFolder)
{
    public const string FolderName = "levels";
    public const string SceneFileName = "scene.json";
    public const string HintFileName = "hint.json";
    public const string ProofFileName = "proof.json";
    /// <summary>What player levels are called among the game's scenes, so none shadows a shipped level.</summary>
    public const string ScenePrefix = "Mine/";

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public string DataFolder { get; } = dataFolder;
    public string Folder => Path.Combine(DataFolder, FolderName);

    public static string SceneNameOf(string name) => ScenePrefix + name;

    public string FolderOf(string name) => Path.Combine(Folder, name);
    public string ScenePath(string name) => Path.Combine(FolderOf(name), SceneFileName);
    public string HintPath(string name) => Path.Combine(FolderOf(name), HintFileName);
    public string ProofPath(string name) => Path.Combine(FolderOf(name), ProofFileName);

    /// <summary>The stored levels, in name order; folders without a scene or with a name no level may have are left out.</summary>
    public IReadOnlyList<string> Names()
    {
        if (!Directory.Exists(Folder)) return [];
        try
        {
            return Directory.EnumerateDirectories(Folder).Select(Path.GetFileName).OfType<string>()
                .Where(n => LevelName.Refusal(n) is null && File.Exists(ScenePath(n)))
                .Order(StringComparer.OrdinalIgnoreCase).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return []; }
    }

    public bool Exists(string name) => LevelName.Refusal(name) is null && File.Exists(ScenePath(name));

    /// <summary><paramref name="wanted"/>, or with the first free number after it ("Bridge 2"), among the stored levels.</summary>
    public string FreeName(string wanted)
    {
        if (!Exists(wanted) && !Directory.Exists(FolderOf(wanted))) return wanted;
        for (int n = 2; ; n++)
        {
            var suffix = $" {n}";
            var name = (wanted.Length + suffix.Length > LevelName.MaxLength ? wanted[..(LevelName.MaxLength - suffix.Length)].TrimEnd() : wanted) + suffix;
            if (!Directory.Exists(FolderOf(name))) return name;
        }
    }

    /// <summary>A new level from the template; null when made, else why not.</summary>
    public string? Create(string name)
    {
        if (LevelName.Refusal(name) is { } refusal) return $"'{name}': {refusal}.";
        if (Directory.Exists(FolderOf(name))) return $"There is a level named '{name}' already.";
        return Add(new PlayerLevel(name, LevelTemplate.New(name).Text, [], null));
    }

    /// <summary>The stored level, or null with why it cannot be read (the files are left as they are).</summary>
    public PlayerLevel? Read(string name, out string? error)
    {
        error = null;
        if (LevelName.Refusal(name) is { } refusal) { error = $"'{name}': {refusal}."; return null; }
        if (!File.Exists(ScenePath(name))) { error = $"There is no level named '{name}'."; return null; }
        try
        {
            var scene = Utf8.GetString(File.ReadAllBytes(ScenePath(name))).TrimStart('\uFEFF');
            var hint = File.Exists(HintPath(name)) ? TipsDrawing.Points(File.ReadAllText(HintPath(name))) : [];
            LevelProof? proof = null;
            if (File.Exists(ProofPath(name)) && SceneFormat.Parse(File.ReadAllText(ProofPath(name)), out _) is { } tree)
                proof = LevelProof.FromJson(tree, out _);
            return new PlayerLevel(name, scene, hint, proof);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"The level '{name}' could not be read: {e.Message}";
            return null;
        }
    }

    /// <summary>A level under a name not yet taken, whole or not at all: its files go to a folder of their own that is then renamed into place.</summary>
    public string? Add(PlayerLevel level)
    {
        if (LevelName.Refusal(level.Name) is { } refusal) return $"'{level.Name}': {refusal}.";
        var incoming = Path.Combine(Folder, ".incoming-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(incoming);
            WriteFiles(incoming, level);
            if (Directory.Exists(FolderOf(level.Name))) return $"There is a level named '{level.Name}' already.";
            Directory.Move(incoming, FolderOf(level.Name));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The level '{level.Name}' could not be stored: {e.Message}";
        }
        finally
        {
            try { if (Directory.Exists(incoming)) Directory.Delete(incoming, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a leftover folder is skipped by Names */ }
        }
    }

    static void WriteFiles(string folder, PlayerLevel level)
    {
        File.WriteAllBytes(Path.Combine(folder, SceneFileName), Utf8.GetBytes(level.SceneText));
        if (level.Hint.Count >= 2) File.WriteAllText(Path.Combine(folder, HintFileName), TipsDrawing.Write(SceneNameOf(level.Name), level.Hint, null));
        if (level.Proof is { } proof) File.WriteAllText(Path.Combine(folder, ProofFileName), SceneFormat.Write(proof.ToJson()));
    }

    /// <summary>Keeps the proof of a stored level (safely, the old one kept as .bak); null when written.</summary>
    public string? WriteProof(string name, LevelProof proof) => SafeFile.Write(ProofPath(name), SceneFormat.Write(proof.ToJson()));

    /// <summary>Gives a stored level another name; null when done, else why not (nothing moved then).</summary>
    public string? Rename(string from, string to)
    {
        if (!Exists(from)) return $"There is no level named '{from}'.";
        if (LevelName.Refusal(to) is { } refusal) return $"'{to}': {refusal}.";
        if (from == to) return null;
        // A name that differs only in case is the same folder on some file systems.
        if (Directory.Exists(FolderOf(to)) && !string.Equals(from, to, StringComparison.OrdinalIgnoreCase)) return $"There is a level named '{to}' already.";
        try
        {
            Directory.Move(FolderOf(from), FolderOf(to));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"'{from}' could not be renamed: {e.Message}"; }
    }

    /// <summary>Removes a stored level with its files; null when done, else why not.</summary>
    public string? Delete(string name)
    {
        if (!Exists(name)) return $"There is no level named '{name}'.";
        try
        {
            Directory.Delete(FolderOf(name), recursive: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"'{name}' could not be deleted: {e.Message}"; }
    }
}
