namespace DrawDrive.Engine.Physics;

/// <summary>
/// Layer masks (bit n set = layer n included) and name lookups over the current runtime's layers
/// (<see cref="PhysicsWorld.Layers"/>).
/// </summary>
public static class LayerSet
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;
    /// <summary>What ray queries see unless told otherwise: every layer but "No Rays".</summary>
    public const int DefaultRayLayers = ~(1 << PhysicsLayers.NoRays);

    public static int LayerIndex(string name) => PhysicsWorld.Current.Layers.LayerIndex(name);
    public static string LayerName(int layer) => PhysicsWorld.Current.Layers.LayerName(layer);
    public static int GetMask(params string[] layerNames) => PhysicsWorld.Current.Layers.GetMask(layerNames);
}
