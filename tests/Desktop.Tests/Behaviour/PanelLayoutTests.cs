/*
 * Launches the game at several window sizes, languages and text scales, brings up its views one
 * after another and measures what is shown. Most tests hand the root of a view to Check, which
 * compares texts with their boxes and buttons with the screen and with each other. The notice test
 * compares rectangles itself, since there the question is whether one view covers another. A view
 * has to be given time to open before it is measured, and is closed before the next one opens.
 */
using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.UI;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// The interface as a player meets it, in both languages, at the default window and at the design size:
/// every shown text fits its box, the controls of a view lie inside the screen and do not overlap.
/// </summary>
[Collection(LevelCollection.Name)]
public class PanelLayoutTests : IDisposable
{
    readonly string data = TestFolder.Unique("layout");

    public void Dispose() => TestFolder.Remove(data);

    [Theory]
    [InlineData(450, 800, Language.Chinese, false)]
    [InlineData(450, 800, Language.English, false)]
    [InlineData(750, 1334, Language.Chinese, false)]
    [InlineData(750, 1334, Language.English, false)]
    [InlineData(450, 1000, Language.English, false)]
    [InlineData(450, 800, Language.Chinese, true)]
    [InlineData(450, 800, Language.English, true)]
    public void Texts_fit_their_boxes_and_controls_neither_overlap_nor_leave_the_screen(int width, int height, Language language, bool largeText)
    {
        using var game = new LaunchedGame(data, new ManualWallClock(new DateTime(2024, 5, 1)), width: width, height: height, language: language);
        if (largeText) InterfaceModule.Of(game.Host.Runtime).TextScale = TextSizeChoice.LargeScale;
        Assert.True(game.Host.RunUntil(() => game.Playing("Level1"), 6f));
        game.Host.RunFor(12f); // the loading panel has gone and the skip button is shown
        var main = game.Panel<UIPanelMain>(UIConstant.UIPanelMain)!;
        var share = game.Panel<UIPanelShare>(UIConstant.UIPanelShare)!;
        Assert.True(main.objBtnSkip!.IsOn);

        // The first check takes the whole main panel; the later ones start at the offer or card
        // itself, so the buttons lying beneath it are not reported as overlapping it.
        Check(game, "main panel", main.SceneObject);
        main.Show_InfinityHp();
        game.Host.RunFor(1f);
        Check(game, "limitless offer", main.InfiniteHpView!);
        main.CloseInfinityHp();
        main.Show_AddHp();
        game.Host.RunFor(1f);
        Check(game, "refill offer", main.AddHpView!);
        main.CloseAddHp();
        share.OpenShare();
        game.Host.RunFor(1f);
        Check(game, "end-of-level card", share.objParnet!);
    }

