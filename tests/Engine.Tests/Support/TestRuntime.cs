namespace DrawDrive.Engine.Tests;

/// <summary>The runtime every engine test builds: the engine with this assembly's components (scene files name them).</summary>
public static class TestRuntime
{
    public static RuntimeSetup Setup { get; } = RuntimeSetup.Default with { ComponentAssemblies = [typeof(TestRuntime).Assembly] };
}
