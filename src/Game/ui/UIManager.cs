using DrawDrive.Engine;
using DrawDrive.Engine.Tweening;

namespace DrawDrive.Game;

/// <summary>
/// The panel manager: loads panels by name ("UI/" + name, under <see cref="uiParent"/>), keeps each under
/// its name for the run, shows and hides them with or without a fade of their canvas group, destroys them
/// on request, and pops up notices that rise and vanish. Lives on an object of the first scene that survives
/// level loads, with its panel root. Every call runs on the main thread.
/// </summary>
public class UIManager : Behaviour
{
    public const float FadeInSeconds = 0.5f;
    public const float FadeOutSeconds = 1.0f;
    public const string NotifyResource = "UI/" + UIConstant.UINotify;

    readonly Dictionary<string, UIBase> mUIDic = new(StringComparer.Ordinal);
    readonly List<string> loadingList = new();

    /// <summary>Parent of every panel and notice; its activation shows or hides the whole interface.</summary>
    public SceneObject? uiParent;

    public static UIManager? GetInstance() => RunningGame.Module.Singleton<UIManager>();

    protected override void OnCreate() => GameModule.Of(Runtime).SetSingleton(this);

    protected override void OnDestroyed()
    {
        GameModule.Of(Runtime).ClearSingleton(this);
    }

    Transform PanelRoot => (uiParent ?? SceneObject).Transform;

    /// <summary>
    /// Shows the panel named <paramref name="str"/>: a registered one fades in and <paramref name="ac"/> runs at
    /// once; an unloaded one is loaded (not faded) and <paramref name="ac"/> runs when it arrives. A request for
    /// a panel whose first load is still in flight is dropped with its completion.
    /// </summary>
    public void ShowUI(string str, Action? ac) => Show(str, fade: true, ac, failed: null);

    /// <summary>
    /// As <see cref="ShowUI"/> without a fade. <paramref name="failed"/>, when given, runs instead of
    /// <paramref name="ac"/> if the panel cannot be loaded, so a caller waiting for it can go on without it.
    /// </summary>
    public void ShowUINoAni(string str, Action? ac, Action? failed = null) => Show(str, fade: false, ac, failed);

    void Show(string str, bool fade, Action? ac, Action? failed)
    {
        if (mUIDic.TryGetValue(str, out var panel))
        {
            if (panel.IsDestroyed) return;
            panel.SceneObject.SetOn(true);
            if (fade && panel.canvasGroup is { } group) Fade(group, 1f, FadeInSeconds);
            panel.OnShow();
            ac?.Invoke();
            return;
        }
        if (loadingList.Contains(str)) return;
        loadingList.Add(str);
        ResManager.InsObj("UI/" + str, PanelRoot, obj =>
        {
            // Failed or not, the load is over: a later request tries again.
            loadingList.Remove(str);
            if (obj is null)
            {
                failed?.Invoke(); // the asset loader reported why
                return;
            }
            obj.Name = str;
            if (obj.Get<UIBase>() is not { } ui)
            {
                Log.Error($"The panel asset UI/{str} carries no panel component.");
                obj.Destroy();
                failed?.Invoke();
                return;
            }
            mUIDic[str] = ui;
            PlaceByLayer(ui);
            ui.Init();
            ui.OnShow();
            ac?.Invoke();
        });
    }

    /// <summary>Pops up a notice with the language text of <paramref name="str"/> (the key itself when the table lacks it).</summary>
    public UIBase? ShowNotify(string str)
    {
        var prefab = AssetSystemResources()?.LoadPrefab(NotifyResource);
        if (prefab is null)
        {
            Log.Error("文件不存在：" + NotifyResource);
            return null;
        }
        var obj = prefab.Spawn(PanelRoot);
        if (obj.Get<UINotify>() is not { } notify)
        {
            Log.Error($"The notice {NotifyResource} carries no {nameof(UINotify)}.");
            obj.Destroy();
            return null;
        }
        PlaceByLayer(notify);
        notify.Init();
        notify.OnShow();
        var text = Config.GetLanguague(str);
        Log.Info("Notice: " + text);
        notify.OnOpen(text);
        return notify;
    }

    Engine.Assets.BuiltInResources? AssetSystemResources() => Runtime.Module<Engine.Assets.AssetSystem>()?.Resources;

