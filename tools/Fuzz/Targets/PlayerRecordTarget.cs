using System.Text;
using DrawDrive.Engine.Platform;
using DrawDrive.Game;

namespace DrawDrive.Fuzz;

/// <summary>The stored player record read at start-up: a record the game cannot use is set aside unchanged and a new one made.</summary>
public sealed class PlayerRecordTarget : FuzzTarget
{
    string assets = "";
    byte[] seed = [];

    public override string Name => "record";

    public override void Prepare(Workspace work)
    {
        assets = work.Assets;
        // The seed: the record as the game stores it after a few levels.
        using var host = GameRun.Host(assets);
        GameRun.StartRoot(host);
        var record = ((PlayerController)GameManager.Instance!.GetController(ControllerType.Player)!).PlayerData!;
        record.PlayLevel(1);
        record.PlayLevel(2);
        record.FinishLevel(1);
        record.SaveEnergyTime();
        seed = Encoding.UTF8.GetBytes(PlatformServices.Current.Preferences.Get("PlayerData0")!);
    }

    public override byte[] Make(Random random) => Mutator.BytesOrJson(random, seed);

    public override string? Run(byte[] input, int seed)
    {
        var text = Encoding.UTF8.GetString(input);
        using var host = GameRun.Host(assets);
        var store = PlatformServices.Current.Preferences;
        store.Set("PlayerData0", text);
        var root = GameRun.StartRoot(host);
        if (root is null || root.ControllerList.Count != 5) return "the root did not finish its start-up";
        if ((root.GetController(ControllerType.Player) as PlayerController)?.PlayerData is null) return "there is no player record after start-up";
        if (store.Get(PlayerController.UnreadableRecordKey) is { } aside && aside != text) return "the record set aside differs from the stored text";
        host.Step(5);
        return LogCheck.RawError(host.Log);
    }
}