    [Theory]
    [InlineData(450, 800, Language.Chinese, false)]
    [InlineData(450, 800, Language.English, false)]
    [InlineData(750, 1334, Language.Chinese, false)]
    [InlineData(750, 1334, Language.English, false)]
    [InlineData(1000, 700, Language.English, false)]
    [InlineData(450, 800, Language.Chinese, true)]
    [InlineData(450, 800, Language.English, true)]
    public void The_other_panels_fit_as_well(int width, int height, Language language, bool largeText)
    {
        using var game = new LaunchedGame(data, new ManualWallClock(new DateTime(2024, 5, 1)), width: width, height: height, language: language);
        if (largeText) InterfaceModule.Of(game.Host.Runtime).TextScale = TextSizeChoice.LargeScale;
        // The start-up panel is short-lived, so it is caught as soon as it exists and measured
        // half a second later, before the wait for its end.
        Assert.True(game.Host.RunUntil(() => UIPanelLoading.Instance is not null, 2f));
        game.Host.RunFor(0.5f);
        Check(game, "start-up loading panel", UIPanelLoading.Instance!.SceneObject);
        Assert.True(game.Host.RunUntil(() => game.Playing("Level1") && game.Panel<UIPanelLoading>(UIConstant.UIPanelLoading) is not { IsDestroyed: false }, 8f));
        game.Host.RunFor(1f);

        game.Ui.ShowUI(UIConstant.UIPanelSelectLevel, null);
        game.Host.RunFor(1f);
        var select = game.Panel<UIPanelSelectLevel>(UIConstant.UIPanelSelectLevel)!;
        // Buttons inside the list are left out of the edge and overlap checks, but the texts in it
        // are still measured.
        Check(game, "level select", select.SceneObject, inList: select.mListView!.SceneObject);
        var settings = select.FindInTree<SettingItem>()!;
        game.Click(select.FindAllInTree<Button>().First(b => b.Name == "SettingsButton").SceneObject);
        game.Host.RunFor(1f);
        Assert.True(settings.IsShow);
        Check(game, "settings card", settings.SceneObject);
        game.Ui.Hide(UIConstant.UIPanelSelectLevel, false);

        // My levels with a won level and one not won yet, and its two cards.
        var desk = Desktop.MyLevels.Window.MyLevelsDesk.Install(game.Host.Runtime, data, Repository.Path("assets"));
        Assert.True(desk.Import(Repository.Path("examples/example-gap.ddlevel")).Done);
        Assert.Null(desk.Store.Create("A level with a name of forty characters.".Replace(".", "", StringComparison.Ordinal)));
        game.Ui.ShowUI(Desktop.MyLevels.Window.UIPanelMyLevels.PanelName, null);
        game.Host.RunFor(1f);
        var mine = game.Panel<Desktop.MyLevels.Window.UIPanelMyLevels>(Desktop.MyLevels.Window.UIPanelMyLevels.PanelName)!;
        Check(game, "My levels", mine.SceneObject);
        // No frame runs between the request and the check, so the call itself has to leave the
        // card filled in and laid out.
        mine.AskDelete(mine.Names[0]);
        Check(game, "My levels' question", mine.confirmCard!);
        mine.ConfirmNo();
        mine.AskRename(mine.Names[0]);
        Check(game, "My levels' name card", mine.nameCard!);
        mine.Hide();

        // Each panel is shown by name, given a second to settle, measured and hidden again, so
        // that no two of them are up together.
        foreach (var name in new[] { UIConstant.UIPanelLevelEnd, UIConstant.UIPanelVip, "UIPanelAddHpView", UIConstant.UIPanelQuit, UIConstant.UIPanelHelp })
        {
            game.Ui.ShowUI(name, null);
            game.Host.RunFor(1f);
            Check(game, name, game.Ui.GetUI(name)!.SceneObject);
            game.Ui.Hide(name, false);
            game.Host.Step(1);
        }
    }

    /// <summary>The desktop channel's cards: while counting down and once they may close, the privacy card and the banner.</summary>
    [Theory]
    [InlineData(450, 800, Language.Chinese)]
    [InlineData(450, 800, Language.English)]
    [InlineData(750, 1334, Language.English)]
    [InlineData(1000, 700, Language.Chinese)]
    public void The_advertisement_cards_fit(int width, int height, Language language)
    {
        using var game = new LaunchedGame(data, new ManualWallClock(new DateTime(2024, 5, 1)), new Desktop.PhoneSide.PhoneSideSettings { Ads = Desktop.PhoneSide.AdsMode.Overlay },
            width: width, height: height, language: language);
        Assert.True(game.Host.RunUntil(() => game.Playing("Level1") && game.Panel<UIPanelLoading>(UIConstant.UIPanelLoading) is not { IsDestroyed: false }, 8f));
        var overlays = game.Overlays!;
        // The waits fall on both sides of the moment a card changes: 1 and 5.5 s around the 5 s
        // reward countdown, 0.5 and 2.5 s around the 2 s after which an interstitial may close.
        // The texts and controls of both states are measured this way.
        foreach (var (open, kind, wait) in new (Action, string, float)[]
        {
            (overlays.ShowRewardVideo, "rewarded card counting down", 1f),
            (overlays.ShowRewardVideo, "rewarded card earned", 5.5f),
            (overlays.ShowInterstitial, "interstitial counting down", 0.5f),
            (overlays.ShowInterstitial, "interstitial closable", 2.5f),
            (overlays.ShowPrivacyContent, "privacy card", 0.5f),
        })
        {
            open();
            game.Host.RunFor(wait);
            Check(game, kind, overlays.SceneObject);
            game.Host.RunFor(3f); // an interstitial may close only after its wait
            // Even after the shortest wait, 0.5 + 3 = 3.5 s have passed by now, beyond the
            // interstitial's 2 s, so the request is honoured for each row of the table.
            overlays.RequestClose();
            game.Host.Step(2);
            Assert.False(overlays.IsOverlayUp);
        }
        // The banner comes last and outside the table because it does not count as an overlay: it
        // has no close request and leaves IsOverlayUp false.
        overlays.ShowBanner();
        game.Host.Step(1);
        Check(game, "banner", overlays.SceneObject);
    }

