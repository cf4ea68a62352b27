using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>
/// The panel manager. Until the interface exists no scene carries one, so <see cref="GetInstance"/> is
/// null and every "if the panel manager exists" path is skipped (levels then play without panels).
/// </summary>
public class UIManager : Behaviour
{
    private static UIManager? instance;
    readonly Dictionary<string, UIBase> mUIDic = new(StringComparer.Ordinal);

    public static UIManager? GetInstance() => instance;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows the registered panel named <paramref name="str"/>; <paramref name="ac"/> runs once it is shown.</summary>
    public void ShowUI(string str, Action? ac)
    {
        if (!mUIDic.TryGetValue(str, out var panel)) return;
        panel.SceneObject.SetActive(true);
        panel.OnShow();
        ac?.Invoke();
    }

    /// <summary>The panel registered under <paramref name="str"/>, or null.</summary>
    public UIBase? GetUI(string str) => mUIDic.GetValueOrDefault(str);

    /// <summary>Registers a panel under its name.</summary>
    public void Register(string str, UIBase panel) => mUIDic[str] = panel;
}