    /// <summary>Tells every loaded panel that the language changed.</summary>
    public void LanguageChanged()
    {
        foreach (var panel in mUIDic.Values.ToArray())
            if (!panel.IsDestroyed) panel.OnLanguageChanged();
    }

    /// <summary>The panel registered under <paramref name="str"/>, or null.</summary>
    public UIBase? GetUI(string str) => mUIDic.GetValueOrDefault(str);

    /// <summary>Registers a panel under a name, as a load does (for panels built in code).</summary>
    public void Register(string str, UIBase panel) => mUIDic[str] = panel;

    /// <summary>Hides a registered panel: faded over 1 s when asked and it has a canvas group, else at once.</summary>
    public void Hide(string str, bool needAni)
    {
        if (!mUIDic.TryGetValue(str, out var panel) || panel.IsDestroyed) return;
        if (needAni && panel.canvasGroup is { } group)
            Fade(group, 0f, FadeOutSeconds).OnComplete(() =>
            {
                if (mUIDic.TryGetValue(str, out var now) && !now.IsDestroyed) now.Hide();
            });
        else panel.Hide();
    }

    /// <summary>Hides a registered panel; with <paramref name="needAni"/> only one with a canvas group, faded.</summary>
    public void Hide(UIBase uib, bool needAni)
    {
        if (uib.IsDestroyed || !mUIDic.ContainsValue(uib)) return;
        if (!needAni) uib.Hide();
        else if (uib.canvasGroup is { } group) Fade(group, 0f, FadeOutSeconds).OnComplete(() => { if (!uib.IsDestroyed) uib.Hide(); });
    }

    /// <summary>Destroys the panel's object at once. The panel stays registered.</summary>
    public void DestoryUI(UIBase? uI)
    {
        if (uI is null || uI.IsDestroyed) return;
        uI.SceneObject.Destroy();
    }

    /// <summary>Destroys the panel's object, after a 1 s fade when asked and it has a canvas group.</summary>
    public void DestoryUI(UIBase? uI, bool needAni)
    {
        if (uI is null || uI.IsDestroyed) return;
        if (needAni && uI.canvasGroup is { } group) Fade(group, 0f, FadeOutSeconds).OnComplete(() => DestoryUI(uI));
        else DestoryUI(uI);
    }

    public void HideAll() => uiParent?.SetOn(false);

    public void ShowAll() => uiParent?.SetOn(true);

    /// <summary>Hides the panel registered under <paramref name="str"/> and forgets it; its object stays.</summary>
    public void Remove(string str)
    {
        if (!mUIDic.Remove(str, out var panel)) return;
        if (!panel.IsDestroyed) panel.Hide();
    }

    /// <summary>Forgets the panel (under its object's name) without hiding it.</summary>
    public void Remove(UIBase ui)
    {
        if (ui.IsDestroyed || !mUIDic.ContainsValue(ui)) return;
        mUIDic.Remove(ui.Name);
    }

    /// <summary>True while a loading panel covers the game (input meant for the level waits).</summary>
    public bool IsLoadingShown => IsShown(UIConstant.UIPanelSceneLoading) || IsShown(UIConstant.UIPanelLoading);

    /// <summary>The panel of that name is loaded and showing.</summary>
    public bool IsShown(string name) => GetUI(name) is { IsDestroyed: false, SceneObject.IsOnInTree: true };

    /// <summary>True on the frame a touch begins over an interface element.</summary>
    public static bool IsPointOnUI() => GameManager.IsPointOnUI();

    /// <summary>Puts a newly arrived panel below the first sibling of a higher draw layer, so it draws under it.</summary>
    static void PlaceByLayer(UIBase panel)
    {
        if (panel.Transform.Parent is not { } parent) return;
        var siblings = parent.Children;
        for (int i = 0; i < siblings.Count; i++)
        {
            if (siblings[i] == panel.Transform) return; // nothing above it belongs higher
            if (siblings[i].SceneObject.Get<UIBase>() is { } other && other.drawLayer > panel.drawLayer)
            {
                panel.Transform.MoveToIndex(i);
                return;
            }
        }
    }

    // A new fade replaces the one running, so a panel shown during a faded hide is not hidden after all.
    static ValueTween<float> Fade(Engine.UI.CanvasGroup group, float alpha, float seconds)
    {
        group.StopTweens();
        return group.FadeTo(alpha, seconds);
    }
}
