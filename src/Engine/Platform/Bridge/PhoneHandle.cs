namespace DrawDrive.Engine.Platform;

/// <summary>
/// The game's hold on a phone-side class, or on an object of it. Calls go by name and return nothing;
/// results come back later as messages to scene objects. A handle on a class that is not registered
/// stays usable: each call logs an error and does nothing.
/// </summary>
public sealed class PhoneHandle
{
    readonly PhoneBridge bridge;

    internal PhoneHandle(PhoneBridge bridge, string className, bool isObject)
    {
        this.bridge = bridge;
        ClassName = className;
        IsObject = isObject;
    }

    public string ClassName { get; }
    /// <summary>True for an object made by <see cref="PhoneBridge.NewObject"/>, false for a class handle.</summary>
    public bool IsObject { get; }
    /// <summary>Whether the class is registered now.</summary>
    public bool IsKnown => bridge.IsRegistered(ClassName);

    /// <summary>Calls a static method of the handle's class with the arguments in order.</summary>
    public void CallStatic(string method, params object?[] args) => bridge.CallStatic(ClassName, method, args);

    public override string ToString() => IsObject ? $"object of {ClassName}" : ClassName;
}
