using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Tweening;
using DrawDrive.Engine.UI;

namespace DrawDrive.Game;

/// <summary>
/// The settings card: it drops in and out with a spinning gear and switches sound and vibration, storing
/// both in the player record at once. Opening and closing lock each other out until their move is done.
/// </summary>
public class SettingItem : Behaviour
{
    public const float MoveSeconds = 0.7f;
    public const float SpinSeconds = 0.5f;
    public const float OpenY = -50f;
    public const float ClosedY = 300f;

    public SceneObject? item;
    public SceneObject? itemRotate;
    public Image? sound1;
    public Image? sound2;
    public Image? shake1;
    public Image? shake2;
    [RuntimeState] public Action? openSoundCall;
    [RuntimeState] public Action? closeSoundCall;
    /// <summary>Dims what lies behind the open card; a click on it closes the card. Optional.</summary>
    public SceneObject? backdrop;
    /// <summary>Runs as the card starts to open, before it moves: the panel it opens over places it.</summary>
    [RuntimeState] public Action? beforeOpen;

    bool isAniFinish = true;
    public bool IsShow { get; private set; }
    PlayerController? playerController;

    PlayerData? Record => playerController?.PlayerData;

    protected override void Start() =>
        playerController = this.Game().Root?.GetController(ControllerType.Player) as PlayerController;

    public void OnShow()
    {
        if (!isAniFinish || item?.Transform is not LayoutRect card) return;
        isAniFinish = false;
        IsShow = true;
        beforeOpen?.Invoke();
        backdrop?.SetOn(true);
        item.SetOn(true);
        card.Size = new Vector2(card.Size.X, 300f);
        card.AnchoredYTo(OpenY, MoveSeconds).WithEase(Ease.OutBack).OnComplete(() => isAniFinish = true);
        itemRotate?.Transform.RotateLocalBy(new Vector3(0, 0, 360), SpinSeconds).WithEase(Ease.OutBack);
        ChangeSound(Record?.OpenSound ?? true);
        ChangeShake(Record?.OpenShake ?? true);
    }

    public void OnClose()
    {
        if (!isAniFinish || item?.Transform is not LayoutRect card) return;
        isAniFinish = false;
        IsShow = false;
        backdrop?.SetOn(false);
        card.AnchoredYTo(ClosedY, MoveSeconds).WithEase(Ease.OutBack).OnComplete(() =>
        {
            item.SetOn(false);
            isAniFinish = true;
        });
        itemRotate?.Transform.RotateLocalBy(new Vector3(0, 0, -360), SpinSeconds).WithEase(Ease.OutBack);
    }

    /// <summary>Puts the card away at once, without its move: the level select it drops over is closing.</summary>
    public void CloseAtOnce()
    {
        if (item?.Transform is not LayoutRect card) return;
        Tweens.Stop(card);
        if (itemRotate is not null) Tweens.Stop(itemRotate.Transform, complete: true);
        card.AnchorOffset = card.AnchorOffset with { Y = ClosedY };
        item.SetOn(false);
        backdrop?.SetOn(false);
        IsShow = false;
        isAniFinish = true;
    }

    /// <summary>Opens the card when it is closed and closes it when it is open (the gear button).</summary>
    public void Toggle()
    {
        if (IsShow) OnClose();
        else OnShow();
    }

    public void ChangeSound(bool open)
    {
        sound1?.SceneObject.SetOn(open);
        sound2?.SceneObject.SetOn(!open);
    }

    public void ChangeShake(bool open)
    {
        shake1?.SceneObject.SetOn(open);
        shake2?.SceneObject.SetOn(!open);
    }

    public void OpenSound()
    {
        ChangeSound(true);
        Record?.ChangeSound(true);
        Record?.SaveData();
        openSoundCall?.Invoke();
    }

    public void OnMute()
    {
        ChangeSound(false);
        Record?.ChangeSound(false);
        Record?.SaveData();
        closeSoundCall?.Invoke();
    }

    public void OpenShake()
    {
        ChangeShake(true);
        Record?.ChangeVibrate(true);
        Record?.SaveData();
    }

    public void CloseShake()
    {
        ChangeShake(false);
        Record?.ChangeVibrate(false);
        Record?.SaveData();
    }
}
