using DrawDrive.Desktop.Editor.Document;

namespace DrawDrive.Desktop.Editor.Session;

/// <summary>Writing the scene file and the tips drawing.</summary>
public sealed partial class EditorSession
{
    /// <summary>
    /// Writes the scene file, the tips drawing and, for a player level, the proof, each safely (the old file kept as .bak; on failure the old
    /// file stays and the reason is returned). Null when both were written. A level tools/LevelBuilder writes is
    /// not saved: the refusal says where to change it.
    /// </summary>
    public string? Save()
    {
        if (Location.Built) return BuiltLevels.Refusal(Document.Name);
        var scenePath = Location.ScenePath;
        var text = documentText;
        // A file in a layout of its own (the root scene's) is not reformatted when nothing in it changed.
        var failed = text == openedText && openedFile is not null ? SafeFile.Write(scenePath, openedFile) : SafeFile.Write(scenePath, text);
        if (failed is not null) return failed;
        savedText = text;
        IsNew = false;
        if (Hint.Count >= 2)
        {
            var tipsPath = Location.TipsPath;
            string? existing = null;
            try { if (File.Exists(tipsPath)) existing = File.ReadAllText(tipsPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"{tipsPath} could not be read: {e.Message}"; }
            if (SafeFile.Write(tipsPath, TipsDrawing.Write(Document.Name, Hint, existing)) is { } tipsFailed) return tipsFailed;
        }
        savedHint = [.. Hint];
        // Only a player level keeps a proof: a shipped level is proved by the level check.
        if (Location.Store is { } store && Proof is { } proof && proof != savedProof)
        {
            if (store.WriteProof(Document.Name, proof) is { } proofFailed) return proofFailed;
            savedProof = proof;
        }
        return null;
    }
}
