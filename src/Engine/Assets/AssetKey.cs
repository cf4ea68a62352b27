namespace DrawDrive.Engine.Assets;

/// <summary>
/// Asset keys name files under the asset folder: a relative path without extension, folders split by
/// '/' ("UI/UIPanelMain", "Audio/click"). Keys come from tables and scene files, so anything that could
/// reach outside the folder is refused before a path is made from it.
/// </summary>
public static class AssetKey
{
    /// <summary>Why <paramref name="key"/> cannot name an asset, or null when it can.</summary>
    public static string? Refusal(string? key)
    {
        if (string.IsNullOrEmpty(key)) return "an asset key must not be empty";
        if (key.Contains('\\')) return "it holds a backslash; keys use '/' between folders";
        if (key[0] == '/') return "it is an absolute path; keys are relative to the asset folder";
        if (key.Length >= 2 && key[1] == ':' && char.IsAsciiLetter(key[0])) return "it starts with a drive letter; keys are relative to the asset folder";
        foreach (var ch in key)
        {
            if (char.IsControl(ch)) return "it holds a control character";
            if (ch == ':') return "it holds ':', which no asset path has";
        }
        foreach (var part in key.Split('/'))
        {
            if (part.Length == 0) return "it has an empty folder name ('//' or a '/' at the end)";
            if (part == "..") return "it leaves the asset folder ('..')";
            if (part == ".") return "it has a '.' folder";
        }
        return null;
    }

    /// <summary>The message for a refused key, as logged and as a failed handle's text.</summary>
    public static string RefusalMessage(string? key, string reason) => $"The asset key '{key}' was refused: {reason}.";
}
