using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>How a component reaches the game it belongs to: through its scene object's runtime.</summary>
public static class ComponentGame
{
    /// <summary>The game module of the runtime <paramref name="component"/> lives in.</summary>
    public static GameModule Game(this Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return GameModule.Of(component.Runtime);
    }
}
