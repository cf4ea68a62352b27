using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>Marks a separate collider object of a vehicle, so that props can find the vehicle from any of its parts.</summary>
public class CarPartItem : Behaviour
{
    public CarItem? car;
}
