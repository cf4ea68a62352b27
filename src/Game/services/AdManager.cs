namespace DrawDrive.Game;

/// <summary>
/// The entry point for advertisement requests, created on first use. Until the advertisement bridge
/// exists it shows nothing: an interstitial request is counted and its completion runs at once.
/// </summary>
public class AdManager
{
    private static AdManager? instance;

    public static AdManager Instance => instance ??= new AdManager();

    /// <summary>Interstitials asked for in this run.</summary>
    public int FullAdRequests { get; private set; }

    /// <summary>Asks for an interstitial.</summary>
    public void ShowFullAd() => ShowFullAd(null);

    /// <summary>Asks for an interstitial; <paramref name="cb"/> runs when it is over (here: at once).</summary>
    public void ShowFullAd(Action? cb)
    {
        FullAdRequests++;
        cb?.Invoke();
    }

    /// <summary>Forgets the instance (tests start each run with a fresh one).</summary>
    internal static void Reset() => instance = null;

    /// <summary>Asks for a rewarded video; <paramref name="onAdSuccess"/> runs when it pays (here: at once).</summary>
    public void ShowRewardAd(int _adId, Action? onAdSuccess) => onAdSuccess?.Invoke();
}
