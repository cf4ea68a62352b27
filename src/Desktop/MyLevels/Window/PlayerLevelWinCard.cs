using System.Globalization;
using DrawDrive.Engine;
using DrawDrive.Engine.Assets;
using DrawDrive.Engine.Platform;
using DrawDrive.Engine.Rendering;
using DrawDrive.Game;

namespace DrawDrive.Desktop.MyLevels.Window;

/// <summary>
/// The win card of a player level played alone (there is no root, so none of the game's panels): once the win's
/// animation has played it shows the level's name, the stars the win earned and the level's best, as the game's
/// end-of-level card does, with R to play again. The win is rated by <see cref="PlayerLevelStars"/> against the bests
/// as the data folder holds them, and said on standard output as its <see cref="PlayerLevelStars.WinLine"/>: the game
/// that started the level owns the preferences and keeps it. This run only reads them.
/// </summary>
public sealed class PlayerLevelWinCard : Behaviour
{
    /// <summary>Seconds from the goal to the card, as long as the game's card waits for the win's animation.</summary>
    public const float Delay = 2f;

    public static readonly Color Lit = new(1f, 0.784f, 0.239f), Dim = new(0.8f, 0.82f, 0.86f);

    PlayerLevel level = null!;
    PlayerLevelStars stars = null!;
    PreferenceStore? preferences;
    AssetHandle<Texture>? star;
    readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    float sinceWin = -1f;

    /// <summary>The rated win being shown, or null (not won yet, or a level without lines).</summary>
    public PlayerLevelStars.Award? Award { get; private set; }

    /// <summary>The card is up.</summary>
    public bool Shown => sinceWin >= Delay;

    /// <summary>Puts the card on the level of <paramref name="store"/> named <paramref name="name"/>; the bests are read from the preferences of <paramref name="dataFolder"/> (none when null).</summary>
    public static PlayerLevelWinCard? Install(Runtime runtime, PlayerLevelStore store, string name, string? dataFolder)
    {
        if (store.Read(name, out var error) is not { } level)
        {
            Log.Warning($"The win card has no level to rate: {error}");
            return null;
        }
        var obj = new SceneObject("PlayerLevelWinCard");
        runtime.Scenes.KeepAlive(obj);
        var card = obj.Attach<PlayerLevelWinCard>();
        card.level = level;
        card.preferences = dataFolder is null ? PreferenceStore.InMemory() : PreferenceStore.Peek(new PreferenceStoreSettings { DataFolder = dataFolder });
        card.stars = PlayerLevelStars.Load(card.preferences);
        return card;
    }

    protected override void Start()
    {
        star = Runtime.Module<AssetSystem>()?.Load<Texture>("UI/Icons/star");
        // Without the root no language table is loaded: the card reads its few texts from the table itself.
        if (ResDataManager.LanguageTable(GameModule.Of(Runtime).Language) is { } table && Utils.ReadJsonTable<LanguageInfo>(table) is { } rows)
            foreach (var row in rows)
                if (row.Key is { } key && row.Value is { } value) texts.TryAdd(key, value);
    }

    string Text(string key) => texts.GetValueOrDefault(key, key);

    protected override void FrameStep()
    {
        var mode = DrawLineMode.Instance;
        bool won = mode is { isEnd: true, goalReached: true };
        if (!won)
        {
            // A new attempt (R) takes the card away.
            sinceWin = -1f;
            Award = null;
            return;
        }
        if (sinceWin < 0f)
        {
            sinceWin = 0f;
            float ink = mode!.Ink;
            Award = stars.Win(level, ink);
            Console.WriteLine(PlayerLevelStars.WinLineOf(level, ink));
            Log.Info(Award is { } award
                ? $"'{level.Name}' won: {PlayerLevelStars.Words(award)}."
                : $"'{level.Name}' won; it has no stars until it is won in the play-test as it stands.");
        }
        else sinceWin += Time.DeltaTime;
        // A won level plays again from its start: R or the card's button loads it anew.
        var input = Runtime.Input;
        if (Shown && (input.WasKeyPressed(Key.R) || (input.PointerPressed && Again.Contains(input.PointerPosition))) && mode!.SceneObject.Scene?.Name is { } scene)
            Runtime.Scenes.LoadScene(scene);
    }

