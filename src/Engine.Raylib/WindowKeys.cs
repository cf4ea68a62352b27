using DrawDrive.Engine.Platform;
using Raylib_cs;

namespace DrawDrive.Device;

/// <summary>A key pressed while modifiers are held; each modifier is either of its two keys.</summary>
public sealed record KeyChord(KeyboardKey Key, params KeyModifier[] Modifiers)
{
    /// <summary>Whether the chord was struck this frame, asking the keyboard through <paramref name="isDown"/> and <paramref name="wasPressed"/>.</summary>
    public bool Struck(Func<KeyboardKey, bool> isDown, Func<KeyboardKey, bool> wasPressed) =>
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
            [new(KeyboardKey.F, KeyModifier.Control, KeyModifier.Command)],
            [new(KeyboardKey.Q, KeyModifier.Command)]),
        DesktopPlatform.Windows => new(
            [new(KeyboardKey.F11), new(KeyboardKey.Enter, KeyModifier.Alt)],
            [new(KeyboardKey.F4, KeyModifier.Alt)]),
        _ => new(
            [new(KeyboardKey.F11), new(KeyboardKey.Enter, KeyModifier.Alt)],
            [new(KeyboardKey.Q, KeyModifier.Control)]),
    };
}

static class KeyModifiers
{
    public static KeyboardKey Left(this KeyModifier m) => m switch
    {
        KeyModifier.Alt => KeyboardKey.LeftAlt,
        KeyModifier.Control => KeyboardKey.LeftControl,
        _ => KeyboardKey.LeftSuper,
    };

    public static KeyboardKey Right(this KeyModifier m) => m switch
    {
        KeyModifier.Alt => KeyboardKey.RightAlt,
        KeyModifier.Control => KeyboardKey.RightControl,
        _ => KeyboardKey.RightSuper,
    };
}
