/*
 * Checks which key chords each platform's WindowKeys accepts for full screen and for quitting.
 * Each row's string of keys becomes two functions, one for keys held and one for the key struck
 * this frame, and each chord's Struck is asked through them. The two answers are then folded into
 * one Does value to compare with the row.
 */
using DrawDrive.Device;
using DrawDrive.Engine;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Desktop.Tests;

/// <summary>The window's full-screen and quit keys on each system, read from a scripted keyboard.</summary>
public class WindowKeysTests
{
    /// <summary>
    /// Public because the public test method takes it as a parameter.
    /// </summary>
    public enum Does { Nothing, Fullscreen, Quit }

    // keys: the keys held, '+' between them; the last is the one pressed this frame.
    [Theory]
    [InlineData(DesktopPlatform.Linux, "F11", Does.Fullscreen)]
    [InlineData(DesktopPlatform.Linux, "LeftAlt+Enter", Does.Fullscreen)]
    [InlineData(DesktopPlatform.Linux, "RightAlt+Enter", Does.Fullscreen)]
    [InlineData(DesktopPlatform.Linux, "Enter", Does.Nothing)]
    [InlineData(DesktopPlatform.Linux, "LeftControl+Q", Does.Quit)]
    [InlineData(DesktopPlatform.Linux, "Q", Does.Nothing)]
    [InlineData(DesktopPlatform.Linux, "LeftSuper+Q", Does.Nothing)]
    [InlineData(DesktopPlatform.Windows, "F11", Does.Fullscreen)]
    [InlineData(DesktopPlatform.Windows, "LeftAlt+Enter", Does.Fullscreen)]
    [InlineData(DesktopPlatform.Windows, "LeftAlt+F4", Does.Quit)]
    [InlineData(DesktopPlatform.Windows, "F4", Does.Nothing)]
    [InlineData(DesktopPlatform.Windows, "LeftControl+Q", Does.Nothing)]
    [InlineData(DesktopPlatform.MacOS, "LeftControl+LeftSuper+F", Does.Fullscreen)]
    [InlineData(DesktopPlatform.MacOS, "RightControl+RightSuper+F", Does.Fullscreen)]
    [InlineData(DesktopPlatform.MacOS, "LeftSuper+F", Does.Nothing)]
    [InlineData(DesktopPlatform.MacOS, "F11", Does.Nothing)]    // the system's own: show the desktop
    [InlineData(DesktopPlatform.MacOS, "LeftSuper+Q", Does.Quit)]
    [InlineData(DesktopPlatform.MacOS, "LeftControl+Q", Does.Nothing)]
    public void Each_system_has_its_own_full_screen_and_quit_keys(DesktopPlatform platform, string keys, Does expected)
    {
        // Names are parsed as Key members, so a misspelt key in a row throws instead of passing as
        // Nothing.
        var held = keys.Split('+').Select(Enum.Parse<Key>).ToArray();
        bool IsDown(Key k) => held.Contains(k);
        // Only the last key counts as newly pressed: in "LeftAlt+Enter" both are down but only
        // Enter was struck, so the order within a row matters.
        bool WasPressed(Key k) => k == held[^1];
        var window = WindowKeys.For(platform);

        bool fullscreen = window.Fullscreen.Any(c => c.Struck(IsDown, WasPressed));
        bool quit = window.Quit.Any(c => c.Struck(IsDown, WasPressed));

        // Chords for both actions firing at once give -1, which equals no named value, so an
        // overlap fails whatever the row expects.
        Assert.Equal(expected, (fullscreen, quit) switch { (true, false) => Does.Fullscreen, (false, true) => Does.Quit, (false, false) => Does.Nothing, _ => (Does)(-1) });
    }
}
