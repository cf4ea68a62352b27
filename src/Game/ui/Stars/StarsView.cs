using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.UI;

namespace DrawDrive.Game;

/// <summary>A row of star images: the first <c>n</c> lit, the rest dim.</summary>
public class StarsView : Behaviour
{
    public List<Image> stars = new();
    public Color lit = new(1f, 0.784f, 0.239f);
    public Color dim = new(0.8f, 0.82f, 0.86f);

    /// <summary>How many stars are lit.</summary>
    public int Lit { get; private set; }

    public void Show(int count)
    {
        Lit = Math.Clamp(count, 0, stars.Count);
        for (int i = 0; i < stars.Count; i++)
            if (stars[i] is { } star) star.Color = i < count ? lit : dim;
    }

    /// <summary>The stars record of the player, or null without a root (a level played on its own).</summary>
    public static LevelStars? Record => (GameManager.Instance?.GetController(ControllerType.Player) as PlayerController)?.Stars;
}
