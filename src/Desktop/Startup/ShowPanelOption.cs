using System.CommandLine;
using System.Reflection;
using DrawDrive.Engine;
using DrawDrive.Engine.Assets;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Startup;

/// <summary>
/// --show PANEL: once the start-up sequence has finished (the first level plays), the panel manager opens the
/// named panel; for screenshots and checks. Only panels that have an asset can be named.
/// </summary>
public static class ShowPanelOption
{
    public static readonly Option<string?> Show = new("--show") { Description = "Open this panel once the game has started (UIPanelSelectLevel, UIPanelCheat, ...)." };

    public static void AddTo(RootCommand root) => root.Options.Add(Show);

    /// <summary>The panel names of the interface, in declaration order.</summary>
    public static IEnumerable<string> PanelNames() =>
        typeof(UIConstant).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name.StartsWith("UIPanel", StringComparison.Ordinal))
            .Select(f => (string)f.GetRawConstantValue()!);

    /// <summary>Null when <paramref name="name"/> is a panel that can be opened; otherwise what is wrong, naming those that can.</summary>
    public static string? Problem(string name, AssetRoot assets)
    {
        var known = PanelNames().Where(n => File.Exists(Path.Combine(assets.FullPath, "UI", n + ".json"))).ToList();
        return known.Contains(name, StringComparer.Ordinal)
            ? null
            : $"--show: there is no panel named '{name}'; the panels are {string.Join(", ", known)}.";
    }

    /// <summary>Opens the panel once the first level plays.</summary>
    public static void Schedule(Runtime runtime, string name)
    {
        var obj = new SceneObject("ShowPanel");
        runtime.Scenes.KeepAlive(obj);
        obj.AddComponent<PanelOnStart>().PanelName = name;
    }

    sealed class PanelOnStart : Behaviour
    {
        public string PanelName = "";

        protected override void FrameStep()
        {
            if (GameManager.Instance?.GetController(ControllerType.Game) is not GameController { curGameStatus: GameController.GameStatus.gameing }) return;
            if (UIManager.GetInstance() is not { } ui) return;
            ui.ShowUI(PanelName, null);
            SceneObject.Destroy();
        }
    }
}
