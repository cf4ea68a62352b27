using System.Globalization;
using DrawDrive.Engine;
using DrawDrive.Engine.Tweening;
using DrawDrive.Engine.UI;

namespace DrawDrive.Game;

/// <summary>
/// The start-up loading panel: a progress bar gliding to the progress, its percentage, and an age-rating
/// notice a control toggles. It stays at least <see cref="MinimumSeconds"/> and goes once progress is full.
/// </summary>
public class UIPanelLoading : UIBase
{
    public const float MinimumSeconds = 3.0f;
    public const float SmoothTime = 0.3f;

    public static UIPanelLoading? Instance => RunningGame.Module.Singleton<UIPanelLoading>();

    public TextElement? textP;
    public Slider? slider;
    public SceneObject? objAge;

    float speed;
    float waitTime;
    bool isHide;
    float percent;

    float sliderPercent => percent / 100f;

    public bool IsGone => isHide;

    public override void Init()
    {
        base.Init();
        GameModule.Of(Runtime).SetSingleton(this);
    }

    protected override void OnDestroyed()
    {
        GameModule.Of(Runtime).ClearSingleton(this);
    }

    /// <summary>Adds to the progress; once it is full the panel asks to go 0.7 s later (it goes only after its minimum time).</summary>
    public void SetPercent(float p)
    {
        percent += p;
        if (percent >= 100f)
        {
            percent = 100f;
            Invoke(nameof(OnHide), 0.7f);
        }
        ShowPercent();
    }

    // The label reads what the bar shows, not where it is gliding to.
    void ShowPercent()
    {
        float shown = slider is null ? percent : slider.Value * 100f;
        if (textP is not null) textP.Text = ((int)MathF.Round(shown)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void OnHide()
    {
        if (waitTime < MinimumSeconds || isHide) return;
        this.Game().Panels?.DestoryUI(this, false);
        isHide = true;
    }

    public void ShowAge() => objAge?.SetOn(!objAge.IsOn);

    protected override void FrameStep()
    {
        if (slider is not null) slider.Value = Damping.SmoothToward(slider.Value, sliderPercent, ref speed, SmoothTime, Time.DeltaTime);
        if (isHide) return;
        ShowPercent();
        waitTime += Time.DeltaTime;
        if (waitTime >= MinimumSeconds && percent >= 100f) OnHide();
    }
}
