namespace DrawDrive.Engine.Platform;

/// <summary>
/// A class of the phone side as the application provides it: static methods by name, each taking the
/// call's arguments, and what creating an object of the class does. Registered with the
/// <see cref="PhoneBridge"/> at start-up; on the desktop the stand-in channel registers its classes.
/// </summary>
public sealed class PhoneClass
{
    readonly Dictionary<string, Action<IReadOnlyList<object?>>> statics = new(StringComparer.Ordinal);

    public PhoneClass(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
    }

    /// <summary>The class's full name, as the game names it ("com.example.Sdk").</summary>
    public string Name { get; }

    /// <summary>
    /// Runs when the game creates an object of the class, inside the game's call on the main thread; null
    /// does nothing. Like a static method's body it must not block: longer work goes to another thread,
    /// and what the game should hear comes back through <see cref="PhoneBridge.DeliverMessage"/>.
    /// </summary>
    public Action? Created { get; init; }

    /// <summary>
    /// Adds (or replaces) a static method. Its body runs inside the game's call, on the main thread, with a
    /// copy of the arguments; it must not block, and it answers only through messages, never a result.
    /// Returns the class, so a registration reads as one expression.
    /// </summary>
    public PhoneClass Static(string method, Action<IReadOnlyList<object?>> body)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(method);
        ArgumentNullException.ThrowIfNull(body);
        statics[method] = body;
        return this;
    }

    internal bool TryGetStatic(string method, out Action<IReadOnlyList<object?>> body) => statics.TryGetValue(method, out body!);
}
