using System.Numerics;
using DrawDrive.Desktop.Startup;
using DrawDrive.Device;
using DrawDrive.Engine;
using DrawDrive.Engine.UI;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// The level select, its settings card and the cheat controls, drawn in the window at 450×800 from the game
/// started at its root; the screenshots are kept beside the test's output for a person to look at.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class InterfaceWindowTests(InProcessWindow window) : IDisposable
{
    static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots");

    public void Dispose()
    {
        window.Invoke(() =>
        {
            // The root survives scene loads: take it away so that the window's next test starts clean.
            if (window.Host is not { } host) return;
            foreach (var root in host.Runtime.Scenes.KeptAlive.RootObjects.ToArray()) root.Destroy();
            window.Run(2);
            GameStatics.Reset();
        });
    }

    static PngImage Shot(string name)
    {
        Directory.CreateDirectory(Shots);
        var path = Path.Combine(Shots, name + ".png");
        Assert.True(DesktopWindow.SaveScreenshot(path, out var error), error);
        return PngImage.Read(path);
    }

    static void Near(PngImage image, string expected, Vector2 at, string what)
    {
        int r = Convert.ToInt32(expected[1..3], 16), g = Convert.ToInt32(expected[3..5], 16), b = Convert.ToInt32(expected[5..7], 16);
        var seen = image.Pixel((int)at.X, image.Height - 1 - (int)at.Y);
        Assert.True(Math.Abs(seen.R - r) <= 16 && Math.Abs(seen.G - g) <= 16 && Math.Abs(seen.B - b) <= 16,
            $"{what} at {at}: expected {(r, g, b)}, saw {seen}");
    }

    static Vector2 Inside(Component c, float fx = 0.5f, float fy = 0.5f)
    {
        var r = ((RectTransform)c.Transform).WorldRect;
        return new Vector2(r.X + r.Width * fx, r.Y + r.Height * fy);
    }

    [WindowFact]
    public void The_level_select_its_settings_card_and_the_cheat_controls_are_drawn_where_they_are_laid_out()
    {
        window.Invoke(() =>
        {
            var host = window.Host!;
            host.Runtime.MakeCurrent();
            GameStatics.Reset();
            GameRoot.Start(host.Runtime);
            for (int i = 0; i < 600 && !ShowPanelOption.StartUpFinished(); i++) window.Run(1);
            window.Run(60);                                     // the loading panel has faded out
            var ui = UIManager.GetInstance()!;

            ui.ShowUI(UIConstant.UIPanelSelectLevel, null);
            window.Run(40);
            var select = (UIPanelSelectLevel)ui.GetUI(UIConstant.UIPanelSelectLevel)!;
            var tiles = select.mListView!.ShownRows[0].GetComponent<SelectLevelLine>()!.levelLineItems;
            var image = Shot("level-select");
            Assert.Equal((450, 800), (image.Width, image.Height));
            Near(image, "#FFC83D", Inside(tiles[0], 0.5f, 0.02f), "the current level's gold frame");
            Near(image, "#FFFFFF", Inside(tiles[0], 0.2f, 0.8f), "the current level's white face");
            Near(image, "#AEB4C0", Inside(tiles[1], 0.15f, 0.85f), "a locked level");

            var settings = select.GetComponentInChildren<SettingItem>()!;
            settings.OnShow();
            window.Run(60);
            image = Shot("settings-card");
            Near(image, "#FFFFFF", Inside(settings.item!.GetComponent<Image>()!, 0.5f, 0.03f), "the settings card");
            Near(image, "#4CB860", Inside(settings.sound1!, 0.15f, 0.5f), "the sound-on switch");

            settings.OnClose();
            window.Run(60);
            select.Hide();
            var cheat = (UIPanelCheat)ui.GetUI(UIConstant.UIPanelCheat)!;
            cheat.ShowCheat();
            window.Run(10);
            image = Shot("cheat-controls");
            var clear = cheat.parent!.GetComponentsInChildren<Button>().First(b => b.Name == "ClearData");
            Near(image, "#E0524A", Inside(clear, 0.5f, 0.2f), "the clear-data button");
            Assert.DoesNotContain(host.Log.Errors, _ => true);
        });
    }
}
