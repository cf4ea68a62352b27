using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>How the game's runtime is put together: the engine's standard set-up with the game's components.</summary>
public static class GameSetup
{
    /// <summary>The executable adds its asset folder and font; tests add their own component assemblies.</summary>
    public static RuntimeSetup Default { get; } = RuntimeSetup.Default with { ComponentAssemblies = [typeof(GameManager).Assembly] };
}
