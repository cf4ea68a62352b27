using System.Collections;
using System.Globalization;
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.Tweening;
using DrawDrive.Engine.UI;

namespace DrawDrive.Game;

/// <summary>
/// The end-of-level view: a dimmed backdrop and a card that pops in when a level ends, with the picture
/// taken when the stroke became solid, the next-level button and energy for a rewarded video. Shown with
/// the card hidden at every level start; it also shows the state of a screen recording.
/// </summary>
public class UIPanelShare : UIBase
{
    public const string Recording = LanguageKeys.Recording;
    public const string RecordingEnded = LanguageKeys.RecordingEnded;
    public const float CardPopSeconds = 0.7f;

    public SceneObject? imageBg;
    public SceneObject? objParnet;
    public TextureImage? rawImageShare;
    public SceneObject? btnShare;
    public TextElement? textRecord;
    public SceneObject? WatchAdHp;
    public TextElement? WatchAdGetHpNums;
    public SceneObject? NextBtn;

    /// <summary>True while the end-of-level card is open.</summary>
    public bool IsCardOpen => objParnet is { IsOnInTree: true };

    public override void OnShow()
    {
        Refresh();
        objParnet?.SetOn(false);
        imageBg?.SetOn(false);
        WatchAdView();
    }

    /// <summary>The energy button shows its gain; without the energy system the next button sits alone in the middle.</summary>
    public void WatchAdView()
    {
        var config = this.Game().BMSConfig;
        if (WatchAdGetHpNums is not null) WatchAdGetHpNums.Text = "+" + config.WatchAdGetHpNums.ToString(CultureInfo.InvariantCulture);
        if (config.HpSystemSwitch != 0) return;
        WatchAdHp?.SetOn(false);
        if (btnShare is not null && WatchAdHp is not null)
        {
            btnShare.Transform.LocalPosition = WatchAdHp.Transform.LocalPosition;
            btnShare.SetOn(false);
        }
        if (NextBtn is not null) NextBtn.Transform.LocalPosition = NextBtn.Transform.LocalPosition with { X = 0f };
    }

    /// <summary>The level ended: the card opens.</summary>
    public virtual void OpenShare()
    {
        EndRecord();
        OpenSharePanel();
    }

    public void OpenSharePanel()
    {
        imageBg?.SetOn(true);
        objParnet?.SetOn(true);
        if (objParnet is not null)
        {
            Tweens.Stop(objParnet.Transform);
            objParnet.Transform.LocalScale = Vector3.Zero;
            objParnet.Transform.ScaleTo(1f, CardPopSeconds).WithEase(Ease.OutBack);
        }
        btnShare?.SetOn(false);
        if (this.Game().BMSConfig.IsOpenBanner == 1) AdUtils.ShowBanner();
    }

    public void StartRecord()
    {
        if (textRecord is not null) textRecord.Text = Config.GetLanguague(Recording);
    }

    public void EndRecord()
    {
        if (textRecord is not null) textRecord.Text = Config.GetLanguague(RecordingEnded);
    }

    /// <summary>Leaves the card for the next level.</summary>
    public void NextLevel()
    {
        OnClosed();
        (this.Game().Panels?.GetUI(UIConstant.UIPanelMain) as UIPanelMain)?.NextLevel();
    }

    public void OnClosed()
    {
        imageBg?.SetOn(false);
        objParnet?.SetOn(false);
        if (this.Game().BMSConfig.IsOpenBanner == 1) AdUtils.HideBanner();
    }

    /// <summary>Reports the share of a recording.</summary>
    public void OnShare() => TKShareManager.VideoShare();

    /// <summary>Energy for a rewarded video, then on to the next level at once (the reward comes when the video pays).</summary>
    public void Click_AdBtn_AddHp()
    {
        UIPanelMain.Instance?.Click_AdBtn_AddHp();
        NextLevel();
    }

    /// <summary>The stroke became solid: the picture of this frame replaces the card's picture.</summary>
    public virtual void OnScreenShoot()
    {
        // On the root, so the capture finishes even when this panel is hidden meanwhile.
        if (this.Game().Root is { } root) root.StartRoutine(Capture());
        else StartRoutine(Capture());
    }

    IEnumerator Capture()
    {
        yield return WaitFrameEnd.Instance;
        if (rawImageShare is null || IsDestroyed) yield break;
        var shot = ScreenCapture.CaptureGameView();
        shot.Apply();
        rawImageShare.Texture = shot;
        if (rawImageShare.LayoutRect is { } frame) rawImageShare.UvRect = Crop(shot.Width, shot.Height, frame.Size.X, frame.Size.Y);
    }

    /// <summary>The middle part of a picture that has the frame's shape, so the picture is cut rather than stretched.</summary>
    public static ScreenRect Crop(float pictureWidth, float pictureHeight, float frameWidth, float frameHeight)
    {
        if (!(pictureWidth > 0 && pictureHeight > 0 && frameWidth > 0 && frameHeight > 0)) return new ScreenRect(0, 0, 1, 1);
        float picture = pictureWidth / pictureHeight, frame = frameWidth / frameHeight;
        if (picture < frame)
        {
            float h = picture / frame;
            return new ScreenRect(0, (1 - h) / 2, 1, h);
        }
        float w = frame / picture;
        return new ScreenRect((1 - w) / 2, 0, w, 1);
    }
}
