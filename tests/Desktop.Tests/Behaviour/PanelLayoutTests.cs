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
    [InlineData(450, 800, Language.Chinese)]
    [InlineData(450, 800, Language.English)]
    [InlineData(750, 1334, Language.Chinese)]
    [InlineData(750, 1334, Language.English)]
    [InlineData(450, 1000, Language.English)]
    public void Texts_fit_their_boxes_and_controls_neither_overlap_nor_leave_the_screen(int width, int height, Language language)
    {
        using var game = new LaunchedGame(data, new ManualWallClock(new DateTime(2024, 5, 1)), width: width, height: height, language: language);
        Assert.True(game.Host.RunUntil(() => game.Playing("Level1"), 6f));
        game.Host.RunFor(12f); // the loading panel has gone and the skip button is shown
        var main = game.Panel<UIPanelMain>(UIConstant.UIPanelMain)!;
        var share = game.Panel<UIPanelShare>(UIConstant.UIPanelShare)!;
        Assert.True(main.objBtnSkip!.ActiveSelf);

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

    static void Check(LaunchedGame game, string view, SceneObject root)
    {
        var screen = new ScreenRect(0, 0, game.Host.Runtime.View.Width, game.Host.Runtime.View.Height);
        var problems = new List<string>();
        foreach (var text in root.GetComponentsInChildren<TextElement>())
        {
            if (string.IsNullOrEmpty(text.Text) || text.RectTransform is not { } rect) continue;
            var box = rect.WorldRect;
            float size = text.FontSize * box.Width / Math.Max(1e-3f, rect.Size.X);
            var lines = TextLayout.BreakLines(text.Text, size, box.Width, text.Wrap);
            float widest = lines.Max(l => TextMeasure.Measure(l, size).X);
            float tall = lines.Count * size * TextLayout.LineHeight - size * (TextLayout.LineHeight - 1f);
            if (widest > box.Width + 1f || tall > box.Height + 1f)
                problems.Add($"'{text.Text}' ({text.Name}) needs {widest:0}×{tall:0} px in a box of {box.Width:0}×{box.Height:0}");
        }
        var controls = root.GetComponentsInChildren<Button>().Select(b => (b.Name, Rect: ((RectTransform)b.Transform).WorldRect))
            .Where(c => c.Rect.Width < screen.Width * 0.9f) // full-screen backdrops close what they cover
            .ToList();
        foreach (var (name, rect) in controls)
            if (rect.X < -0.5f || rect.Y < -0.5f || rect.XMax > screen.Width + 0.5f || rect.YMax > screen.Height + 0.5f)
                problems.Add($"{name} leaves the screen: {rect}");
        for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
                if (Overlap(controls[i].Rect, controls[j].Rect))
                    problems.Add($"{controls[i].Name} and {controls[j].Name} overlap");
        Assert.True(problems.Count == 0, $"{view}:\n" + string.Join("\n", problems));
    }

    static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}
