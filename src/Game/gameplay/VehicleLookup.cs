using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>How a prop finds the vehicle from what touched it.</summary>
internal static class VehicleLookup
{
    /// <summary>
    /// The vehicle of an object: its own <see cref="CarItem"/>, else the vehicle its <see cref="CarPartItem"/>
    /// names (a separate collider of the vehicle); null for anything else.
    /// </summary>
    public static CarItem? Of(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return null;
        return obj.Get<CarItem>() ?? obj.Get<CarPartItem>()?.car;
    }
}
