using System.Reflection;

namespace DrawDrive.Engine.Assets;

/// <summary>
/// The asset side of a runtime's set-up (<see cref="RuntimeSetup"/> is one): where the assets are, the
/// asset kinds beyond the engine's and the assemblies whose component types files may name.
/// </summary>
public interface IAssetSetup
{
    /// <summary>Asset kinds beyond the engine's; a kind named like an engine kind replaces it.</summary>
    IReadOnlyList<AssetKind> AssetKinds { get; }

    /// <summary>Assemblies whose component types scene and prefab files may name, besides the engine's own (always included).</summary>
    IReadOnlyList<Assembly> ComponentAssemblies { get; }

    /// <summary>The asset folder to read.</summary>
    AssetRoot FindAssetRoot();
}
