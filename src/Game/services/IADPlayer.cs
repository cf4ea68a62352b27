namespace DrawDrive.Game;

/// <summary>
/// A bridge to the channel's advertisement service on the phone side. Results never come back as return
/// values (except whether a rewarded video is ready): the phone side answers with messages that
/// <see cref="UnionSdkAdCallback"/> turns into <see cref="AdUtils"/> reports.
/// </summary>
public interface IADPlayer
{
    /// <summary>Once, before anything else.</summary>
    void Init(bool showSplash);
    /// <summary>True when a rewarded video is ready to show.</summary>
    bool LoadRewardAD();
    void ShowRewardAD(int id);
    void CheckRewardAD();
    void LoadFullScreenAD();
    void ShowFullScreenAD();
    void ShowSplash();
    void LoadBanner();
    void ShowBanner();
    void HideBanner();
    void ShowPrivacyContent();
    void ShowMoregame();
}
