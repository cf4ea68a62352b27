namespace DrawDrive.Engine.Platform;

/// <summary>The system's clipboard of text: what the player copied, and where the game puts text to paste elsewhere.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard, or null when it holds none.</summary>
    string? Text { get; set; }
}

/// <summary>A clipboard of the run only (headless runs and tests).</summary>
public sealed class RunClipboard : IClipboard
{
    public string? Text { get; set; }
}
