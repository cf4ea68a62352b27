using DrawDrive.Engine.UI;
using DrawDrive.Game;

using static DrawDrive.Desktop.Tests.RootWindowShots;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// The ink meter over level 1 and the card's stars after a 2-star win, drawn in the window at 450×800 from the
/// game started at its root; the screenshots are kept beside the test's output.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class StarsWindowTests(InProcessWindow window) : IDisposable
{
    public void Dispose() => RemoveRoot(window);

    [WindowFact]
    public void The_ink_meter_shows_the_levels_marks_and_the_card_the_stars_earned()
    {
        window.Invoke(() =>
        {
            var host = window.Host!;
            var ui = StartRoot(window);
            var main = (UIPanelMain)ui.GetUI(UIConstant.UIPanelMain)!;
            var meter = main.FindInTree<InkMeter>()!;
            var row = ResDataManager.Instance!.GameLevelDic[1];

            var image = Shot("ink-meter");
            Near(image, "#2B3045", Inside(meter.mark3!), "the 3-star mark");
            Near(image, "#2B3045", Inside(meter.mark2!), "the 2-star mark");
            Near(image, "#FFC83D", Inside(meter.mark3!.Transform.Find("Star")!.SceneObject, 0.5f, 0.45f), "the 3-star mark's star");
            // The marks sit where the thresholds are along a bar as long as half again the 2-star ink.
            var bar = ((LayoutRect)meter.bar!.Transform).WorldRect;
            float full = row.StarInk2 * InkMeter.FullOver2Stars;
            Assert.InRange(Inside(meter.mark3!).X - bar.X, bar.Width * row.StarInk3 / full - 2f, bar.Width * row.StarInk3 / full + 2f);
            Assert.InRange(Inside(meter.mark2!).X - bar.X, bar.Width * row.StarInk2 / full - 2f, bar.Width * row.StarInk2 / full + 2f);

            var player = (PlayerController)GameManager.Instance!.GetController(ControllerType.Player)!;
            player.Stars.Win(row, (row.StarInk3 + row.StarInk2) / 2f); // between the marks: 2 stars
            var share = (UIPanelShare)ui.GetUI(UIConstant.UIPanelShare)!;
            share.OpenShare();
            window.Run(60);
            image = Shot("card-stars");
            var card = share.FindInTree<CardStars>()!;
            Near(image, "#FFC83D", Inside(card.earned!.stars[0], 0.5f, 0.45f), "the first star earned");
            Near(image, "#FFC83D", Inside(card.earned.stars[1], 0.5f, 0.45f), "the second star earned");
            Near(image, "#CCD1DB", Inside(card.earned.stars[2], 0.5f, 0.45f), "the third star, not earned");
            Near(image, "#FFC83D", Inside(card.best!.stars[1], 0.5f, 0.45f), "the best's second star");
            Assert.DoesNotContain(host.Log.Errors, _ => true);
        });
    }
}
