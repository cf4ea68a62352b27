using DrawDrive.Engine;
using DrawDrive.Game;

namespace DrawDrive.Levels;

/// <summary>
/// --autodraw: shows the level's tips drawing and draws its stroke through the pointer path in front of
/// the window's own input, once the play view is reached. Without a tips drawing nothing is drawn.
/// </summary>
public sealed class AutoDraw : IInputDevice
{
    readonly IInputDevice? window;
    StrokeDriver? driver;
    bool looked;

    AutoDraw(IInputDevice? window) => this.window = window;

    public static IInputDevice TipsStroke(IInputDevice? window) => new AutoDraw(window);

    public void Read(InputSnapshot snapshot)
    {
        // From launch the loading panels cover the level at first: a stroke drawn on them would be lost.
        if (!looked && DrawLineMode.Instance is { drawItem: not null } mode && UIManager.GetInstance() is not { IsLoadingShown: true })
        {
            looked = true;
            driver = StrokeDriver.ThroughTips(mode, window);
            if (driver is null) Log.Warning($"--autodraw: the level has no tips drawing with a stroke ({DrawLineMode.TipsPath}…); nothing is drawn.");
        }
        if (driver is not null) driver.Read(snapshot);
        else window?.Read(snapshot);
    }
}
