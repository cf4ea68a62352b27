using System.Globalization;
using DrawDrive.Engine;
using DrawDrive.Engine.Tweening;
using DrawDrive.Engine.UI;

namespace DrawDrive.Game;

/// <summary>
/// Covers every level load: shows the level scene's load progress as a percentage, and fades out once
/// the level is ready. Shown without a fade, so it puts its own alpha back to full when shown.
/// </summary>
public class UIPanelSceneLoading : UIBase
{
    public const float FadeOutSeconds = 0.5f;

    public static UIPanelSceneLoading? Instance => RunningGame.Module.Singleton<UIPanelSceneLoading>();

    public TextElement? textLoading;
    [RuntimeState] public IWaitable? handle;

    // Seconds since StartLoading: part of the panel's state, though nothing reads it yet.
#pragma warning disable IDE0052
    float countTime;
#pragma warning restore IDE0052
    bool isLoading;

    public bool IsLoading => isLoading;

    protected override void Start() => GameModule.Of(Runtime).SetSingleton(this);

    protected override void OnDestroyed()
    {
        GameModule.Of(Runtime).ClearSingleton(this);
    }

    public override void OnShow()
    {
        Refresh();
        if (canvasGroup is not null)
        {
            canvasGroup.StopTweens();
            canvasGroup.Alpha = 1f;
        }
    }

    /// <summary>Shows the progress of the level scene's load.</summary>
    public void StartLoading(IWaitable h)
    {
        isLoading = true;
        handle = h;
        if (textLoading is not null) textLoading.Text = "10%";
        countTime = 0f;
    }

    /// <summary>The load's completed fraction as a whole percentage of at least two digits.</summary>
    public static string PercentText(float fraction) =>
        Math.Round(fraction * 100.0, MidpointRounding.AwayFromZero).ToString("00", CultureInfo.InvariantCulture) + "%";

    public void UpdatePercent()
    {
        if (!isLoading) return;
        countTime += Time.DeltaTime;
        if (textLoading is not null && handle is not null) textLoading.Text = PercentText(handle.Progress);
    }

    protected override void FrameStep() => UpdatePercent();

    /// <summary>The level is ready: fade out over 0.5 s, then hide.</summary>
    public virtual void EndLoading()
    {
        isLoading = false;
        if (canvasGroup is null)
        {
            this.Game().Panels?.Hide(this, false);
            return;
        }
        canvasGroup.StopTweens();
        canvasGroup.FadeTo(0f, FadeOutSeconds).OnComplete(() => this.Game().Panels?.Hide(this, false));
    }
}
