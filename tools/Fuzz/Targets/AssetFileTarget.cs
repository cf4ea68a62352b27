namespace DrawDrive.Fuzz;

/// <summary>
/// A target whose inputs are changed copies of shipped JSON files: <see cref="Prepare"/> copies the asset
/// folder (named after the target) and keeps the seed files' original bytes for <see cref="MutateSeed"/>.
/// </summary>
public abstract class AssetFileTarget : FuzzTarget
{
    readonly Dictionary<string, byte[]> originals = new();
    string[] seeds = [];

    /// <summary>The target's own copy of the asset folder, where inputs are written.</summary>
    protected string Assets { get; private set; } = "";

    /// <summary>The seed files, relative to the asset folder.</summary>
    protected abstract string[] SeedFiles(Workspace work);

    public override void Prepare(Workspace work)
    {
        Assets = work.CopyOfAssets(Name + "-assets");
        seeds = SeedFiles(work);
        foreach (var seed in seeds) originals[seed] = File.ReadAllBytes(Path.Combine(Assets, seed));
    }

    /// <summary>The shipped bytes of a seed file.</summary>
    protected byte[] Original(string seed) => originals[seed];

    /// <summary>A seed file drawn at random and a changed copy of it.</summary>
    protected (string Seed, byte[] Input) MutateSeed(Random random)
    {
        var seed = seeds[random.Next(seeds.Length)];
        return (seed, Mutator.BytesOrJson(random, originals[seed]));
    }
}
