/*
 * Works out where the restart button lies on the display, moves the pointer there and sends a
 * press and release with no frame between them. The log is then checked before and after a few
 * frames, so the restart is known to come from that click.
 */
using DrawDrive.Engine.UI;
using DrawDrive.Game;
using Raylib_cs;

using static DrawDrive.Desktop.Tests.RootWindowShots;

namespace DrawDrive.Desktop.Tests;

/// <summary>A click whose press and release reach the window between two frames still clicks the button under it.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class QuickClickWindowTests(InProcessWindow window) : IDisposable
{
    public void Dispose() => RemoveRoot(window);

    [WindowFact]
    public void A_click_shorter_than_a_frame_restarts_the_level_from_the_restart_button()
    {
        var restart = window.Invoke(() =>
        {
            var ui = StartRoot(window);
            var button = (LayoutRect)ui.GetUI(UIConstant.UIPanelMain)!.Transform.Find("Restart")!;
            var view = window.Host!.Window.View;
            var at = Raylib.GetWindowPosition();
            var r = button.WorldRect;
            // Layout rectangles count y upwards and the display counts it downwards, hence the
            // subtraction. In a view 720 high, a button at y 100 and 40 high has its centre at
            // 120, which is 600 from the view's top.
            return ((int)(at.X + view.X + r.X + r.Width / 2), (int)(at.Y + view.Y + view.Height - (r.Y + r.Height / 2)));
        });
        Assert.True(FakeInput.MoveTo(restart.Item1, restart.Item2), "the display has no test extension");
        window.Run(10);
        Assert.True(FakeInput.QuickClick());
        window.Invoke(() =>
        {
            Assert.DoesNotContain(window.Host!.Log.Entries, e => e.Message == "打点=>level_restart_1");
            window.Run(5);
            Assert.Contains(window.Host.Log.Entries, e => e.Message == "打点=>level_restart_1");
        });
    }
}
