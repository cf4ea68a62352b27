using System.Numerics;
using DrawDrive.Desktop.Startup;
using DrawDrive.Device;
using DrawDrive.Engine;
using DrawDrive.Engine.UI;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// The main panel over level 1, its two energy offers and the end-of-level card, drawn in the window at
/// 450×800 from the game started at its root; the screenshots are kept beside the test's output.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class MainPanelWindowTests(InProcessWindow window) : IDisposable
{
    static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots");

    public void Dispose()
    {
        window.Invoke(() =>
        {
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

    static Vector2 Inside(SceneObject obj, float fx = 0.5f, float fy = 0.5f)
    {
        var r = ((RectTransform)obj.Transform).WorldRect;
        return new Vector2(r.X + r.Width * fx, r.Y + r.Height * fy);
    }

    [WindowFact]
    public void The_main_panel_its_offers_and_the_card_are_drawn_where_they_are_laid_out()
    {
        window.Invoke(() =>
        {
            var host = window.Host!;
            host.Runtime.MakeCurrent();
            GameStatics.Reset();
            GameRoot.Start(host.Runtime);
            for (int i = 0; i < 600 && !ShowPanelOption.StartUpFinished(); i++) window.Run(1);
            window.Run(60);
            var ui = UIManager.GetInstance()!;
            var main = (UIPanelMain)ui.GetUI(UIConstant.UIPanelMain)!;

            var image = Shot("main-panel");
            Near(image, "#FFC83D", Inside(main.HpNumsView!.Transform.Find("Badge")!.SceneObject, 0.5f, 0.15f), "the energy badge");
            Near(image, "#FFFFFF", Inside(main.ButtomTipBtn!, 0.5f, 0.08f), "the hint button");
            Near(image, "#FF8A1E", Inside(main.objHelpAd!), "the hint's video mark");

            main.Show_InfinityHp();
            window.Run(60);
            image = Shot("limitless-offer");
            var watch = main.InfiniteHpView_Content!.Transform.Find("Watch")!.SceneObject;
            Near(image, "#FF8A1E", Inside(watch, 0.9f, 0.5f), "the offer's video button");
            Near(image, "#FFFFFF", Inside(main.InfiniteHpView_Content!, 0.05f, 0.5f), "the offer's card");
            main.CloseInfinityHp();

            main.Show_AddHp();
            window.Run(60);
            image = Shot("refill-offer");
            Near(image, "#FF8A1E", Inside(main.AddHpView_Content!.Transform.Find("Watch")!.SceneObject, 0.9f, 0.5f), "the refill's video button");
            main.CloseAddHp();

            var share = (UIPanelShare)ui.GetUI(UIConstant.UIPanelShare)!;
            share.OpenShare();
            window.Run(60);
            image = Shot("card");
            Near(image, "#FF8A1E", Inside(share.NextBtn!, 0.06f, 0.5f), "the next button");
            Near(image, "#4CB860", Inside(share.objParnet!.Transform.Find("Ribbon")!.SceneObject, 0.05f, 0.5f), "the card's ribbon");
            Assert.DoesNotContain(host.Log.Errors, _ => true);
        });
    }
}
