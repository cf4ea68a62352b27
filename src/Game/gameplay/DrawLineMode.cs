using System.Globalization;
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Assets;
using DrawDrive.Engine.Physics;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Game;

/// <summary>
/// The game mode of every level: turns one pointer stroke into a physical body and runs the attempt that
/// follows. While the pointer moves, the pen (<see cref="DrawRigItem"/>) chases it on the drawing plane
/// and each new pen position becomes a stroke point with a thin box segment; at release the segments turn
/// solid and, with <see cref="gravity"/>, the stroke becomes one falling body; then the vehicle starts
/// (0.1 s later, unless a prop starts it). Without a win 6 s after the start the attempt restarts.
/// The input step runs every frame from the scene's first frame, paused or not.
/// </summary>
public partial class DrawLineMode : BaseGameMode
{
    public const string LineName = "Line";
    /// <summary>How much wider than the stroke its dark edge is drawn (half on each side).</summary>
    public const float StrokeOutlineWidth = 0.08f;
    /// <summary>How much wider again its light halo is.</summary>
    public const float StrokeHaloWidth = 0.06f;
    public const string SegmentName = "LinePoint";
    public const string PenName = "DrawTarget";
    public const string TipsPath = "Prefab/Tips/TipsLine_";
    public const float LineWidth = 0.32f;
    /// <summary>Segment size across the drawing plane and its thickness; its length is the distance between its points.</summary>
    public const float SegmentWidth = 2.0f, SegmentThickness = 0.1f;
    /// <summary>Rigid-body constraint of a falling stroke: it may turn only about x, across the drawing plane.</summary>
    public const MotionLocks StrokeConstraints = MotionLocks.LockTurnY | MotionLocks.LockTurnZ;
    /// <summary>Seconds into the level after which the main panel is asked for the finger guide.</summary>
    public const float FingerGuideTime = 15.0f;

    public Material? line;
    /// <summary>A finished stroke falls as a rigid body; otherwise it stays where it was drawn.</summary>
    public bool gravity;
    /// <summary>On the drawing plane: its depth in the main camera is where pointer positions are projected.</summary>
    public Transform? trans;
    public ParticleEffect? particleWin;
    public Color lineColor = Color.White;
    /// <summary>Least pen movement within one frame (world units) for a new stroke point.</summary>
    public float distance = 0.03f;
    public float mass = 10f;
    public CarItem? carItem;
    /// <summary>Added to the pointer's screen y (pixels) before projection, so the pen can sit above the fingertip.</summary>
    public float offset;
    public Animator? aniCustomer;
    public VirtualCamera? camera1;
    public VirtualCamera? camera2;
    public VirtualCamera? camera3;
    public CarAniItem? carAni;
    /// <summary>Props started at level start and restarted on every restart; missing entries are skipped.</summary>
    public List<TriggerItem> triggerList = new();
    [RuntimeState] public DrawRigItem? drawItem;

    public static DrawLineMode? Instance => RunningGame.Module.Singleton<DrawLineMode>();

    [RuntimeState] public List<SceneObject> lineList = new();
    [RuntimeState] public List<Vector3> pointList = new();
    [RuntimeState] public SceneObject? currentLine;
    [RuntimeState] public LineRenderer? currentLineRenderer;
    [RuntimeState] public Vector3 lastPos, curPos;
    /// <summary>The press began over a collider: the pen waits until the pointer is over empty space.</summary>
    [RuntimeState] public bool isTounchOnTrigger;
    [RuntimeState] public int restartTimes;
    /// <summary>Seconds since the vehicle was started in this attempt.</summary>
    [RuntimeState] public float waitTime;
    public const float failTime = 6.0f;
    [RuntimeState] public float playTime;
    [RuntimeState] public bool isFingerShow;
    [RuntimeState] public bool manualCar;
    /// <summary>The last press passed the energy check.</summary>
    [RuntimeState] public bool canTouch = true;
    [RuntimeState] public EnergyController? energyController;
    [RuntimeState] public Action? drawAc;
    [RuntimeState] public Action? restartAc;
    [RuntimeState] public SceneObject? objTips;

    bool strokeOpen;

    /// <summary>The vehicle has been started, or its start is scheduled, in this attempt.</summary>
    public bool carMoving { get; private set; }

