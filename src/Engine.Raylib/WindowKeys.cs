using DrawDrive.Engine;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Device;

/// <summary>A key pressed while modifiers are held; each modifier is either of its two keys.</summary>
public sealed record KeyChord(Key Key, params KeyModifier[] Modifiers)
{
    /// <summary>Whether the chord was struck this frame, asking the frame's keys through <paramref name="isDown"/> and <paramref name="wasPressed"/>.</summary>
    public bool Struck(Func<Key, bool> isDown, Func<Key, bool> wasPressed) =>
        wasPressed(Key) && Modifiers.All(m => isDown(m.Left()) || isDown(m.Right()));
}

public enum KeyModifier { Alt, Control, Command }

/// <summary>
/// The window's own keys, by each system's convention: full screen with F11 or Alt+Enter on Windows and
/// Linux, Ctrl+Cmd+F on macOS; quitting with Alt+F4 on Windows, Ctrl+Q on Linux and Cmd+Q on macOS (as
/// closing the window does). Esc and the game's keys are the game's.
/// </summary>
public sealed record WindowKeys(KeyChord[] Fullscreen, KeyChord[] Quit)
{
    public static WindowKeys For(DesktopPlatform platform) => platform switch
    {
        DesktopPlatform.MacOS => new(
            [new(Key.F, KeyModifier.Control, KeyModifier.Command)],
            [new(Key.Q, KeyModifier.Command)]),
        DesktopPlatform.Windows => new(
            [new(Key.F11), new(Key.Enter, KeyModifier.Alt)],
            [new(Key.F4, KeyModifier.Alt)]),
        _ => new(
            [new(Key.F11), new(Key.Enter, KeyModifier.Alt)],
            [new(Key.Q, KeyModifier.Control)]),
    };
}

static class KeyModifiers
{
    public static Key Left(this KeyModifier m) => m switch
    {
        KeyModifier.Alt => Key.LeftAlt,
        KeyModifier.Control => Key.LeftControl,
        _ => Key.LeftSuper,
    };

    public static Key Right(this KeyModifier m) => m switch
    {
        KeyModifier.Alt => Key.RightAlt,
        KeyModifier.Control => Key.RightControl,
        _ => Key.RightSuper,
    };
}
