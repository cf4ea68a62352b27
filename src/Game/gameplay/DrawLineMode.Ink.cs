using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Game;

// The ink of an attempt (the length of its strokes) and the stars a win earns by it.
public partial class DrawLineMode
{
    /// <summary>The ink of this attempt's finished strokes and of the stroke being drawn.</summary>
    public float Ink
    {
        get
        {
            float ink = 0f;
            foreach (var stroke in lineList)
                if (!stroke.IsDestroyed && stroke.Get<LineRenderer>() is { } renderer) ink += StrokeInk.Of(renderer.Positions);
            return strokeOpen ? ink + StrokeInk.Of(pointList) : ink;
        }
    }

    /// <summary>The level table's row of the level being played: the flow's current level, else the row naming this scene.</summary>
    // The ink meter asks every frame; a mode plays one level, so the row is looked up once it is found.
    public GameLevelInfo? LevelRow => levelRow ??=
        levelController?.CurrentLevelInfo
        ?? this.Game().Tables?.GameLevelList.FirstOrDefault(r => r.SceneName == SceneObject.Scene?.Name);

    GameLevelInfo? levelRow;

    /// <summary>A win: its stars are rated by the attempt's ink and the level's best kept (with the root only: the player record lives there).</summary>
    void RateWin()
    {
        if (this.Game().Root?.GetController(ControllerType.Player) is not PlayerController player || LevelRow is not { } row) return;
        var award = player.Stars.Win(row, Ink);
        Log.Info($"Level {row.Id} won with {award.Ink:0.00} ink: {award.Earned} star(s), best {award.Best.Stars}.");
        GameModule.Of(Runtime).ReplayShelf.Offer(AttemptReplay(true));
    }
}
