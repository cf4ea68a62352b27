using DrawDrive.Engine.Assets;

namespace DrawDrive.Desktop.Editor.Document;

/// <summary>
/// The shipped levels tools/LevelBuilder writes, listed by it beside them (one scene name a line). The builder is
/// their one author: a build writes them again, so the editor plays and shows them but does not save over them.
/// </summary>
public static class BuiltLevels
{
    /// <summary>The list the builder writes (its LevelFiles.BuiltListPath).</summary>
    public const string File = "Scenes/built-levels.txt";

    /// <summary>Whether the builder writes this scene; a folder without the list (no builder's output) has none.</summary>
    public static bool Contains(AssetRoot root, string scene)
    {
        if (root.PathOf(File) is not { } path || !System.IO.File.Exists(path)) return false;
        try { return System.IO.File.ReadLines(path).Any(line => line.Trim() == scene); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>What a save of a built level says instead of saving.</summary>
    public static string Refusal(string scene) =>
        $"{scene} is built by tools/LevelBuilder, its one author, so it is not saved here: change it there and run `dotnet run --project tools/LevelBuilder`. Play-tests (F5) and hints (H) still work, unsaved.";
}
