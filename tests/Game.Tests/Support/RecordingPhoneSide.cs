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
        ["showRewardVideo", "showInterstitialVideo", "showInterstitial", "showSplash", "showBanner", "hideBanner", "ShowPrivacyContent", "JumpMoreGame", "NotifyQuitGame"];

    public readonly List<string> Calls = new();
    public readonly List<IReadOnlyList<object?>> Arguments = new();
    public readonly Dictionary<string, string[]> Answers = new();

    /// <summary>Records the player activity's calls by method name; <paramref name="className"/> names another class to stand for.</summary>
    public RecordingPhoneSide(Runtime runtime, string className = PlayerActivity.ClassName)
    {
        var bridge = runtime.Module<PlatformServices>()!.Bridge;
        var phoneClass = new PhoneClass(className);
        foreach (var method in Methods)
            phoneClass.Static(method, args =>
            {
                Calls.Add(method);
                Arguments.Add(args);
                foreach (var message in Answers.GetValueOrDefault(method, []))
                    bridge.DeliverMessage(UnionSdkAdCallback.ObjectName, message);
            });
        bridge.Register(phoneClass);
    }

    public int Count(string method) => Calls.Count(c => c == method);
}
