namespace DrawDrive.Device;

/// <summary>
/// How many frames a second the window draws. While it is unfocused or minimised nobody watches closely,
/// so it draws at most <see cref="Away"/> frames a second: on a software renderer that frees most of a
/// processor. The game goes on meanwhile (each frame runs the fixed steps its time holds) and sound plays on.
/// </summary>
public static class FramePace
{
    /// <summary>The most frames a second while the window is unfocused or minimised.</summary>
    public const int Away = 10;

    /// <param name="normal">The rate asked for (0: as fast as it can).</param>
    /// <param name="away">Whether the window is unfocused or minimised.</param>
    public static int Rate(int normal, bool away) => !away ? normal : normal <= 0 ? Away : Math.Min(normal, Away);
}
