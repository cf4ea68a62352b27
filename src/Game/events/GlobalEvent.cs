namespace DrawDrive.Game;

/// <summary>The game's callbacks outside the event bus.</summary>
public class GlobalEvent
{
    /// <summary>Run by the VIP panel after it started a VIP level; nothing in the game sets it.</summary>
    public static Action? OnVipPanelClose { get => RunningGame.Module.OnVipPanelClose; set => RunningGame.Module.OnVipPanelClose = value; }
}
