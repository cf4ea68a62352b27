using System.Globalization;
using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>
/// The clock of a screen recording for the video-sharing channel: whether one runs and for how long; a
/// recording shorter than <see cref="ShortestSeconds"/> may not be ended, and one reaching
/// <c>RecordingTime</c> ends itself. Recordings may start once the share panel has been shown. The capture
/// and the upload are the channel's. Its object survives scene loads.
/// </summary>
public class TKShareManager : Behaviour
{
    public const float ShortestSeconds = 5.0f;

    /// <summary>The recording's state in one game (its module keeps it).</summary>
    internal sealed class State
    {
        internal float recordTime;
        internal bool isRecording;
        internal bool canRecord;
        internal BMSConfigData_Tiktok? BMSConfig;
    }

    static State S => RunningGame.Module.ShareState;

    static float recordTime { get => S.recordTime; set => S.recordTime = value; }
    public static bool isRecording { get => S.isRecording; private set => S.isRecording = value; }
    public static TKShareManager? Instance => RunningGame.Module.Singleton<TKShareManager>();
    /// <summary>The share panel has been shown, so recordings may start.</summary>
    public static bool canRecord { get => S.canRecord; set => S.canRecord = value; }
    public static BMSConfigData_Tiktok? BMSConfig { get => S.BMSConfig; set => S.BMSConfig = value; }

    /// <summary>Seconds the running recording has lasted.</summary>
    public static float RecordTime => recordTime;

    static int RecordingTime => BMSConfig?.RecordingTime ?? 0;

    protected override void Start()
    {
        GameModule.Of(Runtime).SetSingleton(this);
        Runtime.Scenes.KeepAlive(SceneObject);
        this.Game().Panels?.ShowUI(UIConstant.UIPanelShare, OnReadyRecord);
        BMSConfig ??= new BMSConfigData_Tiktok();
    }

    protected override void OnDestroyed() => GameModule.Of(Runtime).ClearSingleton(this);

    static void OnReadyRecord() => canRecord = true;

    protected override void FrameStep()
    {
        if (!canRecord || RecordingTime <= 0 || !isRecording) return;
        recordTime += Time.DeltaTime;
        if (recordTime >= RecordingTime) StopRecode();
    }

    /// <summary>Starts a recording when ready, switched on and not already recording.</summary>
    public static void StartRecoding()
    {
        if (!canRecord || RecordingTime == 0 || isRecording) return;
        Log.Info("StartRecoding");
        (UIManager.GetInstance()?.GetUI(UIConstant.UIPanelShare) as UIPanelShare)?.StartRecord();
        StartRecord();
    }

    /// <summary>Ends the recording; refused (with a notice) while it is shorter than 5 s.</summary>
    public static bool StopRecode()
    {
        if (RecordingTime == 0 || !isRecording) return false;
        if (recordTime < ShortestSeconds)
        {
            UIManager.GetInstance()?.ShowNotify(LanguageKeys.RecordingTooShort);
            return false;
        }
        EndRecord();
        return true;
    }

    public static void StartRecord()
    {
        recordTime = 0f;
        isRecording = true;
    }

    public static void EndRecord()
    {
        recordTime = 0f;
        isRecording = false;
    }

    /// <summary>Reports a share of the current level.</summary>
    public static void VideoShare()
    {
        int id = (GameManager.Instance?.GetController(ControllerType.GameLevel) as GameLevelController)?.currentId ?? 0;
        GameDataSender.SendEventMsg(DataSenderConfig.share + id.ToString(CultureInfo.InvariantCulture));
    }

}
