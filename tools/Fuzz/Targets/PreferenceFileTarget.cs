using DrawDrive.Engine;
using DrawDrive.Engine.Platform;
using DrawDrive.Game;

namespace DrawDrive.Fuzz;

/// <summary>The preference file as the store opens it at start: a damaged file is set aside (kept byte for byte), never a crash.</summary>
public sealed class PreferenceFileTarget : FuzzTarget
{
    HeadlessHost? host;
    string folder = "";
    byte[][] seeds = [];

    public override string Name => "preferences";

    public override void Prepare(Workspace work)
    {
        host = new HeadlessHost(GameSetup.Default) { FailOnUnexpectedErrors = false }; // the player record is written in a game
        folder = Path.Combine(work.Scratch, "preferences");
        // Seeds: a store as the game writes it (the player record and a few settings).
        var seedFolder = Path.Combine(work.Scratch, "preferences-seed");
        using (var store = PreferenceStore.Open(new PreferenceStoreSettings { DataFolder = seedFolder }))
        {
            store.Set("PlayerData0", JsonText.Write(new PlayerData("2024-03-07 09:00:00")));
            store.Set("language", "zh");
            store.Set("名前", "\"quoted\" \\ text");
        }
        seeds = [File.ReadAllBytes(Path.Combine(seedFolder, "preferences.json"))];
    }

    public override byte[] Make(Random random) =>
        random.Next(3) == 0 ? Mutator.Bytes(random, seeds[0]) : Mutator.Json(random, seeds[0]);

    public override string? Run(byte[] input, int seed)
    {
        host!.Log.Clear();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        var main = Path.Combine(folder, "preferences.json");
        File.WriteAllBytes(main, input);

        PreferenceOrigin origin;
        using (var store = PreferenceStore.Open(new PreferenceStoreSettings { DataFolder = folder }))
        {
            origin = store.Origin;
            foreach (var key in store.Keys.ToList()) store.Get(key);
            store.Set("fuzz", seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (origin == PreferenceOrigin.File) return null;
        // Refused: the damaged bytes must still be there, set aside.
        var aside = Directory.EnumerateFiles(folder, "preferences.json.corrupt-*").ToList();
        if (aside.Count != 1) return $"the file was refused ({origin}) but {aside.Count} set-aside copies exist";
        if (!File.ReadAllBytes(aside[0]).AsSpan().SequenceEqual(input)) return "the set-aside copy differs from the damaged file";
        return LogCheck.RawError(host.Log);
    }

    protected override void Release() => host?.Dispose();
}
