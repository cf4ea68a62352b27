using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>
/// The game module behind the game's static names (<c>GameManager.language</c>, <c>Config.BMSConfig</c>,
/// <c>AdManager.Instance</c>…), and nothing else: their callers, and the names' own contract, pass no game.
/// They reach the game of the runtime this thread runs: the engine binds a runtime to the thread that runs its
/// frames (that is how a new scene object finds its runtime), so two games on two threads never meet. Game code
/// that has a component or a runtime at hand uses <c>this.Game()</c> or <see cref="GameModule.Of"/> instead.
/// </summary>
static class RunningGame
{
    public static GameModule Module => GameModule.Of(ThreadRuntime() ?? throw new InvalidOperationException(
        "No game runs on this thread: start one through a host built from GameSetup.Default."));

    /// <summary>The module, or null when no game runs on this thread (the time stamps then read the machine's clock).</summary>
    public static GameModule? ModuleOrNull => ThreadRuntime()?.Module<GameModule>();

    // The one place the game reads the thread's runtime, for the reason above; the build bans it everywhere else.
#pragma warning disable RS0030
    static Runtime? ThreadRuntime() => Runtime.CurrentOrNull;
#pragma warning restore RS0030
}
