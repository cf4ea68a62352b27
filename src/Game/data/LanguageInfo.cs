namespace DrawDrive.Game;

/// <summary>One text of a language table ("Json/zh", "Json/en").</summary>
public class LanguageInfo
{
    public string? Key;
    public string? Value;
}

public enum Language
{
    Chinese = 0,
    English = 1,
}
