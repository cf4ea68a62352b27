/*
 * Shows two panels in turn over a game root started in the shared window and compares screenshot
 * colours at points taken from the panels' own layout rectangles, so a card drawn away from its
 * layout fails. It all runs inside one window.Invoke, with ten frames between showing a panel and
 * taking its picture.
 */
using DrawDrive.Game;

using static DrawDrive.Desktop.Tests.RootWindowShots;

namespace DrawDrive.Desktop.Tests;

/// <summary>The quit question and the list of keys, drawn in the window over the level: a dimmed backdrop and a white card with the accent button.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class QuestionCardsWindowTests(InProcessWindow window) : IDisposable
{
    public void Dispose() => RemoveRoot(window);

    [WindowFact]
    public void The_quit_question_and_the_keys_card_are_drawn_where_they_are_laid_out()
    {
        window.Invoke(() =>
        {
            var ui = StartRoot(window);
            ui.ShowUINoAni(UIConstant.UIPanelQuit, null);
            window.Run(10);
            var quit = ui.GetUI(UIConstant.UIPanelQuit)!;
            var image = Shot("quit-question");
            Near(image, "#FF8A1E", Inside(quit.Transform.Find("Card/Quit")!.SceneObject, 0.1f, 0.5f), "the quit button");
            Near(image, "#FFFFFF", Inside(quit.Transform.Find("Card")!.SceneObject, 0.03f, 0.5f), "the card");
            // The quit card is hidden first, so that it cannot cover the keys card in the next
            // picture.
            ui.Hide(UIConstant.UIPanelQuit, false);

            ui.ShowUINoAni(UIConstant.UIPanelHelp, null);
            window.Run(10);
            var help = ui.GetUI(UIConstant.UIPanelHelp)!;
            image = Shot("keys-card");
            Near(image, "#EEF0F5", Inside(help.Transform.Find("Card/Row1")!.SceneObject, 0.98f, 0.5f), "the first row's band");
            // The predicate accepts every entry, so a single logged error fails the test.
            Assert.DoesNotContain(window.Host!.Log.Errors, _ => true);
        });
    }
}
