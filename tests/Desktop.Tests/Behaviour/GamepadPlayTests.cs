using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Tests;

/// <summary>A gamepad alone plays: the stick steers the pointer, the south button holds the pen, the shoulders restart and hint, the face buttons work the cards.</summary>
[Collection(LevelCollection.Name)]
public class GamepadPlayTests : IDisposable
{
    readonly string data = TestFolder.Unique("gamepad");

    public void Dispose() => TestFolder.Remove(data);

    /// <summary>Steers the pointer with the stick to <paramref name="target"/>, as a player would: full stick when far, less when near.</summary>
    static void SteerTo(HeadlessHost host, Vector2 target)
    {
        float fullStep = PadPointer.HeightsPerSecond * host.Runtime.View.Height * host.FrameTime;
        for (int i = 0; i < 2000; i++)
        {
            var gap = target - host.Runtime.Input.PointerPosition;
            if (gap.Length() < 1f) break;
            var stick = gap / fullStep;
            if (stick.Length() > 1f) stick = Vector2.Normalize(stick);
            if (stick.Length() <= PadPointer.DeadZone) stick = Vector2.Normalize(gap) * (PadPointer.DeadZone + 0.01f);
            host.Input.PadStick = stick;
            host.Step();
        }
        host.Input.PadStick = Vector2.Zero;
    }

    static void Tap(HeadlessHost host, PadButton button)
    {
        host.Input.HoldPad(button);
        host.Step();
        host.Input.ReleasePad(button);
        host.Step();
    }

    [Fact]
    public void A_gamepad_plays_level_1_to_a_win_and_goes_on_to_level_2()
    {
        using var game = new LaunchedGame(data, new ManualWallClock(new DateTime(2024, 5, 1)));
        var host = game.Host;
        Assert.True(host.RunUntil(() => game.Playing("Level1") && !game.Ui.IsLoadingShown, 8f));
        host.RunFor(3.5f); // the camera's look at the goal

        Tap(host, PadButton.LeftShoulder);
        Assert.Contains(host.Log.Entries, e => e.Message == "打点=>level_restart_1");
        var mode = DrawLineMode.Instance!;
        Tap(host, PadButton.RightShoulder);
        Assert.True(host.RunUntil(() => mode.objTips is { IsOn: true }, 3f)); // the hint, once its video paid
        var points = mode.objTips!.Get<TipsLineItem>()!.points.Select(p => Camera.Main!.WorldToScreen(p)).Select(p => new Vector2(p.X, p.Y)).ToList();

        SteerTo(host, points[0]);
        host.Input.HoldPad(PadButton.South);
        host.Step(2);
        foreach (var p in points.Skip(1))
        {
            SteerTo(host, p);
            host.Step(3); // the pen catches up
        }
        host.Step(20);
        host.Input.ReleasePad(PadButton.South);
        var share = game.Panel<UIPanelShare>(UIConstant.UIPanelShare)!;
        Assert.True(host.RunUntil(() => share.IsCardOpen, 20f), "the car reached the goal and the card opened");
        Assert.True(game.Player.GetGLData(1)!.IsFinish);

        Tap(host, PadButton.North); // the card's next, as N
        Assert.True(host.RunUntil(() => game.Playing("Level2"), 8f));
    }

    [Fact]
    public void The_south_button_presses_the_control_under_the_pointer_and_east_closes_what_is_open()
    {
        using var game = new LaunchedGame(data, new ManualWallClock(new DateTime(2024, 5, 1)));
        var host = game.Host;
        Assert.True(host.RunUntil(() => game.Playing("Level1") && !game.Ui.IsLoadingShown, 8f));
        var main = game.Panel<UIPanelMain>(UIConstant.UIPanelMain)!;
        var energy = (Engine.UI.LayoutRect)main.HpNumsView!.Transform;
        SteerTo(host, energy.WorldRect.Center);
        Tap(host, PadButton.South);
        Assert.True(main.InfiniteHpView!.IsOn);
        Tap(host, PadButton.East);
        Assert.False(main.InfiniteHpView.IsOn);
        Tap(host, PadButton.Start); // nothing open: the quit question, as Esc
        host.Step(2);
        Assert.True(game.Ui.IsShown(UIConstant.UIPanelQuit));
        Tap(host, PadButton.East);
        Assert.True(host.Runtime.QuitRequested);
    }
}
