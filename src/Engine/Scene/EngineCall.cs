namespace DrawDrive.Engine;

/// <summary>
/// Calls game code from the engine so that a failing hook is logged and the frame goes on:
/// no exception from a component ever reaches the player.
/// </summary>
internal static class EngineCall
{
    public static void Run<T>(T component, Action<T> hook, string hookName) where T : Component
    {
        try { hook(component); }
        catch (Exception e) { Report(component, hookName, e); }
    }

    public static void Report(Component component, string hookName, Exception e)
    {
        string owner;
        try { owner = component.ToString(); } catch { owner = component.GetType().Name; }
        Log.Error($"{owner} failed in {hookName}: {e}");
    }
}
