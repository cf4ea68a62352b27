using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Desktop.Replays;

/// <summary>The replay window's screen layer: a pill at the top saying it is a replay, how to pause and slow it, and how it ended.</summary>
public sealed class ReplayOverlay : Behaviour
{
    [RuntimeState] public ReplayWindow? Replay;
    [RuntimeState] public string Scene = "";

    /// <summary>The pill's text as it reads now.</summary>
    public string Text => Replay switch
    {
        null => "",
        { Verdict: { } verdict } => $"Replay of {Scene}: {verdict}",
        { Paused: true } => $"Replay of {Scene}: paused (Space plays)",
        { HalfSpeed: true } => $"Replay of {Scene} at half speed (H: full, Space: pause)",
        _ => $"Replay of {Scene} (Space: pause, H: half speed)",
    };

    protected override void LateStep()
    {
        if (Replay is null || Runtime.Module<RenderingSystem>()?.Screen is not { } screen) return;
        var view = Runtime.View;
        float k = view.Width / (float)GameView.DesignWidth;
        var pill = new ScreenRect(40 * k, view.Height - 120 * k, view.Width - 80 * k, 80 * k);
        screen.Add(new FillRect(pill, new Color(0.17f, 0.19f, 0.27f, 0.85f), 40 * k));
        screen.Add(new DrawText(pill, Text, 30 * k, Color.White, TextAlignment.MiddleCenter, Wrap: true));
    }
}