    /// <summary>Every notice the game gives, at the top of its rise, stays clear of the level label and of level 1's drawing caption.</summary>
    [Theory]
    [InlineData(450, 800, Language.Chinese)]
    [InlineData(450, 800, Language.English)]
    [InlineData(750, 1334, Language.Chinese)]
    [InlineData(450, 1000, Language.Chinese)]
    [InlineData(1000, 700, Language.English)]
    public void Notices_rise_clear_of_the_level_label_and_the_drawing_caption(int width, int height, Language language)
    {
        using var game = new LaunchedGame(data, new ManualWallClock(new DateTime(2024, 5, 1)), width: width, height: height, language: language);
        Assert.True(game.Host.RunUntil(() => game.Playing("Level1") && game.Panel<UIPanelLoading>(UIConstant.UIPanelLoading) is not { IsDestroyed: false }, 8f));
        game.Host.RunFor(1f);
        var main = game.Panel<UIPanelMain>(UIConstant.UIPanelMain)!;
        Assert.True(main.guideFinger!.IsOnInTree);
        // The parent's rectangle is the one compared, so a notice has to clear the whole box
        // around the level name and not just its letters.
        var label = ((LayoutRect)main.textLevelName!.Transform.Parent!).WorldRect;
        var caption = main.guideFinger.FindAllInTree<LayoutRect>().First(r => r.Name == "Caption").WorldRect;
        foreach (var key in LanguageKeys.ReadByCode.Where(k => k != LanguageKeys.Level).Append("More games"))
        {
            var notice = (UINotify)game.Ui.ShowNotify(key)!;
            // Stopping at 97% of the rise measures the notice almost at its highest while it is
            // still rising. With the full RiseSeconds run at the end of the loop, 1.97 rise times
            // pass for each key, so one notice has finished rising before the next is shown.
            game.Host.RunFor(UINotify.RiseSeconds * 0.97f); // the top of the rise
            var pill = notice.bg!.WorldRect;
            string text = notice.NotifyText!.Text;
            Assert.False(Overlap(pill, label), $"'{text}' ({pill}) reaches the level label ({label})");
            Assert.False(Overlap(pill, caption), $"'{text}' ({pill}) covers the drawing caption ({caption})");
            Assert.True(pill.X >= -0.5f && pill.XMax <= game.Host.Runtime.View.Width + 0.5f, $"'{text}' leaves the screen: {pill}");
            game.Host.RunFor(UINotify.RiseSeconds);
        }
    }

