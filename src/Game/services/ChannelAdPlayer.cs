using DrawDrive.Engine;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Game;

/// <summary>
/// What the channel bridges have in common: a rewarded video is always ready, checks and loads are the
/// phone side's own business, and every other operation does nothing unless a bridge gives it a phone-side
/// method. A bridge sets <see cref="_ajc"/> in its <see cref="Init"/>; until then every call is dropped.
/// </summary>
public abstract class ChannelAdPlayer : IADPlayer
{
    /// <summary>The phone-side class or object the bridge calls; null before <see cref="Init"/>.</summary>
    protected PhoneHandle? _ajc;

    public abstract void Init(bool showSplash);
    public bool LoadRewardAD() => true;
    public virtual void ShowRewardAD(int id) => Call("showRewardVideo");
    public void CheckRewardAD() { }
    public void LoadFullScreenAD() { }
    /// <summary>Each channel names its own interstitial method.</summary>
    public abstract void ShowFullScreenAD();
    public virtual void ShowSplash() { }
    public void LoadBanner() { }
    public virtual void ShowBanner() { }
    public virtual void HideBanner() { }
    public virtual void ShowPrivacyContent() { }
    public virtual void ShowMoregame() { }

    /// <summary>
    /// Attaches a receiver for the phone side's messages and keeps it as this bridge class's
    /// <c>SdkAdCallback</c>; returns the bridge to the phone side of the receiver's game.
    /// </summary>
    protected PhoneBridge AttachCallback()
    {
        var callback = UnionSdkAdCallback.Attach();
        var game = GameModule.Of(callback.Runtime);
        game.AdCallbacks[GetType()] = callback;
        return game.Platform.Bridge;
    }

    /// <summary>The receiver the last <see cref="Init"/> of bridge class <typeparamref name="T"/> attached in this game, or null.</summary>
    protected static UnionSdkAdCallback? CallbackOf<T>() where T : ChannelAdPlayer =>
        RunningGame.Module.AdCallbacks.GetValueOrDefault(typeof(T));

    /// <summary>Calls <paramref name="method"/> on the phone side without arguments.</summary>
    protected void Call(string method) => _ajc?.CallStatic(method);

    /// <summary>As <see cref="Call"/>, writing the method's name to the log first.</summary>
    protected void CallLogged(string method)
    {
        Log.Info(method);
        _ajc?.CallStatic(method);
    }
}
