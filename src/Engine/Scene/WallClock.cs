namespace DrawDrive.Engine;

/// <summary>
/// The calendar time the game reads for time stamps (energy regenerated while closed, days since the
/// player started). Game time never comes from here; it is the runtime's <see cref="GameTime"/>.
/// </summary>
public interface IWallClock
{
    /// <summary>The local wall-clock time.</summary>
    DateTime Now { get; }
}

/// <summary>The machine's clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public static readonly SystemWallClock Instance = new();
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that tests set and move by hand.</summary>
public sealed class ManualWallClock(DateTime start) : IWallClock
{
    public DateTime Now { get; set; } = DateTime.SpecifyKind(start, DateTimeKind.Local);
    public void Advance(TimeSpan span) => Now += span;
}
