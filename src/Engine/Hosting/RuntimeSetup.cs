using System.Reflection;
using DrawDrive.Engine.Assets;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Engine;

/// <summary>
/// How a runtime is put together. Every member has a default, so <c>new RuntimeSetup()</c> (or
/// <see cref="Default"/>) is a complete engine without game code; set only what differs:
/// <code>RuntimeSetup.Default with { ComponentAssemblies = [typeof(MyComponent).Assembly] }</code>
/// The headless host and the window host build their runtime from one (<see cref="Build"/>). Everything the
/// engine used to keep for the whole process (the text measurer, the asset folder, the asset kinds, the
/// component types) is described here and lives in the runtime made from it. It sits beside the hosts, not
/// with the runtime: it names every module, and the runtime and its scene tree depend on none of them.
/// </summary>
public sealed record RuntimeSetup : IAssetSetup
{
    // Declared before Default, which reads it while the type is being initialised.
    /// <summary>
    /// The standard engine systems, in the order their hooks run within a phase: interface events (input)
    /// → physics (physics step) → tweens (animation) → assets (loads finish in the posted-work phase) →
    /// platform services (no frame hooks) → animators, particles and camera brains (animation, after tweens)
    /// → audio.
    /// </summary>
    public static IReadOnlyList<ModuleMaker> StandardModules { get; } =
    [
        (r, _) => new UI.InterfaceModule(r),
        (r, _) => new Physics.PhysicsWorld(r),
        (r, _) => new Tweening.TweenModule(r),
        (r, setup) => new AssetSystem(r, setup),
        (r, _) => new Platform.PlatformServices(r),
        (r, setup) => new RenderingSystem(r, setup.TextMeasurer),
        (r, _) => new Audio.AudioOutput(r),
    ];

    /// <summary>The engine alone: the standard modules, the engine's components and asset kinds, estimated text, the located asset folder.</summary>
    public static RuntimeSetup Default { get; } = new();

    /// <summary>
    /// The engine systems, made in this order; their hooks run in this order within a phase. Default:
    /// <see cref="StandardModules"/>. Hosts add their own (drawing, capture) after these.
    /// </summary>
    public IReadOnlyList<ModuleMaker> Modules { get; init; } = StandardModules;

    /// <summary>
    /// Assemblies whose component types scene and prefab files may name, besides the engine's own (always
    /// included). Default: none. The executable names the game's assembly; tests add their own.
    /// </summary>
    public IReadOnlyList<Assembly> ComponentAssemblies { get; init; } = [];

    /// <summary>Asset kinds beyond the engine's (see <see cref="AssetKind.Of"/>); a kind named like an engine kind replaces it. Default: none.</summary>
    public IReadOnlyList<AssetKind> AssetKinds { get; init; } = [];

    /// <summary>What measures text for layout. Default: <see cref="TextMeasure.Estimate"/> (stable layout without a font).</summary>
    public ITextMeasurer TextMeasurer { get; init; } = TextMeasure.Estimate;

    /// <summary>The asset folder. Default (null): found by <see cref="AssetRoot.Locate()"/>.</summary>
    public AssetRoot? AssetRoot { get; init; }

    /// <summary>The asset folder a runtime of this set-up reads: <see cref="AssetRoot"/>, else the located one.</summary>
    public AssetRoot FindAssetRoot() => AssetRoot ?? Assets.AssetRoot.Locate();

    /// <summary>A runtime with this set-up's modules, made in order; it is current on this thread.</summary>
    public Runtime Build()
    {
        var runtime = new Runtime();
        foreach (var make in Modules) runtime.AddModule(make(runtime, this));
        return runtime;
    }
}

/// <summary>Makes one engine system for a runtime being built from <paramref name="setup"/>.</summary>
public delegate EngineModule ModuleMaker(Runtime runtime, RuntimeSetup setup);
