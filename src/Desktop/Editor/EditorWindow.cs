/*
 * Starts the window host, opens an editing session on its asset root, attaches an EditorController
 * and drives the frames. A normal run goes on until the controller allows closing; a run with a
 * frame count stops after that many and prints a report. Both return 0, while a host, session or
 * screenshot that fails prints its reason and returns 1.
 */
using System.Globalization;
using DrawDrive.Desktop.Editor.Interface;
using DrawDrive.Desktop.Editor.Session;
using DrawDrive.Desktop.MyLevels;
using DrawDrive.Desktop.Startup;
using DrawDrive.Device;
using DrawDrive.Engine;
using DrawDrive.Engine.Assets;

namespace DrawDrive.Desktop.Editor;

/// <summary>The level editor in a window: opens the scene, or the player level of <paramref name="mine"/> (or a new one from the template), and runs until the window closes, or for a number of frames in the check mode.</summary>
public sealed class EditorWindow(RuntimeSetup setup, WindowSettings settings, string sceneName, string? select = null, PlayerLevelStore? mine = null)
{
    public int Run(int? frames = null, string? screenshot = null)
    {
        bool check = frames is not null;
        // The check mode turns off VSync and the frame rate target, so its frames do not wait for
        // the display.
        using var host = WindowHost.Start(check ? settings with { VSync = false, TargetFrameRate = 0 } : settings, setup, AssetFolder.FontPath(setup.FindAssetRoot()), out var error);
        if (host is null)
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        host.Log.Written += ConsoleLog.Echo;
        if (check) host.AssumeFocus = true;
        host.Runtime.MakeCurrent();
        var root = host.Runtime.Module<AssetSystem>()!.Root;
        var session = mine is null ? EditorSession.Open(root, sceneName, out var refusal) : EditorSession.OpenMine(root, mine, sceneName, out refusal);
        if (session is null)
        {
            Console.Error.WriteLine(refusal);
            return 1;
        }
        var controller = EditorController.Attach(session);
        if (select is not null)
        {
            // The default is -1 because entry 0 is a real object; an unknown name is reported and
            // the run goes on with nothing selected. Of equal names the first wins.
            int entry = Enumerable.Range(0, session.Document.Count).FirstOrDefault(i => session.Document.DisplayName(i) == select, -1);
            if (entry < 0) Console.Error.WriteLine($"--select: the level has no object named '{select}'.");
            session.Select(entry);
        }
        if (!check)
        {
            // Without this latch AskToClose would run every frame and overwrite the message, such
            // as the reason a Ctrl+S save failed.
            bool asked = false;
            while (!controller.MayClose)
            {
                // The window's close stays asked once asked: the controller's question decides from then on.
                if (host.ShouldClose && !asked) { asked = true; controller.AskToClose(); }
                host.RunFrame();
                host.Present();
            }
            if (session.HasUnsavedChanges) Console.WriteLine($"{sceneName}: closed without saving its changes.");
            return 0;
        }
        for (int i = 1; i <= frames; i++)
        {
            // Each check frame gets the same step, so 120 frames stand for 2 seconds however fast
            // they run.
            host.RunFrame(1f / 60f);
            // Taken on the last frame only, once it has run and before it is presented.
            if (i == frames && screenshot is not null && !DesktopWindow.SaveScreenshot(screenshot, out var failed))
            {
                Console.Error.WriteLine(failed);
                return 1;
            }
            host.Present();
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frames} frames of the editor on {sceneName}: {controller.Message}"));
        if (screenshot is not null) Console.WriteLine($"screenshot: {Path.GetFullPath(screenshot)}");
        return 0;
    }
}
