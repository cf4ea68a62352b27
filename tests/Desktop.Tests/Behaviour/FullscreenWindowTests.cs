/*
 * Sends key taps to the display through FakeInput and compares the window's place and size before
 * and after. Window calls go through window.Invoke, and window.Run lets frames pass so that a
 * change can take effect before it is read.
 */
using Raylib_cs;

namespace DrawDrive.Desktop.Tests;

/// <summary>F11, tapped as quickly as a key can be, switches to the full screen and back to the window as it was, again and again.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class FullscreenWindowTests(InProcessWindow window)
{
    const ulong F11 = 0xFFC8;

    (int X, int Y, int Width, int Height) Place() => window.Invoke(() =>
    {
        var at = Raylib.GetWindowPosition();
        return ((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    });

    /// <summary>
    /// The frames after the tap give the switch time to finish; Place read at once could still show
    /// the old size.
    /// </summary>
    void TapF11()
    {
        Assert.True(FakeInput.TapKey(F11), "the display has no test extension");
        window.Run(6);
    }

    [WindowFact]
    public void Leaving_the_full_screen_restores_the_windows_size_and_place_and_F11_keeps_working()
    {
        window.Invoke(() =>
        {
            Raylib.SetWindowSize(500, 760);
            Raylib.SetWindowPosition(130, 70);
        });
        window.Run(4);
        // Read back from the window, not taken from the numbers set above, so the comparison holds
        // even if the display placed it elsewhere.
        var before = Place();
        var centre = (before.X + before.Width / 2, before.Y + before.Height / 2);
        Assert.True(FakeInput.MoveTo(centre.Item1, centre.Item2)); // keys go to the window under the pointer
        window.Run(4);
        try
        {
            // The second round shows that coming back left the window fit to switch again.
            for (int round = 0; round < 2; round++)
            {
                TapF11();
                Assert.True(window.Invoke(() => window.Host!.Window.IsFullscreen), $"round {round}: F11 went to the full screen");
                Assert.NotEqual(before, Place());
                TapF11();
                Assert.False(window.Invoke(() => window.Host!.Window.IsFullscreen), $"round {round}: F11 came back");
                Assert.Equal(before, Place());
                Assert.Equal(Device.ViewportLayout.Fit(before.Width, before.Height), window.Invoke(() => window.Host!.Window.View)); // the game view followed
            }
        }
        finally
        {
            // The window is shared with other tests, so it leaves the full screen and gets its
            // size back even when a check fails.
            window.Invoke(() =>
            {
                if (window.Host!.Window.IsFullscreen) window.Host.Window.ToggleFullscreen();
                Raylib.SetWindowSize(450, 800);
            });
            window.Run(2);
        }
    }
}
