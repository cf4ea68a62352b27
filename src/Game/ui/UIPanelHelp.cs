using DrawDrive.Engine;
using DrawDrive.Engine.Platform;
using DrawDrive.Engine.UI;

namespace DrawDrive.Game;

/// <summary>The keys and gamepad buttons and what they do; F1, "?" or the pad's select button opens it, its cross, a click beside it or Esc closes it.</summary>
public class UIPanelHelp : UIBase
{
    /// <summary>The system whose keys the card lists (this one; tests pass another).</summary>
    public DesktopPlatform Platform { get; set; } = DesktopPlatforms.Current;

    /// <summary>The rows whose keys differ by system, by their object path under the panel.</summary>
    public static IReadOnlyList<(string Row, string Keys)> SystemKeys(DesktopPlatform platform) =>
    [
        ("Card/Row7/Keys", ShortcutKeys.FullScreenLabel(platform)),
        ("Card/Row9/Keys", ShortcutKeys.Label(platform, "C")),
        ("Card/Row10/Keys", ShortcutKeys.Label(platform, "V")),
    ];

    public override void Refresh()
    {
        foreach (var (row, keys) in SystemKeys(Platform))
            if (Transform.Find(row)?.SceneObject.Get<TextElement>() is { } text) text.Text = keys;
    }

    public void Close() => this.Game().Panels?.Hide(this, false);
}
