using System.Numerics;
using DrawDrive.Desktop.PhoneSide;
using DrawDrive.Desktop.Startup;
using DrawDrive.Engine;
using DrawDrive.Engine.Platform;
using DrawDrive.Engine.UI;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// The game from launch, headless: the root scene with the real assets, the preferences in a data folder
/// of the test's, a wall clock the test moves, and a game of its own, as a fresh start has it.
/// Clicks go through the pointer at a control's place on the screen, as a person's would.
/// </summary>
public sealed class LaunchedGame : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly List<string> ScenesLoaded = new();

    // phoneSide: when given, the desktop channel stands in for the phone side (advertisement overlays).
    public LaunchedGame(string dataFolder, ManualWallClock clock, PhoneSideSettings? phoneSide = null, int width = GameView.DesignWidth, int height = GameView.DesignHeight, Language language = Language.Chinese)
    {
        Host = new HeadlessHost(TestRuntime.Setup, 1f / 60f, width, height);
        GameModule.Of(Host.Runtime).Language = language;
        Host.Runtime.WallClock = clock;
        Host.Runtime.Module<PlatformServices>()!.Preferences = PreferenceStore.Open(new PreferenceStoreSettings { DataFolder = dataFolder });
        // Until the cheat panel's file exists, asking for it at start-up is the one error a launch logs.
        if (TestRuntime.Setup.FindAssetRoot().PathOf("UI/UIPanelCheat.json") is not { } cheat || !File.Exists(cheat))
            Host.Log.ExpectError("UI/UIPanelCheat");
        Host.Scenes.SceneLoaded += scene => ScenesLoaded.Add(scene.Name);
        if (phoneSide is not null) Overlays = DesktopChannel.Install(Host.Runtime, phoneSide);
        GameRoot.Start(Host.Runtime);
    }

    /// <summary>The desktop channel's overlays, when the game was launched with it.</summary>
    public PhoneOverlays? Overlays { get; }

    public UIManager Ui => UIManager.GetInstance()!;
    public T? Panel<T>(string name) where T : UIBase => Ui.GetUI(name) as T;
    public GameController Flow => (GameController)GameManager.Instance!.GetController(ControllerType.Game)!;
    public GameLevelController Levels => (GameLevelController)GameManager.Instance!.GetController(ControllerType.GameLevel)!;
    public PlayerData Player => ((PlayerController)GameManager.Instance!.GetController(ControllerType.Player)!).PlayerData!;

    /// <summary>The level is loaded and its mode started.</summary>
    public bool Playing(string scene) =>
        Host.Scenes.CurrentScene.Name == scene && GameManager.Instance is not null && Flow.curGameStatus == GameController.GameStatus.gameing;

    /// <summary>Clicks the control: the pointer goes down and up at the centre of its rectangle.</summary>
    public void Click(SceneObject control)
    {
        var rect = ((LayoutRect)control.Transform).WorldRect;
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        Host.Input.Press(centre);
        Host.Step();
        Host.Input.Release();
        Host.Step();
    }

    /// <summary>Quits as the window would, then ends the run.</summary>
    public void Dispose()
    {
        Host.Runtime.Quit();
        Host.Dispose();
    }
}
