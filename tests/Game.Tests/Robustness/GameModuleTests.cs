/*
 * Proves that game state belongs to the runtime that is current, though the code reaches it
 * through static names. One test searches the game assembly by reflection for writable static
 * fields. The theory takes a name from a table of change and read pairs, changes it in one host
 * and reads it in a second and a third. Reads go to whichever runtime is current, so the order of
 * MakeCurrent calls decides which game is being asked. A further test checks that ad bridges of
 * different channels keep separate receivers.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using DrawDrive.Engine;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>Each game keeps its state in its own module: two games, side by side or one after another, share none of it.</summary>
public class GameModuleTests
{
    // Texts and paths the game only reads.
    static readonly HashSet<Type> ReadOnlyByUse = [typeof(DataSenderConfig), typeof(PrefabsConstant)];

    [Fact]
    public void The_game_declares_no_static_field_it_can_write()
    {
        // Constants and readonly fields are left out, as are compiler-generated types and fields,
        // such as lambda caches and the backing fields of auto-properties. DeclaredOnly keeps
        // inherited fields from being listed again. Names are collected rather than counted so
        // that a failure shows which field to move.
        var writable = typeof(GameManager).Assembly.GetTypes()
            .Where(t => t.GetCustomAttribute<CompilerGeneratedAttribute>() is null && !ReadOnlyByUse.Contains(t))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && f.GetCustomAttribute<CompilerGeneratedAttribute>() is null)
            .Select(f => $"{f.DeclaringType!.Name}.{f.Name}");
        Assert.Empty(writable);
    }

    /// <summary>A static name of the game, a value a fresh game never has, and how to read it back.</summary>
    public static TheoryData<string> Names() => [.. Changes.Keys];

    /// <summary>
    /// To cover another static name, add an entry whose change gives a value that differs from a
    /// fresh game's. Collections are read by Count, because the same instance would equal itself
    /// after an element is added. The read of GameDataSender returns null and only proves that
    /// sending an event does not throw.
    /// </summary>
    static readonly Dictionary<string, (Action<Runtime> Change, Func<object?> Read)> Changes = new()
    {
        ["GameManager.language"] = (_ => GameManager.language = Language.English, () => GameManager.language),
        ["GameManager.VipLevelEnable"] = (_ => GameManager.VipLevelEnable = true, () => GameManager.VipLevelEnable),
        ["GameManager.NeedClear"] = (_ => GameManager.NeedClear = true, () => GameManager.NeedClear),
        ["PlayerData.IsMute"] = (_ => PlayerData.IsMute = true, () => PlayerData.IsMute),
        ["PlayerData.IsNoVibrate"] = (_ => PlayerData.IsNoVibrate = true, () => PlayerData.IsNoVibrate),
        ["PlayerData.EnergyMax"] = (_ => PlayerData.EnergyMax = 99, () => PlayerData.EnergyMax),
        ["Config.USER_DEFAULT_ID"] = (_ => Config.USER_DEFAULT_ID = 7, () => Config.USER_DEFAULT_ID),
        ["Config.BMSConfig"] = (_ => Config.BMSConfig = new BMSConfigData(), () => Config.BMSConfig),
        ["Config.VibrationInterval"] = (_ => Config.VibrationInterval = 3f, () => Config.VibrationInterval),
        ["Config.BMSChannel"] = (_ => Config.BMSChannel = "other", () => Config.BMSChannel),
        ["BMSConfigData.info"] = (_ => BMSConfigData.info = new BmsInfo(), () => BMSConfigData.info),
        ["CameraAdjust.fieldScale"] = (_ => CameraAdjust.fieldScale = 2f, () => CameraAdjust.fieldScale),
        ["Utils.resolution"] = (_ => Utils.resolution = 2f, () => Utils.resolution),
        ["Utils.NetTimeSite"] = (_ => Utils.NetTimeSite = "https://example.org/", () => Utils.NetTimeSite),
        ["Utils.combineMeshTransForm"] = (_ => Utils.combineMeshTransForm.Add(new SceneObject("part").Transform), () => Utils.combineMeshTransForm.Count),
        ["PlayerprefsDataService.Datas"] = (_ => PlayerprefsDataService.Datas.Add(new PlayerData()), () => PlayerprefsDataService.Datas.Count),
        ["PlayerprefsDataService.timer"] = (_ => PlayerprefsDataService.timer = 5f, () => PlayerprefsDataService.timer),
        ["ResManager.LoadPools"] = (_ => ResManager.LoadPools["key"] = new object(), () => ResManager.LoadPools.Count),
        ["GlobalEvent.OnVipPanelClose"] = (_ => GlobalEvent.OnVipPanelClose = () => { }, () => GlobalEvent.OnVipPanelClose),
        ["ReplayShelf"] = (r => GameModule.Of(r).ReplayShelf = new NoReplayShelf(), () => Game().ReplayShelf),
        ["ConfigOrigin"] = (r => GameModule.Of(r).ConfigOrigin = "https://config.example.org", () => Game().ConfigOrigin),
        ["ConfigRequest"] = (r => GameModule.Of(r).ConfigRequest = RemoteConfigSettings.DefaultRequest with { MaxResponseBytes = 1 }, () => Game().ConfigRequest),
        ["AdManager.Instance"] = (_ => AdManager.Instance.SetAdActive(false), () => AdManager.Instance.AdActive),
        ["AdUtils"] = (_ => AdUtils.LoadRewardAdError = true, () => AdUtils.LoadRewardAdError),
        ["TKShareManager.canRecord"] = (_ => TKShareManager.canRecord = true, () => TKShareManager.canRecord),
        ["TKShareManager.BMSConfig"] = (_ => TKShareManager.BMSConfig = new BMSConfigData_Tiktok(), () => TKShareManager.BMSConfig),
        ["OrvainDataSender.isInited"] = (_ => OrvainDataSender.isInited = true, () => OrvainDataSender.isInited),
        ["GameDataSender"] = (_ => GameDataSender.Init(new DataEventForEditor()), () => { GameDataSender.SendEventMsg("probe"); return null; }),
        ["xmAdPlayer.SdkAdCallback"] = (r => Bridge(r, new xmAdPlayer()), () => xmAdPlayer.SdkAdCallback),
        ["VivoAdPlayer.SdkAdCallback"] = (r => Bridge(r, new VivoAdPlayer()), () => VivoAdPlayer.SdkAdCallback),
        ["GameManager.Instance"] = (_ => new SceneObject("root").Attach<GameManager>(), () => GameManager.Instance),
        ["UIManager"] = (_ => new SceneObject("ui").Attach<UIManager>(), () => UIManager.GetInstance()),
        ["DrawLineMode.Instance"] = (_ => new SceneObject("mode").Attach<DrawLineMode>(), () => DrawLineMode.Instance),
    };

    /// <summary>
    /// Looked up at every call, so one read delegate answers for a different game after
    /// MakeCurrent.
    /// </summary>
    static GameModule Game() => GameModule.Of(Runtime.Current);

    /// <summary>
    /// The recording phone side is built for its effect on the runtime and must exist before Init,
    /// which is expected to leave a receiver in the player's SdkAdCallback.
    /// </summary>
    static void Bridge(Runtime runtime, IADPlayer player)
    {
        _ = new RecordingPhoneSide(runtime);
        player.Init(false);
    }

    [Fact]
    public void Each_channel_bridge_keeps_the_receiver_its_own_set_up_attached()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        Bridge(host.Runtime, new VivoAdPlayer());
        // Taken before the second bridge is set up, so that a shared slot would show up as a
        // changed receiver.
        var vivo = VivoAdPlayer.SdkAdCallback;
        Bridge(host.Runtime, new xmAdPlayer());
        Assert.NotNull(vivo);
        Assert.Same(vivo, VivoAdPlayer.SdkAdCallback);
        Assert.NotSame(vivo, xmAdPlayer.SdkAdCallback);
        // No Oppo player was set up, so its slot must still be empty.
        Assert.Null(OppoAdPlayer.SdkAdCallback);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_change_in_one_game_is_not_seen_by_a_game_beside_it_nor_by_the_next(string name)
    {
        var (change, read) = Changes[name];
        using var first = new HeadlessHost(TestRuntime.Setup);
        // No MakeCurrent comes before this read, so it relies on a newly built host being the
        // current one. The same holds for the read from the next game at the end.
        var fresh = read();
        using (var beside = new HeadlessHost(TestRuntime.Setup))
        {
            // Building the second host may have taken over as current, so the first is chosen
            // again before the change.
            first.Runtime.MakeCurrent();
            change(first.Runtime);
            var changed = read();
            // With EnergyMax, the fresh value must differ from the 99 just written; otherwise the
            // later comparisons would prove nothing. GameDataSender is exempt because its read
            // gives null both times.
            Assert.False(Equals(fresh, changed) && name != "GameDataSender", $"{name}: the change is not seen in the game that made it.");

            beside.Runtime.MakeCurrent();
            // Plain values and strings are compared as they are, but objects only by type, since
            // two games hold separate instances of the same kind.
            Assert.True(Equals(Fresh(read()), Fresh(fresh)), $"{name}: a game beside the one that changed it sees the change.");

            first.Runtime.MakeCurrent();
            // Compared without Fresh: the first game must still return the very same object, not
            // just one of the same type.
            Assert.True(Equals(read(), changed), $"{name}: the game that changed it lost the change.");
        }
        // The second host is disposed by now while the first, still holding the change, lives
        // until the test ends.
        using var next = new HeadlessHost(TestRuntime.Setup);
        Assert.True(Equals(Fresh(read()), Fresh(fresh)), $"{name}: the next game starts with the change.");
    }

    // Objects are told apart by kind and emptiness: a fresh game makes its own instance of each.
    static object? Fresh(object? value) => value switch
    {
        null => null,
        string or ValueType => value,
        _ => value.GetType(),
    };
}
