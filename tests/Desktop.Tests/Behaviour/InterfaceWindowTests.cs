/*
 * Opens the level select, its settings card and the cheat controls one after another in a real
 * window, and after each takes a named screenshot and compares chosen pixels with expected
 * colours. The points come from the live controls through Inside, so a moved control moves its
 * sample with it. The steps share one running game: each panel is closed or hidden before the next
 * is shown, and frames are run in between so that the picture has caught up. StartRoot begins the
 * game and Dispose removes it, leaving the shared window ready for other tests.
 */
using DrawDrive.Engine.UI;
using DrawDrive.Game;

using static DrawDrive.Desktop.Tests.RootWindowShots;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// The level select, its settings card and the cheat controls, drawn in the window at 450×800 from the game
/// started at its root; the screenshots are kept beside the test's output for a person to look at.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class InterfaceWindowTests(InProcessWindow window) : IDisposable
{
    public void Dispose() => RemoveRoot(window);

    [WindowFact]
    public void The_level_select_its_settings_card_and_the_cheat_controls_are_drawn_where_they_are_laid_out()
    {
        window.Invoke(() =>
        {
            var host = window.Host!;
            var ui = StartRoot(window);

            ui.ShowUI(UIConstant.UIPanelSelectLevel, null);
            window.Run(40);
            var select = (UIPanelSelectLevel)ui.GetUI(UIConstant.UIPanelSelectLevel)!;
            var tiles = select.mListView!.ShownRows[0].Get<SelectLevelLine>()!.levelLineItems;
            var image = Shot("level-select");
            Assert.Equal((450, 800), (image.Width, image.Height));
            // The same tile is sampled twice, close to its edge for the frame and further in for
            // the face, so a frame covering the whole tile would fail.
            Near(image, "#FFC83D", Inside(tiles[0], 0.5f, 0.02f), "the current level's gold frame");
            Near(image, "#FFFFFF", Inside(tiles[0], 0.2f, 0.8f), "the current level's white face");
            Near(image, "#AEB4C0", Inside(tiles[1], 0.15f, 0.85f), "a locked level");

            var settings = select.FindInTree<SettingItem>()!;
            settings.OnShow();
            window.Run(60);
            image = Shot("settings-card");
            Near(image, "#FFFFFF", Inside(settings.item!.Get<Image>()!, 0.5f, 0.03f), "the settings card");
            Near(image, "#4CB860", Inside(settings.sound1!, 0.15f, 0.5f), "the sound-on switch");

            settings.OnClose();
            window.Run(60);
            select.Hide();
            var cheat = (UIPanelCheat)ui.GetUI(UIConstant.UIPanelCheat)!;
            cheat.ShowCheat();
            window.Run(10);
            image = Shot("cheat-controls");
            var clear = cheat.parent!.FindAllInTree<Button>().First(b => b.Name == "ClearData");
            Near(image, "#E0524A", Inside(clear, 0.5f, 0.2f), "the clear-data button");
            // The predicate accepts every entry, so a single logged error fails the test.
            Assert.DoesNotContain(host.Log.Errors, _ => true);
        });
    }
}
