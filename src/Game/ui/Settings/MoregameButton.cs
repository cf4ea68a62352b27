using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>Opens the channel's page of more games (bound to a button).</summary>
public class MoregameButton : Behaviour
{
    public void OnClick() => AdUtils.ShowMoregame();
}
