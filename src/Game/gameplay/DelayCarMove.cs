namespace DrawDrive.Game;

/// <summary>
/// A delayed start: finished strokes no longer start the vehicle at once; each one starts it
/// <see cref="delayCar"/> seconds later (then the mode's usual 0.1 s). A start scheduled before a restart
/// still happens after it.
/// </summary>
public class DelayCarMove : TriggerItem
{
    /// <summary>Seconds from a finished stroke to the vehicle start.</summary>
    public float delayCar;

    public override void OnStart()
    {
        if (this.Game().Mode is not { } mode) return;
        mode.manualCar = true;
        mode.RegisterDraw(OnDraw);
    }

    void OnDraw() => Invoke(nameof(SetDelayCarMove), delayCar);

    void SetDelayCarMove() => this.Game().Mode?.OnMoveCar();
}
