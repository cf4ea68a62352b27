/*
 * Photographs the main panel, its two offers and the end-of-level card one after another, and
 * compares single pixels inside named controls with their expected colours. StartRoot brings up a
 * game whose main panel can be fetched at once; the other views are opened by calling the panels'
 * own methods and given 60 frames before the shot. Sample points are taken relative to each
 * control, so they follow it when the layout moves. Dispose removes the root from the window.
 */
using DrawDrive.Game;

using static DrawDrive.Desktop.Tests.RootWindowShots;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// The main panel over level 1, its two energy offers and the end-of-level card, drawn in the window at
/// 450×800 from the game started at its root; the screenshots are kept beside the test's output.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class MainPanelWindowTests(InProcessWindow window) : IDisposable
{
    public void Dispose() => RemoveRoot(window);

    [WindowFact]
    public void The_main_panel_its_offers_and_the_card_are_drawn_where_they_are_laid_out()
    {
        window.Invoke(() =>
        {
            var host = window.Host!;
            var ui = StartRoot(window);
            var main = (UIPanelMain)ui.GetUI(UIConstant.UIPanelMain)!;

            var image = Shot("main-panel");
            // Transform.Find looks the child up by name, so renaming Badge, Watch or Ribbon in the
            // panels breaks this test even when the picture is unchanged.
            Near(image, "#FFC83D", Inside(main.HpNumsView!.Transform.Find("Badge")!.SceneObject, 0.5f, 0.15f), "the energy badge");
            Near(image, "#FFFFFF", Inside(main.ButtomTipBtn!, 0.5f, 0.08f), "the hint button");
            Near(image, "#FF8A1E", Inside(main.objHelpAd!), "the hint's video mark");

            main.Show_InfinityHp();
            window.Run(60);
            image = Shot("limitless-offer");
            var watch = main.InfiniteHpView_Content!.Transform.Find("Watch")!.SceneObject;
            Near(image, "#FF8A1E", Inside(watch, 0.9f, 0.5f), "the offer's video button");
            Near(image, "#FFFFFF", Inside(main.InfiniteHpView_Content!, 0.05f, 0.5f), "the offer's card");
            // Each offer is closed before the next one opens, so that one cannot cover the other
            // in the following shot.
            main.CloseInfinityHp();

            main.Show_AddHp();
            window.Run(60);
            image = Shot("refill-offer");
            Near(image, "#FF8A1E", Inside(main.AddHpView_Content!.Transform.Find("Watch")!.SceneObject, 0.9f, 0.5f), "the refill's video button");
            main.CloseAddHp();

            var share = (UIPanelShare)ui.GetUI(UIConstant.UIPanelShare)!;
            // Opens the card directly, without a win, so this test covers only its drawing and not
            // the flow that leads to it.
            share.OpenShare();
            window.Run(60);
            image = Shot("card");
            Near(image, "#FF8A1E", Inside(share.NextBtn!, 0.06f, 0.5f), "the next button");
            Near(image, "#4CB860", Inside(share.objParnet!.Transform.Find("Ribbon")!.SceneObject, 0.05f, 0.5f), "the card's ribbon");
            Assert.DoesNotContain(host.Log.Errors, _ => true);
        });
    }
}
