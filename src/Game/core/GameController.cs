namespace DrawDrive.Game;

/// <summary>The game flow: loads levels through the loading scene and hands them to their game mode.</summary>
public class GameController : IController
{
    public enum GameStatus
    {
        load = 0,
        init = 1,
        ready = 2,
        gameing = 3,
        wait = 4,
    }

    public GameStatus curGameStatus = GameStatus.load;

    public ControllerType GetControllerType() => ControllerType.Game;

    public void Init() { }
}
