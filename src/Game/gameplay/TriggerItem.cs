using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>
/// Base of the level props. The draw-line mode starts every prop of its trigger list at level start
/// (<see cref="Onstart"/>) and restarts it on every restart; props react to the vehicle through trigger
/// volumes and contacts (<see cref="OnTrigger"/>).
/// </summary>
public class TriggerItem : Behaviour
{
    public enum TriggerType
    {
        Normal = 1,
        Trap = 2,
        Shuttle = 3,
        Button = 4,
    }

    /// <summary>The prop acts on the vehicle (null: something else pressed it, such as a stroke).</summary>
    public virtual void OnTrigger(CarItem? car) { }

    /// <summary>The level begins; runs from <see cref="Onstart"/>.</summary>
    public virtual void OnStart() { }

    /// <summary>The attempt restarts.</summary>
    public virtual void Restart() { }

    public virtual TriggerType GetTriggerType() => TriggerType.Normal;

    /// <summary>Called by the draw-line mode for each listed prop at level start.</summary>
    public void Onstart() => OnStart();
}
