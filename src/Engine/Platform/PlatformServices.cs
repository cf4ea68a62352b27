using System.Reflection;

namespace DrawDrive.Engine.Platform;

/// <summary>
/// The platform services of one runtime: the preference store, the application and its screen, the
/// device's figures, haptics and the bridge to the phone side. Web requests and JSON need no instance
/// (<see cref="WebRequest"/>, <see cref="JsonText"/>). A runtime starts with a store kept in memory and
/// no URL opener or screen backend; the desktop host installs the real ones at start-up.
/// </summary>
public sealed class PlatformServices : EngineModule
{
    PreferenceStore preferences = PreferenceStore.InMemory();
    DeviceFigures? device;

    public PlatformServices(Runtime runtime) : base(runtime)
    {
        Application = new ApplicationState(AppVersion.FromAssembly(Assembly.GetEntryAssembly() ?? typeof(Runtime).Assembly));
        Screen = new ScreenState(runtime.View.Width, runtime.View.Height);
        // Without a backend there is no window: the screen is as large as the game view.
        runtime.View.Resized += () =>
        {
            if (Screen.Backend is null) Screen.ReportSize(runtime.View.Width, runtime.View.Height, Screen.FullScreen);
        };
        Bridge = new PhoneBridge(runtime);
    }

    /// <summary>The services of the runtime of this thread.</summary>
    public static PlatformServices Current =>
        Runtime.Current.Module<PlatformServices>() ?? throw new InvalidOperationException("The current runtime has no platform services.");

    /// <summary>The preference store; replacing it closes the one before (the runtime closes the last at shutdown).</summary>
    public PreferenceStore Preferences
    {
        get => preferences;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, preferences)) return;
            preferences.Dispose();
            preferences = value;
        }
    }

    public ApplicationState Application { get; }
    public ScreenState Screen { get; }
    public Haptics Haptics { get; } = new();
    public PhoneBridge Bridge { get; }

    /// <summary>The processor and memory figures, read from the system on first use.</summary>
    public DeviceFigures Device
    {
        get => device ??= DeviceFigures.Read();
        set => device = value;
    }

    /// <summary>Closes the preference store, so another process may take the data folder.</summary>
    protected override void OnShutdown() => preferences.Dispose();
}
