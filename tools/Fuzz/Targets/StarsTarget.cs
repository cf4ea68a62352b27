/*
 * Stores a mutated stars text in the preferences, starts the game's root on it, then checks the
 * player, the store and the log. Run also reads the text itself, because only a text with problems
 * has to be kept aside.
 */
using System.Text;
using DrawDrive.Engine.Platform;
using DrawDrive.Game;

namespace DrawDrive.Fuzz;

/// <summary>The stored stars read at start-up: damaged entries are warnings, the player record stays, and a damaged text is kept aside unchanged.</summary>
public sealed class StarsTarget : FuzzTarget
{
    static readonly byte[] Seed = Encoding.UTF8.GetBytes("{\"1\":{\"Stars\":3,\"Ink\":2.87},\"2\":{\"Stars\":1,\"Ink\":9.7},\"12\":{\"Stars\":2,\"Ink\":14.5}}");
    string assets = "";

    public override string Name => "stars";

    public override void Prepare(Workspace work) => assets = work.Assets;

    public override byte[] Make(Random random) => Mutator.BytesOrJson(random, Seed);

    public override string? Run(byte[] input, int seed)
    {
        // Invalid UTF-8 becomes U+FFFD here, so the kept-aside copy is compared with this decoded
        // text, not the raw bytes.
        var text = Encoding.UTF8.GetString(input);
        using var host = GameRun.Host(assets);
        var store = PlatformServices.Current.Preferences;
        // Must come before StartRoot, or start-up would run without the input.
        store.Set(LevelStars.Key, text);
        var root = GameRun.StartRoot(host);
        // A null root, another controller type and a null PlayerData all fail this one pattern.
        if (root?.GetController(ControllerType.Player) is not PlayerController { PlayerData: not null } player) return "there is no player record after start-up";
        LevelStars.Read(text, out var problems);
        if (problems.Count > 0 && store.Get(LevelStars.DamagedKey) != text) return "damaged stars were not kept aside unchanged";
        if (player.Stars.Total < 0) return "a negative star total";
        return LogCheck.RawError(host.Log);
    }
}
