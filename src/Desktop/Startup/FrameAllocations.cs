using System.Globalization;

namespace DrawDrive.Desktop.Startup;

/// <summary>
/// What each frame allocates on the game's thread and the collections it meets, for the check mode: a
/// collection that lands in a frame makes it long, so the slowest frames are told apart from the rest.
/// </summary>
public sealed class FrameAllocations
{
    readonly List<double> kilobytes = new();
    readonly List<bool> collected = new();
    long allocatedBefore;
    int collectionsBefore;
    readonly int gen0Start = GC.CollectionCount(0), gen1Start = GC.CollectionCount(1), gen2Start = GC.CollectionCount(2);
    readonly TimeSpan pauseStart = GC.GetTotalPauseDuration();

    public void FrameStarts()
    {
        allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        collectionsBefore = GC.CollectionCount(0);
    }

    public void FrameEnds()
    {
        kilobytes.Add((GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / 1024.0);
        collected.Add(GC.CollectionCount(0) != collectionsBefore);
    }

    /// <summary>One line: the median allocation a frame (the first 60 frames, the start's, left out), the collections and their pauses, and how many of the slowest 1 % of frames met one.</summary>
    public string Summary(IReadOnlyList<double> frameMilliseconds)
    {
        var steady = kilobytes.Count > 120 ? kilobytes.Skip(60).ToList() : kilobytes;
        int slow = Math.Max(1, frameMilliseconds.Count / 100);
        // Frame i of the times spans the start of frame i to the start of frame i + 1: the work of frame i.
        int slowWithCollection = frameMilliseconds.Select((ms, i) => (ms, i)).OrderByDescending(f => f.ms).Take(slow)
            .Count(f => f.i < collected.Count && collected[f.i]);
        return string.Create(CultureInfo.InvariantCulture,
            $"allocations: median {FrameTimes.Percentile(steady, 50):0.0} KB a frame on the game's thread; collections {GC.CollectionCount(0) - gen0Start}, {GC.CollectionCount(1) - gen1Start}, {GC.CollectionCount(2) - gen2Start} (generations 0, 1, 2), pauses {(GC.GetTotalPauseDuration() - pauseStart).TotalMilliseconds:0.0} ms in all; {slowWithCollection} of the {slow} slowest frames met one");
    }
}
