using System.Numerics;
using DrawDrive.Engine.Assets;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Engine.Tests.Support;

public enum Mood { Calm, Cross = 5 }

[Flags]
public enum Sides { None = 0, Left = 1, Right = 2 }

[Serializable]
public class Spring
{
    public float Stiffness = 1f;
    public float Damper;
}

/// <summary>A behaviour with a field of every kind scene files can set; it notes what it saw when created.</summary>
public class Gadget : Behaviour
{
    public int Count;
    public float Mass = 1f;
    public double Big;
    public bool On;
    public string? Label = "unset";
    public Mood Mood;
    public Sides Sides;
    public Vector2 Size;
    public Vector3 Offset;
    public Vector4 Plane;
    public Quaternion Turn = Quaternion.Identity;
    public Color Tint = Color.White;
    public long? Maybe;
    public List<int> Numbers = new();
    public float[] Weights = [];
    public Spring Spring = new();
    public List<Spring> Springs = new();
    public SceneObject? Target;
    public Gadget? Partner;
    public Transform? Anchor;
    public List<Gadget?> Friends = new();
    public Texture? Picture;
    public Prefab? Spawn;
    public TextAsset? Notes;
    public Mesh? Shape;
    [Serialized] int secret = 0;

    public int Secret => secret;

    [RuntimeState] public int CountAtCreate = -1;
    [RuntimeState] public bool PartnerAtCreate;
    [RuntimeState] public int Creations;
    [RuntimeState] public int Starts;

    protected override void OnCreate()
    {
        Creations++;
        CountAtCreate = Count;
        PartnerAtCreate = Partner is not null;
    }

    protected override void Start() => Starts++;
}

/// <summary>A second component type, for objects that carry several.</summary>
public class Wheel : Component
{
    public float Torque;
    public Wheel? Twin;
}
