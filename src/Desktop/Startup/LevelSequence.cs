using System.Globalization;
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.UI;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Startup;

/// <summary>
/// Plays the levels of the level table one after another in the window, standing in for the game's
/// loading flow and panels until they exist: the level's name at the top, a won level moves on to the
/// next once its end sequence has played, and keys do what the panels' buttons will: R restarts the
/// attempt, T shows the hint, N and P go to the next and the previous level, Esc quits.
/// </summary>
public sealed class LevelSequence : Behaviour
{
    /// <summary>Seconds from the win to the next level: the goal sequence (0.5 s) and the end view (1.5 s), then a moment to enjoy it.</summary>
    public const float NextLevelDelay = 3.5f;
    public const string KeysHintKey = "Keys hint";

    List<GameLevelInfo> levels = new();
    int index = -1;
    float wonFor = -1f;
    DrawLineMode? shownMode;
    SceneObject? titlePlate;
    TextElement? title;
    TextElement? hint;
    TextElement? banner;

    /// <summary>Shown when the level table has no level.</summary>
    public const string FallbackScene = DemoScene.Name;

    /// <summary>The scene to load first: the one asked for, else the first level of the table, else <see cref="FallbackScene"/>.</summary>
    public string StartScene { get; private set; } = FallbackScene;

    /// <summary>
    /// Reads the tables once and keeps a sequence alive across loads; it plays on from <paramref name="startScene"/>
    /// (null: the first level) when that is a level of the table. The caller loads <see cref="StartScene"/>.
    /// </summary>
    public static LevelSequence Start(Runtime runtime, string? startScene = null)
    {
        var data = new SceneObject("Tables").AddComponent<ResDataManager>();
        data.LoadLanguageData(GameManager.language);
        data.LoadGameData(ResDataManager.JsonUrl + "gamelevel");
        runtime.Scenes.KeepAlive(data.SceneObject);
        var sequence = data.SceneObject.AddComponent<LevelSequence>();
        sequence.levels = data.GameLevelList;
        sequence.StartScene = startScene ?? sequence.levels.FirstOrDefault()?.SceneName ?? FallbackScene;
        sequence.index = sequence.levels.FindIndex(l => l.SceneName == sequence.StartScene);
        sequence.BuildHud(runtime);
        return sequence;
    }

    protected override void FrameStep()
    {
        var input = Runtime.Input;
        var mode = DrawLineMode.Instance;
        if (mode != shownMode) ShowLevel(mode);
        if (input.WasKeyPressed(Key.Escape)) Runtime.Quit();
        if (index < 0 || mode is null) return;

        if (input.WasKeyPressed(Key.R) && !mode.isEnd) mode.Restart();
        else if (input.WasKeyPressed(Key.T)) mode.ShowTips();
        else if (input.WasKeyPressed(Key.N)) Go(index + 1);
        else if (input.WasKeyPressed(Key.P)) Go(index - 1);

        if (!mode.isEnd) return;
        if (wonFor < 0) ShowWin();
        wonFor += Time.DeltaTime;
        if (wonFor >= NextLevelDelay) Go(index + 1 < levels.Count ? index + 1 : 0);
    }

    void Go(int next)
    {
        if (next < 0 || next >= levels.Count || levels[next].SceneName is not { } scene) return;
        index = next;
        wonFor = -1f;
        Runtime.Scenes.LoadScene(scene);
    }

    void ShowLevel(DrawLineMode? mode)
    {
        shownMode = mode;
        wonFor = -1f;
        if (banner is not null) banner.SceneObject.SetActive(false);
        bool level = index >= 0 && mode is not null;
        titlePlate?.SetActive(level);
        hint?.SceneObject.SetActive(level);
        if (title is not null && index >= 0) title.Text = Config.GetLanguague(LanguageKeys.Level) + levels[index].Id.ToString(CultureInfo.InvariantCulture);
    }

    void ShowWin()
    {
        wonFor = 0f;
        if (banner is null) return;
        banner.Text = Config.GetLanguague("Win");
        Utils.PlayShowScaleTween(banner.SceneObject);
    }

    void BuildHud(Runtime runtime)
    {
        var canvas = RectTransform.CreateObject("Hud");
        canvas.SceneObject.AddComponent<CanvasScaler>();
        canvas.SceneObject.AddComponent<Canvas>().SortOrder = 10;
        runtime.Scenes.KeepAlive(canvas.SceneObject);

        var plate = Rect(canvas, "TitlePlate", new Vector2(360, 96), new Vector2(0, -80));
        var back = plate.SceneObject.AddComponent<Image>();
        back.Color = new Color(1, 1, 1, 0.82f);
        back.CornerRadius = 32;
        back.RaycastTarget = false;
        title = Label(plate, "Title", 52, Ink);
        titlePlate = plate.SceneObject;
        titlePlate.SetActive(false);

        hint = Label(Rect(canvas, "KeysHint", new Vector2(700, 50), new Vector2(0, 46), fromTop: false), "Hint", 26, Ink.WithAlpha(0.7f));
        hint.Text = Config.GetLanguague(KeysHintKey);
        hint.SceneObject.SetActive(false);

        banner = Label(Rect(canvas, "WinBanner", new Vector2(640, 140), new Vector2(0, -260)), "Win", 84, Color.FromBytes(255, 196, 40));
        banner.SceneObject.SetActive(false);
    }

    static readonly Color Ink = Color.FromBytes(40, 44, 60);

    static RectTransform Rect(Transform parent, string name, Vector2 size, Vector2 position, bool fromTop = true)
    {
        var rect = RectTransform.CreateObject(name, parent);
        float y = fromTop ? 1 : 0;
        rect.SetAnchors(new Vector2(0.5f, y), new Vector2(0.5f, y));
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    static TextElement Label(RectTransform parent, string name, float size, Color color)
    {
        var rect = RectTransform.CreateObject(name, parent);
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
        var label = rect.SceneObject.AddComponent<TextElement>();
        label.FontSize = size;
        label.Color = color;
        label.RaycastTarget = false;
        return label;
    }
}