    /// <summary>The level has ended (<see cref="EndGame"/> ran); a restart clears it.</summary>
    public bool isEnd { get; private set; }

    protected override void OnCreate() => GameModule.Of(Runtime).SetSingleton(this);

    protected override void OnDestroyed()
    {
        GameModule.Of(Runtime).ClearSingleton(this);
    }

    // ---- hooks for props ----

    public void RegisterDraw(Action? action)
    {
        if (action is not null) drawAc += action;
    }

    public void RegisterRestart(Action? action)
    {
        if (action is not null) restartAc += action;
    }

    public void SetdrawAc() => drawAc?.Invoke();

    /// <summary>Finished strokes no longer start the vehicle; a prop does.</summary>
    public void OnControlCarManual() => manualCar = true;

    /// <summary>Starts the vehicle 0.1 s from now, once per attempt.</summary>
    public void OnMoveCar()
    {
        if (carMoving) return;
        Invoke(nameof(MoveCar), 0.1f);
        carMoving = true;
        waitTime = 0f;
    }

    public void MoveCar()
    {
        carItem?.OnMove();
        carMoving = true;
        waitTime = 0f;
    }

    /// <summary>Ends the level as a win after 1.5 s (for level events).</summary>
    public void OnWin() => EndGame(true, 1.5f);

    // ---- life cycle ----

    public override void OnInit()
    {
        if (Runtime.Module<PhysicsWorld>() is { } physics)
        {
            int car = physics.Layers.LayerIndex(CarItem.CarLayerName), trap = physics.Layers.LayerIndex("Trap");
            if (car >= 0 && trap >= 0) physics.IgnoreContactsBetween(car, trap);
            else Log.Error("The physics layers \"Car\" and \"Trap\" are not both defined; traps and the vehicle will collide.");
        }
        if (Camera.Main is { } main) main.SceneObject.Attach<CameraAdjust>();
        carItem?.OnStart(this);
        if (carAni is not null) carAni.mode = this;
        this.Game().Panels?.ShowUI(UIConstant.UIPanelShare, null);

        var pen = new SceneObject(PenName);
        pen.Transform.LocalScale = new Vector3(0.1f);
        pen.Attach<SphereCollider>();
        pen.Attach<RigidBody>();
        drawItem = pen.Attach<DrawRigItem>();
        drawItem.OnStart();
        // Idle until the first stroke, like between strokes: a solid pen left at the origin would be pushed
        // out of the scenery there and push back.
        drawItem.StopMove();

        if (this.Game().Root is { } root) energyController = root.GetController(ControllerType.Energy) as EnergyController;
        RegisterRestart(BeginAttempt);
        FinishInit();
    }

    public override void OnStart()
    {
        foreach (var item in triggerList)
            if (Exists(item)) item.Onstart();
        AdjustFiledOfView();
        Invoke(nameof(CameraOnStartAni), 0.5f);
    }

    /// <summary>Scales the three cameras' lenses (and the zoom settings of cameras 2 and 3) to the screen.</summary>
    public void AdjustFiledOfView()
    {
        Rescale(this.Game().FieldScale);
        lensesAdjusted = true;
    }

    bool lensesAdjusted;

    /// <summary>The window changed shape: lenses already fitted to the screen follow by <paramref name="ratio"/>.</summary>
    public void RescaleFieldOfView(float ratio)
    {
        if (lensesAdjusted) Rescale(ratio);
    }

    void Rescale(float ratio)
    {
        foreach (var cam in new[] { camera1, camera2, camera3 })
            if (cam is not null) cam.FieldOfView *= ratio;
        foreach (var cam in new[] { camera2, camera3 })
            if (cam?.Get<CameraAni>() is { } zoom)
            {
                zoom.startField *= ratio;
                zoom.endField *= ratio;
            }
    }

    /// <summary>From the first view of the level to the play view (the camera brain blends between them).</summary>
    public void CameraOnStartAni()
    {
        camera1?.SceneObject.SetOn(false);
        camera2?.SceneObject.SetOn(true);
        camera3?.SceneObject.SetOn(false);
    }

