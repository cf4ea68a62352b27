namespace DrawDrive.Game;

/// <summary>Where the best winning attempt of each level is kept; the desktop keeps them as files of the data folder.</summary>
public interface IReplayShelf
{
    /// <summary>A won attempt; kept when it betters the level's best (more stars, or as many with less ink).</summary>
    void Offer(Replay replay);

    /// <summary>The latest failed attempt of a level, kept so it can be watched (slowly, with pauses).</summary>
    void OfferFailed(Replay replay);
}

/// <summary>The shelf the game offers its won attempts to; none keeps nothing (tests, a level played on its own).</summary>
public static class BestReplays
{
    public static IReplayShelf? Shelf;
}
