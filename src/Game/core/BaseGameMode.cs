using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>Base of a level's game mode: one per level scene; connects the level to the game flow.</summary>
public class BaseGameMode : Behaviour
{
}
