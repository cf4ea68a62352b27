using DrawDrive.Engine;
using DrawDrive.Engine.UI;

namespace DrawDrive.Game;

/// <summary>The end-of-level card's stars: those the win earned, and the level's best so far; filled as the card opens.</summary>
public class CardStars : Behaviour
{
    public StarsView? earned;
    public StarsView? best;
    public TextElement? inkText;

    protected override void OnEnabled() => Refresh();

    public void Refresh()
    {
        var award = StarsView.Record?.Latest;
        int levelId = (this.Game().Root?.GetController(ControllerType.GameLevel) as GameLevelController)?.currentId ?? 0;
        if (award is null || award.LevelId != levelId)
        {
            // An end without a rated win (a skipped level): no stars to show.
            earned?.SceneObject.SetOn(false);
            best?.SceneObject.SetOn(false);
            inkText?.SceneObject.SetOn(false);
            return;
        }
        earned?.SceneObject.SetOn(true);
        best?.SceneObject.SetOn(true);
        earned?.Show(award.Earned);
        best?.Show(award.Best.Stars);
        if (inkText is not null)
        {
            inkText.SceneObject.SetOn(true);
            inkText.Text = Config.GetLanguague(LanguageKeys.InkUsed).Replace("{0}", award.Ink.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
    }
}