    /// <summary>
    /// A new attempt: the vehicle back at its start, the strokes gone, the props restarted. What the old
    /// attempt scheduled (the vehicle's start, the props' timers, the end of the level) is cancelled first,
    /// so nothing of it reaches the new one.
    /// </summary>
    public override void Restart()
    {
        LastFailure = AttemptFailures.Of(this);
        CancelAttemptWork();
        CancelCalls(nameof(GameWin));
        CancelCalls(nameof(GameFailed));
        carItem?.Restart();
        ClearAll();
        if (this.Game().BMSConfig is { } config)
        {
            restartTimes += 1;
            if (restartTimes >= config.FullAdRefreshCD)
            {
                restartTimes = 0;
                this.Game().Ads.ShowFullAd();
            }
        }
        foreach (var item in triggerList)
            if (Exists(item)) item.Restart();
        isEnd = false;
        carMoving = false;
        waitTime = 0f;
        aniCustomer?.SetBool("take", false);
        ShowCar(true);
        restartAc?.Invoke();
    }

    /// <summary>Shows or hides the car's drawing (body and wheels) without touching its physics.</summary>
    void ShowCar(bool visible)
    {
        if (carItem is null) return;
        foreach (var renderer in carItem.FindAllInTree<DrawDrive.Engine.Rendering.Renderer>(includeInactive: true)) renderer.Enabled = visible;
    }

    /// <summary>The vehicle entered the goal: from now on no failure of this attempt may fire.</summary>
    public void OnGoalReached() => CancelAttemptWork();

    /// <summary>The goal was entered in this attempt (the win sequence runs); the failure timer stands still.</summary>
    public bool goalReached => carItem is { isEnd: true };

    // An attempt owns the vehicle start it scheduled and every timer its listed props set (a bomb's restart,
    // a delayed start, a held weight): a restart or the goal ends them.
    void CancelAttemptWork()
    {
        CancelCalls(nameof(MoveCar));
        foreach (var item in triggerList)
            if (Exists(item)) item.CancelCalls();
    }

    /// <summary>Destroys every stroke of the attempt, the finished ones and the one being drawn.</summary>
    public void ClearAll()
    {
        foreach (var stroke in lineList)
            if (!stroke.IsDestroyed) stroke.Destroy();
        lineList.Clear();
        currentLine?.Destroy();
        currentLine = null;
        currentLineRenderer = null;
        strokeOpen = false;
    }

    public override void EndGame(bool isWin, float delay)
    {
        base.EndGame(isWin, delay);
        isEnd = true;
        if (this.Game().Root is null) return;
        if (isWin) RateWin();
        gameController?.FinishLevel();
        if (isWin && levelController is not null)
            GameDataSender.SendEventMsg(DataSenderConfig.level_win + levelController.currentId.ToString(CultureInfo.InvariantCulture));
    }

    // ---- the win sequence, driven by the vehicles ----

    public void StartPlayCarAni()
    {
        if (carAni is null) return;
        if (carItem is not null) carAni.TakeLookOf(carItem.SceneObject);
        carAni.SceneObject.SetOn(true);
        carAni.OnStartCar();
        // The animation vehicle takes the car's place now: showing both drew two cars until the win camera.
        ShowCar(false);
    }

    public void PlayCameraAni()
    {
        camera1?.SceneObject.SetOn(false);
        camera2?.SceneObject.SetOn(false);
        camera3?.SceneObject.SetOn(true);
        carItem?.SceneObject.SetOn(false);
    }

    public void PlayCustomerAni()
    {
        if (particleWin is not null)
        {
            particleWin.SceneObject.SetOn(true);
            particleWin.Play();
        }
        aniCustomer?.SetBool("take", true);
    }

    // ---- tips ----

    /// <summary>Shows the level's hint drawing once; a missing drawing is tried again on the next request.</summary>
    public void ShowTips()
    {
        if (objTips is not null) return;
        var sceneName = levelController?.CurrentLevelInfo?.SceneName ?? SceneObject.Scene?.Name;
        if (sceneName is null) return;
        if (Runtime.Module<AssetSystem>()?.Resources.LoadPrefab(TipsPath + sceneName) is { } prefab)
            objTips = prefab.Spawn();
    }

    static bool Exists(Component? c) => c is not null && !c.IsDestroyed;
}
