using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>
/// Receives the phone side's advertisement messages, sent to the scene object "unionSdkCallback" by
/// method name, and reports them to <see cref="AdUtils"/>. Messages not listed here mean nothing to the game.
/// </summary>
public class UnionSdkAdCallback : Behaviour
{
    /// <summary>The scene object the phone side sends its messages to.</summary>
    public const string ObjectName = "unionSdkCallback";

    /// <summary>
    /// Adds a receiver to the scene object "unionSdkCallback", creating it (kept across scene loads) when there
    /// is none. A new receiver is added every time, so each bridge set-up must run only once.
    /// </summary>
    public static UnionSdkAdCallback Attach()
    {
        var target = SceneObject.Find(ObjectName);
        if (target is null)
        {
            target = new SceneObject(ObjectName);
            target.Runtime.Scenes.KeepAlive(target);
        }
        return target.Attach<UnionSdkAdCallback>();
    }

    public void onRewardVideoComplete() => AdUtils.Rewarded();

    /// <summary>The game falls silent under an interstitial.</summary>
    public void onInterstitialShow()
    {
        this.Game().Audio?.Stop();
        AdUtils.OnFullAdShow();
    }

    public void onInterstitialClose()
    {
        AdUtils.OnFulladClose();
        this.Game().Audio?.PlayBGM();
    }

    /// <summary>The video was closed before its end: no reward, but a new one is loaded for the next ask.</summary>
    public void onRewardVideoClose() => AdUtils.RewardClosed();
    public void onRewardVideoFail() { }
    public void onRequestPermissionsFail() { }
    public void onFeedRenderSuccess() { }
    public void onFeedRenderFail() { }
    public void onSplashShow() { }
    public void onSplashClose() { }
    public void onUnionSdkInitSuccess() { }
    public void Init() { }
}
