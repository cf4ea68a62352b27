namespace DrawDrive.Engine.Physics;

/// <summary>
/// The 32 physics layers of a runtime: their names and which pairs of layers collide. Layer 0 "Default"
/// and layer 2 "No Rays" are built in; the project's layers come from its settings asset
/// (assets/Settings/PhysicsLayers.json, see <see cref="PhysicsLayerSettings"/>). Every pair collides until
/// <see cref="IgnoreCollision"/> says otherwise; an ignored pair neither touches nor reports triggers to
/// each other, and wheels do not stand on an ignored layer.
/// </summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int NoRays = 2;
    public const string DefaultName = "Default";
    public const string NoRaysName = "No Rays";

    readonly string[] names = new string[Count];
    // Bit j of collides[i] is set when layers i and j collide; kept symmetric.
    readonly uint[] collides = new uint[Count];

    public PhysicsLayers()
    {
        Array.Fill(names, "");
        Array.Fill(collides, uint.MaxValue);
        names[Default] = DefaultName;
        names[NoRays] = NoRaysName;
    }

    /// <summary>The number of the layer with this name, or -1 when no layer has it.</summary>
    public int LayerIndex(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++)
            if (names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer; empty for an unnamed layer or a number outside 0-31.</summary>
    public string LayerName(int layer) => layer is >= 0 and < Count ? names[layer] : "";

    /// <summary>A mask with the bits of the named layers. A name no layer has is reported and left out.</summary>
    public int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = LayerIndex(name);
            if (layer < 0) { Log.Warning($"GetMask: there is no physics layer named '{name}'."); continue; }
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Stops (or, with <paramref name="ignore"/> false, restores) collisions between two layers.</summary>
    public void IgnoreCollision(int layerA, int layerB, bool ignore = true)
    {
        if (!Valid(layerA) || !Valid(layerB))
        {
            Log.Error($"IgnoreCollision: layers are numbers from 0 to 31; got {layerA} and {layerB}.");
            return;
        }
        if (ignore)
        {
            collides[layerA] &= ~(1u << layerB);
            collides[layerB] &= ~(1u << layerA);
            Changed?.Invoke();
        }
        else
        {
            collides[layerA] |= 1u << layerB;
            collides[layerB] |= 1u << layerA;
        }
    }

    public bool IsCollisionIgnored(int layerA, int layerB) => Valid(layerA) && Valid(layerB) && !Collide(layerA, layerB);

    /// <summary>Raised when a pair of layers stopped colliding, so the world can drop their contacts.</summary>
    internal event Action? Changed;

    internal bool Collide(int layerA, int layerB) => (collides[layerA] & (1u << layerB)) != 0;

    /// <summary>The mask of layers that collide with <paramref name="layer"/>.</summary>
    internal int CollisionMask(int layer) => unchecked((int)collides[layer]);

    /// <summary>
    /// Replaces the project's layer names by those of <paramref name="settings"/>; the built-in names stay.
    /// Invalid settings are refused whole with an <see cref="ArgumentException"/> that names the fault.
    /// </summary>
    public void Define(PhysicsLayerSettings settings)
    {
        var table = settings.Validate();
        for (int i = 0; i < Count; i++)
            if (i != Default && i != NoRays) names[i] = table.TryGetValue(i, out var name) ? name : "";
    }

    /// <summary>
    /// Defines the project's layers from the text of the settings asset. On a fault the message, naming
    /// <paramref name="source"/>, goes to the log as an error and the layers stay as they were.
    /// </summary>
    public bool Load(string json, string source = "PhysicsLayers.json")
    {
        try
        {
            Define(PhysicsLayerSettings.Parse(json));
            return true;
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            Log.Error($"{source}: {e.Message} The physics layers were left as they were.");
            return false;
        }
    }

    static bool Valid(int layer) => layer is >= 0 and < Count;
}
