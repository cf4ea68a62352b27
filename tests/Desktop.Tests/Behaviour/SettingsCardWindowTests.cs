/*
 * Plays a user's visit to the settings card with real pointer clicks in the shared window. ClickOn
 * looks a control up, turns its layout rectangle into a display point through OnScreen, clicks and
 * lets the frames run; an Invoke block then checks the result. The steps build on one another: the
 * card opened first stays open through the language and text size changes until its cross is
 * clicked.
 */
using DrawDrive.Engine;
using DrawDrive.Engine.UI;
using DrawDrive.Game;
using Raylib_cs;

using static DrawDrive.Desktop.Tests.RootWindowShots;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// The settings card over the level select, in the window: it dims the list, keeps the current tile in
/// sight, closes by its cross, and a language picked on it changes the open labels at once.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class SettingsCardWindowTests(InProcessWindow window) : IDisposable
{
    /// <summary>
    /// The window is shared by the collection, so the game root is taken out of it before another
    /// test uses it.
    /// </summary>
    public void Dispose() => RemoveRoot(window);

    /// <summary>The screen point (origin top-left, for the display) at the centre of a control.</summary>
    (int X, int Y) OnScreen(SceneObject control)
    {
        var view = window.Host!.Window.View;
        var at = Raylib.GetWindowPosition();
        var r = ((LayoutRect)control.Transform).WorldRect;
        // The layout's y runs upwards and the display's downwards: in a view 600 high, a centre at
        // 150 lies 450 below the view's top.
        return ((int)(at.X + view.X + r.X + r.Width / 2), (int)(at.Y + view.Y + view.Height - (r.Y + r.Height / 2)));
    }

    /// <summary>
    /// Takes a function rather than a control, so that the lookup runs inside Invoke and finds the
    /// control as it is at the time of the click.
    /// </summary>
    void ClickOn(Func<SceneObject> control)
    {
        var (x, y) = window.Invoke(() => OnScreen(control()));
        Assert.True(FakeInput.MoveTo(x, y), "the display has no test extension");
        // The pointer rests for a few frames before the click, and the 60 frames after it let the
        // card finish opening or closing.
        window.Run(3);
        Assert.True(FakeInput.QuickClick());
        window.Run(60);
    }

    [WindowFact]
    public void The_card_dims_the_list_keeps_the_current_tile_in_sight_switches_the_language_at_once_and_closes_by_its_cross()
    {
        UIPanelSelectLevel? select = null;
        SettingItem? settings = null;
        window.Invoke(() =>
        {
            var ui = StartRoot(window);
            ui.ShowUI(UIConstant.UIPanelSelectLevel, null);
            window.Run(60);
            select = (UIPanelSelectLevel)ui.GetUI(UIConstant.UIPanelSelectLevel)!;
            settings = select.FindInTree<SettingItem>()!;
        });
        ClickOn(() => select!.Transform.Find("Settings/SettingsButton")!.SceneObject);
        window.Invoke(() =>
        {
            Assert.True(settings!.IsShow);
            var image = Shot("settings-card");
            var card = ((LayoutRect)settings.item!.Transform).WorldRect;
            // Single also demands that exactly one tile shows the current marker.
            var current = select!.FindAllInTree<SelectLevelLineItem>().Single(t => t.CurCheckpoint is { IsOnInTree: true });
            var tile = ((LayoutRect)current.Transform).WorldRect;
            // With y upwards, the tile must lie wholly above or wholly below. For a card from 200
            // to 500, a tile starting at 500 passes and one from 480 to 580 fails.
            Assert.True(tile.Y >= card.YMax || tile.YMax <= card.Y, $"the card {card} covers the current tile {tile}");
            Assert.True(settings.backdrop!.IsOnInTree);
            // The list's sky blue (#BFE3FF) shows dimmed beside the card.
            var sky = image.Pixel(8, image.Height / 2);
            // Undimmed, the list's blue channel is 0xFF, so a value under 0xC0 needs the backdrop
            // drawn over it.
            Assert.True(sky.B < 0xC0, $"the list behind the card is not dimmed: {sky}");
            // The label starts in Chinese, which makes the English text checked later a real
            // change.
            Assert.Equal("语言", settings.item.Transform.Find("Language/Label")!.SceneObject.Get<TextElement>()!.Text);
        });

        ClickOn(() => settings!.item!.Transform.Find("Language/English")!.SceneObject);
        window.Invoke(() =>
        {
            Shot("settings-card-english");
            Assert.Equal(Language.English, GameManager.language);
            Assert.Equal("Language", settings!.item!.Transform.Find("Language/Label")!.SceneObject.Get<TextElement>()!.Text);
            Assert.Equal("Levels", select!.Transform.Find("Title")!.SceneObject.Get<TextElement>()!.Text);
            // The main panel was opened before the level select, so its label shows that panels
            // already open are relabelled too.
            var main = (UIPanelMain)UIManager.GetInstance()!.GetUI(UIConstant.UIPanelMain)!;
            Assert.Equal("Level 1", main.textLevelName!.Text);
        });

        ClickOn(() => settings!.item!.Transform.Find("TextSize/Large")!.SceneObject);
        window.Invoke(() =>
        {
            Shot("settings-card-large-text");
            Assert.Equal(TextSizeChoice.LargeScale, InterfaceModule.Of(window.Host!.Runtime).TextScale);
        });
        ClickOn(() => settings!.item!.Transform.Find("TextSize/Normal")!.SceneObject);
        // Checks the Normal button and also puts the scale back before the card is closed.
        Assert.Equal(1f, window.Invoke(() => InterfaceModule.Of(window.Host!.Runtime).TextScale));

        ClickOn(() => settings!.item!.Transform.Find("Close")!.SceneObject);
        window.Invoke(() =>
        {
            Assert.False(settings!.IsShow);
            Assert.False(settings.item!.IsOn);
            Assert.False(settings.backdrop!.IsOnInTree);
            Assert.DoesNotContain(window.Host!.Log.Errors, _ => true);
        });
    }
}
