namespace DrawDrive.Game;

/// <summary>Where the best winning attempt of each level is kept; the desktop keeps them as files of the data folder.</summary>
public interface IReplayShelf
{
    /// <summary>A won attempt; kept when it betters the level's best (more stars, or as many with less ink).</summary>
    void Offer(Replay replay);

    /// <summary>The latest failed attempt of a level, kept so it can be watched (slowly, with pauses).</summary>
    void OfferFailed(Replay replay);

    /// <summary>Whether a best attempt of the scene is kept.</summary>
    bool HasBest(string scene);

    /// <summary>Plays the scene's best attempt where the player can watch it, touching no progress; false when there is none.</summary>
    bool WatchBest(string scene);

    /// <summary>Puts the solution code of the scene's best attempt on the clipboard (and in a file); null when there is none.</summary>
    string? ShareBest(string scene);
}

/// <summary>Keeps no attempt.</summary>
public sealed class NoReplayShelf : IReplayShelf
{
    public void Offer(Replay replay) { }

    public void OfferFailed(Replay replay) { }

    public bool HasBest(string scene) => false;

    public bool WatchBest(string scene) => false;

    public string? ShareBest(string scene) => null;
}
