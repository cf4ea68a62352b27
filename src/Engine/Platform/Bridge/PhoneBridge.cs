namespace DrawDrive.Engine.Platform;

/// <summary>
/// The way to the phone side of the application (advertisements, analytics). Toward it: create an
/// object of a named class, take a handle on a named class, call a static method by name with
/// arguments and no result. From it: messages naming a scene object and a method, delivered on the main
/// thread in the next frame. Unknown classes, methods and objects log a clear error and do nothing;
/// a failing call is logged, never thrown to the game. Classes are registered by the application.
/// </summary>
public sealed class PhoneBridge
{
    readonly Runtime runtime;
    readonly Dictionary<string, PhoneClass> classes = new(StringComparer.Ordinal);

    public PhoneBridge(Runtime runtime) => this.runtime = runtime;

    /// <summary>Adds a class, replacing one of the same name.</summary>
    public void Register(PhoneClass phoneClass)
    {
        ArgumentNullException.ThrowIfNull(phoneClass);
        lock (classes) classes[phoneClass.Name] = phoneClass;
    }

    public bool IsRegistered(string className)
    {
        lock (classes) return classes.ContainsKey(className);
    }

    /// <summary>Creates an object of the class with its no-argument constructor (the class's <see cref="PhoneClass.Created"/>).</summary>
    public PhoneHandle NewObject(string className)
    {
        var handle = new PhoneHandle(this, className, isObject: true);
        if (Find(className) is not { } found)
            Log.Error($"The phone side has no class '{className}'; no object was created and calls on it do nothing.");
        else if (found.Created is { } created)
            Guard($"Creating an object of the phone-side class '{className}'", created);
        return handle;
    }

    /// <summary>A handle for static calls on the class.</summary>
    public PhoneHandle ClassHandle(string className)
    {
        if (!IsRegistered(className)) Log.Error($"The phone side has no class '{className}'; calls on it do nothing.");
        return new PhoneHandle(this, className, isObject: false);
    }

    /// <summary>Calls a static method of a class by name; the arguments are handed over in order.</summary>
    public void CallStatic(string className, string method, params object?[] args)
    {
        if (Find(className) is not { } found)
        {
            Log.Error($"The phone side has no class '{className}'; '{method}' was not called.");
            return;
        }
        if (!found.TryGetStatic(method, out var body))
        {
            Log.Error($"The phone-side class '{className}' has no static method '{method}'; nothing was called.");
            return;
        }
        var copy = (object?[])(args ?? []).Clone();
        Guard($"The phone-side call {className}.{method}", () => body(copy));
    }

    /// <summary>
    /// A message from the phone side: on the next frame, on the main thread, every component of the active
    /// scene object <paramref name="objectName"/> that has a public method <paramref name="method"/> taking one
    /// string (given <paramref name="argument"/>) or nothing gets the call. Safe from any thread.
    /// </summary>
    public void DeliverMessage(string objectName, string method, string argument = "") =>
        runtime.Post(() => SceneMessages.Deliver(runtime, objectName, method, argument));

    PhoneClass? Find(string className)
    {
        lock (classes) return classes.GetValueOrDefault(className);
    }

    static void Guard(string what, Action action)
    {
        try { action(); }
        catch (Exception e) { Log.Error($"{what} failed: {e}"); }
    }
}
