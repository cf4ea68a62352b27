using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>One row of the level select: its level buttons, left to right.</summary>
public class SelectLevelLine : Behaviour
{
    public List<SelectLevelLineItem> levelLineItems = new();

    public void Init(GameController? gameController)
    {
        // A row left empty in a damaged panel file is skipped (validate names it).
        foreach (var item in levelLineItems) item?.InIt(gameController);
    }
}
