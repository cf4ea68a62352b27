using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Tweening;

namespace DrawDrive.Game;

/// <summary>The finger guides: level 1 shows how to draw until the first release; level 9's guide unlocks the hint.</summary>
public partial class UIPanelMain
{
    public const float LightPulseSeconds = 0.8f;

    public void ShowFingerAni()
    {
        if (CurrentLevelInfo is not { Id: 1 } || guideFinger is null) return;
        if (this.Game().Mode is { isEnd: true }) return; // the end of level refreshes the panel too: no guide under the card
        guideFinger.SetOn(true);
        RestartAnimation(guideFinger);
    }

    public void FinishGuide() => guideFinger?.SetOn(false);

    /// <summary>The level-9 guide, after 15 s of play: it points at the hint, which is now free.</summary>
    public virtual void ShowFinger()
    {
        if (levelController?.CurrentLevelData is not { Id: 9 } data) return;
        objGuide?.SetOn(true);
        if (objFinger is not null) RestartAnimation(objFinger);
        objHelpAd?.SetOn(false);
        data.isWatchHelp = true;
        playerController?.PlayerData?.SaveData();
        if (objLight is null) return;
        Tweens.Stop(objLight.Transform);
        Tweens.Stop(objLight);
        objLight.Transform.LocalScale = Vector3.Zero;
        objLight.Transform.ScaleTo(Vector3.One, LightPulseSeconds).From(Vector3.Zero).WithLoops(-1);
        objLight.FadeTo(0.5f, LightPulseSeconds).From(1f).WithLoops(-1).WithEase(Ease.InQuart);
    }

    public void HideFinger() => objGuide?.SetOn(false);

    static void RestartAnimation(SceneObject obj)
    {
        foreach (var animation in obj.FindAllInTree<TweenAnimation>(includeInactive: true)) animation.Restart();
    }
}
