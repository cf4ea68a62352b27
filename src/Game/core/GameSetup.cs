using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>How the game's runtime is put together: the engine's standard set-up, the game's module and its components.</summary>
public static class GameSetup
{
    /// <summary>The engine's standard modules, then the game's own state (<see cref="GameModule"/>), made fresh for each runtime.</summary>
    public static IReadOnlyList<ModuleMaker> Modules { get; } = [.. RuntimeSetup.StandardModules, (r, _) => new GameModule(r)];

    /// <summary>The executable adds its asset folder and font; tests add their own component assemblies.</summary>
    public static RuntimeSetup Default { get; } = RuntimeSetup.Default with
    {
        Modules = Modules,
        ComponentAssemblies = [typeof(GameManager).Assembly],
    };
}
