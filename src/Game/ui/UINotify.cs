using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Tweening;
using DrawDrive.Engine.UI;

namespace DrawDrive.Game;

/// <summary>
/// A short notice: a dark pill with the text that rises 100 units over 2 s, fading in its last part, and
/// then goes away. Made by <see cref="UIManager.ShowNotify"/> from the built-in resource "UI/UINotify";
/// never registered, so several can be on screen at once.
/// </summary>
public class UINotify : UIBase
{
    public const float RiseSeconds = 2.0f;
    public const float Rise = 100f;
    /// <summary>Canvas units per full-width character (capitals, spaces, Chinese); digits and small letters take half.</summary>
    public const int UnitsPerCharacter = 40;
    public const int RowHeight = 100;
    /// <summary>The part of the rise over which the notice fades out.</summary>
    public const float FadingPart = 0.5f;

    public TextElement? NotifyText;
    public LayoutRect? rectMove;
    public LayoutRect? bg;

    /// <summary>The widest background, in canvas units: the panel root's width less a margin.</summary>
    int bgWidth;

    public int BgWidth
    {
        get => bgWidth;
        set => bgWidth = Math.Max(UnitsPerCharacter, value);
    }

    protected override void OnCreate()
    {
        var width = (Transform.Parent as LayoutRect)?.Size.X ?? Engine.GameView.DesignWidth;
        BgWidth = (int)width - 30;
    }

    public override void Hide() => SceneObject.SetOn(false);

    /// <summary>The estimated width of <paramref name="str"/>: half a character for digits and a–z, a whole one for the rest.</summary>
    public static int GetbgWidth(string str)
    {
        float sum = 0f;
        foreach (char c in str) sum += c is >= '0' and <= '9' or >= 'a' and <= 'z' ? 0.5f : 1f;
        return (int)MathF.Ceiling(sum) * UnitsPerCharacter;
    }

    /// <summary>Shows <paramref name="text"/>, sizes the background to it and starts the rise.</summary>
    public void OnOpen(string text)
    {
        if (NotifyText is not null)
        {
            NotifyText.Text = text;
            NotifyText.Color = NotifyText.Color with { A = 1f };
        }
        int w = GetbgWidth(text);
        if (bg is not null) bg.ExtraSize = new Vector2(Math.Min(w, bgWidth), w / bgWidth * RowHeight + RowHeight);
        if (rectMove is null) return;
        Tweens.Stop(rectMove);
        rectMove.AnchorOffset = Vector2.Zero;
        rectMove.AnchoredYTo(Rise, RiseSeconds).OnComplete(() => this.Game().Panels?.DestoryUI(this));
        // The pill fades over the second half of the rise, so it is read in about a second and vanishes rather than blinks out.
        if (Get<CanvasGroup>() is { } group)
        {
            group.Alpha = 1f;
            group.FadeTo(0f, RiseSeconds * FadingPart).WithDelay(RiseSeconds * (1f - FadingPart));
        }
    }
}
