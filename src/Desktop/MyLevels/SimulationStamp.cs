namespace DrawDrive.Desktop.MyLevels;

/// <summary>
/// The version of the rules a stroke plays under (physics, pen, vehicles, props). A shared level carries the
/// stamp it was proved under; one from a newer game may rely on rules this one lacks, so it is refused.
/// Raise it whenever a change could make a stored stroke play differently.
/// </summary>
public static class SimulationStamp
{
    public const int Current = 1;
}
