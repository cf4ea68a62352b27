namespace DrawDrive.Engine.Physics;

/// <summary>
/// Layer masks (bit n set = layer n included) and name lookups over the current runtime's layers
/// (<see cref="PhysicsWorld.Layers"/>).
/// </summary>
public static class LayerMask
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;
    /// <summary>What ray queries see unless told otherwise: every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << PhysicsLayers.IgnoreRaycast);

    public static int NameToLayer(string name) => PhysicsWorld.Current.Layers.NameToLayer(name);
    public static string LayerToName(int layer) => PhysicsWorld.Current.Layers.LayerToName(layer);
    public static int GetMask(params string[] layerNames) => PhysicsWorld.Current.Layers.GetMask(layerNames);
}
