namespace DrawDrive.Desktop.MyLevels;

/// <summary>
/// What a player level may be called. The name is a folder under levels/ and a part of the scene's name in the
/// game, and it comes from the player or from a shared file: only letters, digits, spaces, '-' and '_' pass, so no
/// name can climb out of the levels folder or name a device.
/// </summary>
public static class LevelName
{
    public const int MaxLength = 40;

    /// <summary>Why <paramref name="name"/> cannot name a player level, or null when it can.</summary>
    public static string? Refusal(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "a level needs a name";
        if (name.Length > MaxLength) return $"a level's name may have at most {MaxLength} characters, not {name.Length}";
        if (name.Contains("..", StringComparison.Ordinal) || name.Contains('/') || name.Contains('\\')) return "a level's name may not hold '/', '\\' or '..'";
        if (name[0] == ' ' || name[^1] == ' ') return "a level's name may not start or end with a space";
        foreach (var ch in name)
            if (!char.IsLetterOrDigit(ch) && ch is not (' ' or '-' or '_')) return $"a level's name may hold only letters, digits, spaces, '-' and '_', not '{(char.IsControl(ch) ? "\\u" + ((int)ch).ToString("X4", System.Globalization.CultureInfo.InvariantCulture) : ch.ToString())}'";
        return null;
    }
}