    float Scale => Runtime.View.Width / (float)GameView.DesignWidth;
    ScreenRect Card => new(60 * Scale, Runtime.View.Height * 0.5f - 300 * Scale, Runtime.View.Width - 120 * Scale, 600 * Scale);
    ScreenRect Again => new(Card.X + Card.Width / 2 - 150 * Scale, Card.Y + 40 * Scale, 300 * Scale, 90 * Scale);

    protected override void LateStep()
    {
        if (!Shown || Runtime.Module<RenderingSystem>()?.Screen is not { } screen) return;
        var view = Runtime.View;
        float k = Scale;
        var ink = new Color(0.18f, 0.22f, 0.36f);
        var soft = new Color(0.40f, 0.44f, 0.56f);
        screen.Add(new FillRect(new ScreenRect(0, 0, view.Width, view.Height), new Color(0.10f, 0.12f, 0.20f, 0.45f)));
        var card = Card;
        screen.Add(new FillRect(card with { Y = card.Y - 8 * k }, new Color(0.16f, 0.20f, 0.35f, 0.25f), 40 * k));
        screen.Add(new FillRect(card, Color.White, 40 * k));
        float top = card.YMax;
        screen.Add(new DrawText(new ScreenRect(card.X + 30 * k, top - 110 * k, card.Width - 60 * k, 80 * k), Text("Win"), 52 * k, ink, TextAlignment.MiddleCenter, Wrap: false));
        screen.Add(new DrawText(new ScreenRect(card.X + 30 * k, top - 170 * k, card.Width - 60 * k, 50 * k), level.Name, 32 * k, soft, TextAlignment.MiddleCenter, Wrap: false));
        if (Award is { } award)
        {
            Stars(screen, award.Earned, card.X + card.Width / 2, top - 280 * k, 96 * k, 110 * k);
            float row = top - 390 * k;
            screen.Add(new DrawText(new ScreenRect(card.X + 20 * k, row - 22 * k, 170 * k, 44 * k), Text("Best"), 28 * k, soft, TextAlignment.MiddleRight, Wrap: false));
            Stars(screen, award.Best.Stars, card.X + 250 * k, row, 36 * k, 40 * k);
            var used = Text(LanguageKeys.InkUsed).Replace("{0}", award.Ink.ToString("0.0", CultureInfo.InvariantCulture), StringComparison.Ordinal);
            screen.Add(new DrawText(new ScreenRect(card.X + 330 * k, row - 22 * k, card.Width - 350 * k, 44 * k), used, 28 * k, soft, TextAlignment.MiddleLeft, Wrap: false));
        }
        var again = Again;
        screen.Add(new FillRect(again, new Color(1f, 0.541f, 0.118f), 45 * k));
        screen.Add(new DrawText(again, Text("Restart") + " (R)", 36 * k, Color.White, TextAlignment.MiddleCenter, Wrap: false));
    }

    /// <summary>Three stars centred on (<paramref name="x"/>, <paramref name="y"/>), the first <paramref name="lit"/> lit.</summary>
    void Stars(ScreenDrawList screen, int lit, float x, float y, float size, float spacing)
    {
        if (star?.Result is not { } texture) return;
        for (int i = 0; i < StarRating.Most; i++)
        {
            var rect = new ScreenRect(x + (i - 1) * spacing - size / 2, y - size / 2, size, size);
            screen.Add(new DrawTexture(rect, texture, new ScreenRect(0, 0, 1, 1), i < lit ? Lit : Dim));
        }
    }

    protected override void OnDestroyed()
    {
        star?.Release();
        preferences?.Dispose();
    }
}
