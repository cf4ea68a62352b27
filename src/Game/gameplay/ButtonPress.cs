using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>What presses a button: the vehicle, any part of it, or a drawn stroke's segment.</summary>
internal static class ButtonPress
{
    /// <summary>Logged when a stroke segment presses a button.</summary>
    public const string StrokePressLog = "LinePointerwe";

    /// <summary>Presses <paramref name="button"/> if <paramref name="other"/> may press it (the caller checks that it is not pressed yet).</summary>
    public static void Enter(TriggerItem button, SceneObject other)
    {
        if (other.Get<CarItem>() is { } car)
        {
            button.OnTrigger(car);
            return;
        }
        if (other.Get<CarPartItem>() is { } part) button.OnTrigger(part.car);
        if (other.Name == DrawLineMode.SegmentName)
        {
            Log.Info(StrokePressLog);
            button.OnTrigger(null);
        }
    }
}
