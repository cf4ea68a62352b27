namespace DrawDrive.Game;

/// <summary>The roles of the controller registry.</summary>
public enum ControllerType
{
    Luanch = 0,
    Game = 1,
    Player = 2,
    GameLevel = 3,
    /// <summary>No controller serves it; a lookup fails.</summary>
    Skin = 4,
    Energy = 5,
}

/// <summary>A controller of the registry: a plain object created once and kept for the whole run.</summary>
public interface IController
{
    /// <summary>One-time set-up, called right after every controller exists.</summary>
    void Init();

    /// <summary>The controller's fixed role.</summary>
    ControllerType GetControllerType();
}

/// <summary>The launch controller: registered like the others; it has nothing to set up.</summary>
public class LaunchController : IController
{
    public void Init() { }
    public ControllerType GetControllerType() => ControllerType.Luanch;
}
