using System.Numerics;
using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>A vehicle that also gets one push along +z when it starts, with its centre of mass moved to <see cref="objCenter"/>.</summary>
public class SnowCarItem : CarItem
{
    /// <summary>Size of the push at start (a force, spread over one physics step).</summary>
    public float orgStrength = 100f;
    public SceneObject? objCenter;

    public override void OnMove()
    {
        base.OnMove();
        if (rig is null) return;
        if (objCenter is not null) rig.CenterOfMass = objCenter.Transform.LocalPosition;
        rig.AddForce(new Vector3(0f, 0f, 1f) * orgStrength);
    }
}
