using DrawDrive.Engine;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Game.Tests.Support;

/// <summary>
/// A phone side for tests, registered with the runtime's real bridge: the player activity's advertisement
/// methods record their calls, and <see cref="Answers"/> says which callback messages a method sends back.
/// </summary>
public sealed class RecordingPhoneSide
{
    static readonly string[] Methods =
        ["showRewardVideo", "showInterstitialVideo", "showSplash", "showBanner", "hideBanner", "ShowPrivacyContent", "JumpMoreGame", "NotifyQuitGame"];

    public readonly List<string> Calls = new();
    public readonly List<IReadOnlyList<object?>> Arguments = new();
    public readonly Dictionary<string, string[]> Answers = new();

    public RecordingPhoneSide(Runtime runtime)
    {
        var bridge = runtime.Module<PlatformServices>()!.Bridge;
        var activity = new PhoneClass(PlayerActivity.ClassName);
        foreach (var method in Methods)
            activity.Static(method, args =>
            {
                Calls.Add(method);
                Arguments.Add(args);
                foreach (var message in Answers.GetValueOrDefault(method, []))
                    bridge.SendMessage(UnionSdkAdCallback.ObjectName, message);
            });
        bridge.Register(activity);
    }

    public int Count(string method) => Calls.Count(c => c == method);
}