    /// <summary>
    /// Collects each problem found under root and asserts once at the end, so a failure lists them
    /// together under the view's name. Texts are tested for width, height and, in English, for
    /// Chinese characters; buttons are tested for leaving the screen and for overlapping in pairs.
    /// Buttons below inList, when it is given, are exempt from the button tests.
    /// </summary>
    static void Check(LaunchedGame game, string view, SceneObject root, SceneObject? inList = null)
    {
        // Taken from the running game and not from the test's parameter, so it follows the
        // language actually in force.
        bool english = GameManager.language == Language.English;
        var screen = new ScreenRect(0, 0, game.Host.Runtime.View.Width, game.Host.Runtime.View.Height);
        var problems = new List<string>();
        foreach (var text in root.FindAllInTree<TextElement>())
        {
            if (string.IsNullOrEmpty(text.Text) || text.LayoutRect is not { } rect) continue;
            // WorldRect is in screen pixels and Size in layout units, so the ratio of their widths
            // turns a font size into pixels: a box 300 units wide shown 180 px wide draws size 30
            // at 18 px. The lower bound on the divisor avoids a division by zero for a box without
            // width.
            var box = rect.WorldRect;
            // the size it is drawn at: its own, or larger as far as its box holds it when the player asked for larger text
            float size = TextElement.ShownSize(text.Text, text.FontSize * box.Width / Math.Max(1e-3f, rect.Size.X),
                InterfaceModule.Of(game.Host.Runtime).TextScale, box, text.Wrap);
            // The lines are broken at the drawn size, so larger text may wrap into more lines and
            // then fail on height instead of width.
            var lines = TextLayout.BreakLines(text.Text, size, box.Width, text.Wrap);
            float widest = lines.Max(l => TextMeasure.Measure(l, size).X);
            // The spacing below the last line is not needed, so it is taken off. If LineHeight
            // were 1.2, two lines of 20 px would need 48 - 4 = 44 px. The comparison below then
            // allows one pixel for rounding.
            float tall = lines.Count * size * TextLayout.LineHeight - size * (TextLayout.LineHeight - 1f);
            if (widest > box.Width + 1f || tall > box.Height + 1f)
                problems.Add($"'{text.Text}' ({text.Name}) needs {widest:0}×{tall:0} px in a box of {box.Width:0}×{box.Height:0}");
            // an English player must never meet a Chinese text: every label goes through the language table
            if (english && !SameInBothTables(text) && text.Text.Any(c => c is >= '\u3000' and <= '\u9FFF' or >= '\uFF00' and <= '\uFFEF'))
                problems.Add($"'{text.Text}' ({text.Name}) is Chinese in the English game");
        }
        // The width limit drops backdrops from both button tests: in a window 450 px wide, a
        // button of 405 px or more is not looked at, whatever its position.
        var controls = root.FindAllInTree<Button>().Where(b => inList is null || !Within(b.Transform, inList.Transform))
            .Select(b => (b.Name, Rect: ((LayoutRect)b.Transform).WorldRect))
            .Where(c => c.Rect.Width < screen.Width * 0.9f) // full-screen backdrops close what they cover
            .ToList();
        foreach (var (name, rect) in controls)
            if (rect.X < -0.5f || rect.Y < -0.5f || rect.XMax > screen.Width + 0.5f || rect.YMax > screen.Height + 0.5f)
                problems.Add($"{name} leaves the screen: {rect}");
        // Starting at i + 1 compares each pair once and never a button with itself.
        for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
                if (Overlap(controls[i].Rect, controls[j].Rect))
                    problems.Add($"{controls[i].Name} and {controls[j].Name} overlap");
        Assert.True(problems.Count == 0, $"{view}:\n" + string.Join("\n", problems));
    }

    /// <summary>A label whose key reads the same in both tables, as a language's own name does.</summary>
    static bool SameInBothTables(TextElement text) =>
        text.Get<TMPLocalize>() is { } label && Table("zh").GetValueOrDefault(label.key) is { } zh && zh == Table("en").GetValueOrDefault(label.key);

    /// <summary>
    /// Reads and parses the file anew on each call. A key that occurs twice in it makes
    /// ToDictionary throw, which fails the test.
    /// </summary>
    static Dictionary<string, string> Table(string language) =>
        System.Text.Json.JsonDocument.Parse(File.ReadAllText(Repository.Path("assets", "Resources", "Json", language + ".json"))).RootElement
            .EnumerateArray().ToDictionary(r => r.GetProperty("Key").GetString()!, r => r.GetProperty("Value").GetString()!);

    /// <summary>
    /// Walks up the parents until the ancestor or the top of the tree is reached; a transform
    /// counts as within itself.
    /// </summary>
    static bool Within(Transform t, Transform ancestor)
    {
        for (var at = t; at is not null; at = at.Parent)
            if (at == ancestor) return true;
        return false;
    }

    /// <summary>
    /// Rectangles must share more than half a pixel on both axes to count as overlapping, so
    /// neighbours that touch or meet with rounding pass. With a ending at x = 100, b starting at
    /// 99.7 is clear of it and b starting at 99 is not.
    /// </summary>
    static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}
