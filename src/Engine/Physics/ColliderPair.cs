namespace DrawDrive.Engine.Physics;

/// <summary>Two colliders in a fixed order (lower id first), so a pair has one key whichever side reports it.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public ColliderPair(Collider a, Collider b)
    {
        if (a.id <= b.id) { A = a; B = b; }
        else { A = b; B = a; }
    }

    public Collider A { get; }
    public Collider B { get; }

    public bool Equals(ColliderPair other) => A.id == other.A.id && B.id == other.B.id;
    public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);
    public override int GetHashCode() => HashCode.Combine(A.id, B.id);
}

/// <summary>
/// The pairs seen in this step and the one before, in the order they were first seen, so that entries,
/// stays and exits come out in a repeatable order.
/// </summary>
internal sealed class PairTracker<TData>
{
    List<ColliderPair> current = new();
    List<ColliderPair> previous = new();
    Dictionary<ColliderPair, TData> currentSet = new();
    Dictionary<ColliderPair, TData> previousSet = new();

    public List<ColliderPair> Current => current;

    public void BeginStep()
    {
        (current, previous) = (previous, current);
        (currentSet, previousSet) = (previousSet, currentSet);
        current.Clear();
        currentSet.Clear();
    }

    /// <summary>Records a pair for this step; true the first time it is seen in this step.</summary>
    public bool Record(ColliderPair pair, TData data)
    {
        if (!currentSet.TryAdd(pair, data)) return false;
        current.Add(pair);
        return true;
    }

    public bool WasPresent(ColliderPair pair) => previousSet.ContainsKey(pair);
    public bool IsPresent(ColliderPair pair) => currentSet.ContainsKey(pair);
    public TData DataOf(ColliderPair pair) => currentSet[pair];
    public TData PreviousDataOf(ColliderPair pair) => previousSet[pair];

    public void Entered(List<ColliderPair> into)
    {
        foreach (var p in current)
            if (!previousSet.ContainsKey(p)) into.Add(p);
    }

    public void Exited(List<ColliderPair> into)
    {
        foreach (var p in previous)
            if (!currentSet.ContainsKey(p)) into.Add(p);
    }
}
