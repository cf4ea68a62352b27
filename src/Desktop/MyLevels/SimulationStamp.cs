namespace DrawDrive.Desktop.MyLevels;

/// <summary>
/// The version of the rules a stroke plays under (physics, pen, vehicles, props): the one a replay carries
/// (<see cref="Game.Replay.SimulationVersion"/>), raised whenever a change could make a stored stroke play
/// differently. A shared level carries the stamp it was proved under; one from a newer game may rely on rules this
/// one lacks, so it is refused.
/// </summary>
public static class SimulationStamp
{
    public const int Current = Game.Replay.SimulationVersion;
}
