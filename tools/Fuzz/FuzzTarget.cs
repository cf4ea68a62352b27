namespace DrawDrive.Fuzz;

/// <summary>
/// One reader under fuzzing: it makes a mutated input from a seeded random source and feeds it to the
/// engine's or the game's real reader. <see cref="Run"/> returns a failure text, or null for a handled
/// outcome; an exception that escapes it is a failure too.
/// </summary>
public abstract class FuzzTarget : IDisposable
{
    public abstract string Name { get; }

    /// <summary>Once before the first input: folders, a host.</summary>
    public virtual void Prepare(Workspace work) { }

    public abstract byte[] Make(Random random);

    public abstract string? Run(byte[] input, int seed);

    public void Dispose()
    {
        Release();
        GC.SuppressFinalize(this);
    }

    /// <summary>Frees what <see cref="Prepare"/> made.</summary>
    protected virtual void Release() { }
}
