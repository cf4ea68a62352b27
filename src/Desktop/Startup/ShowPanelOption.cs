using System.CommandLine;
using DrawDrive.Engine;
using DrawDrive.Engine.Assets;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Startup;

/// <summary>
/// --show PANEL: once the start-up sequence has finished (the first level plays), the panel manager opens the
/// named panel; for screenshots and checks. Only panels of the asset folder can be named.
/// </summary>
public static class ShowPanelOption
{
    public static readonly Option<string?> Show = new("--show") { Description = "Open this panel once the game has started (UIPanelSelectLevel, UIPanelCheat, ...)." };

    public static void AddTo(RootCommand root) => root.Options.Add(Show);

    /// <summary>The panels the asset folder holds ("UI/" + name), by name.</summary>
    public static IEnumerable<string> PanelNames(AssetRoot assets)
    {
        var folder = Path.Combine(assets.FullPath, "UI");
        return Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "UIPanel*.json").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal)
            : [];
    }

    /// <summary>Null when <paramref name="name"/> is a panel that can be opened; otherwise what is wrong, naming those that can.</summary>
    public static string? Problem(string name, AssetRoot assets)
    {
        var known = PanelNames(assets).ToList();
        return known.Contains(name, StringComparer.Ordinal)
            ? null
            : $"--show: there is no panel named '{name}'; the panels are {string.Join(", ", known)}.";
    }

    /// <summary>Opens the panel once the first level plays.</summary>
    public static void Schedule(Runtime runtime, string name)
    {
        var obj = new SceneObject("ShowPanel");
        runtime.Scenes.KeepAlive(obj);
        obj.Attach<PanelOnStart>().PanelName = name;
    }

    /// <summary>The first level plays and the start-up loading panel has gone.</summary>
    public static bool StartUpFinished() =>
        GameManager.Instance?.GetController(ControllerType.Game) is GameController { curGameStatus: GameController.GameStatus.gameing }
        && UIPanelLoading.Instance is not { IsDestroyed: false, IsGone: false };

    sealed class PanelOnStart : Behaviour
    {
        public string PanelName = "";

        protected override void FrameStep()
        {
            if (!StartUpFinished() || UIManager.GetInstance() is not { } ui) return;
            ui.ShowUI(PanelName, null);
            SceneObject.Destroy();
        }
    }
}
