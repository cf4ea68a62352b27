namespace DrawDrive.Engine.Platform;

/// <summary>
/// The modifier of the everyday shortcuts (copy, paste) by each system's convention: Command on macOS,
/// Control elsewhere; and how a shortcut is written on the keys card.
/// </summary>
public static class ShortcutKeys
{
    /// <summary>Whether the shortcut modifier was down since the last frame (<see cref="Input.WasKeyDown"/>: a chord
    /// typed quickly may press and release it within one frame).</summary>
    public static bool ModifierHeld(Input input, DesktopPlatform platform)
    {
        var (left, right) = platform == DesktopPlatform.MacOS ? (Key.LeftSuper, Key.RightSuper) : (Key.LeftControl, Key.RightControl);
        return input.WasKeyDown(left) || input.WasKeyDown(right);
    }

    /// <summary>"Ctrl+C", or "Cmd+C" on macOS.</summary>
    public static string Label(DesktopPlatform platform, string key) => (platform == DesktopPlatform.MacOS ? "Cmd+" : "Ctrl+") + key;

    /// <summary>The full-screen switch as written on the keys card (the window's own keys follow the same rule).</summary>
    public static string FullScreenLabel(DesktopPlatform platform) => platform == DesktopPlatform.MacOS ? "Ctrl+Cmd+F" : "F11";
}
