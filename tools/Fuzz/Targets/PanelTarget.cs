using DrawDrive.Desktop.Commands;
using DrawDrive.Desktop.Startup;
using DrawDrive.Engine.Assets;
using DrawDrive.Game;

namespace DrawDrive.Fuzz;

/// <summary>
/// The interface panels (UI/UIPanel*.json) opened by the game's panel manager in a running game. Handled
/// means the panel opens or is refused with the file named, and nothing logs a raw exception; an input that
/// does make the game log one is handled only when <c>validate</c>'s checks (the asset check and the panel
/// check) name the file first.
/// </summary>
public sealed class PanelTarget : AssetFileTarget
{
    public override string Name => "panels";

    protected override string[] SeedFiles(Workspace work) => work.AssetFiles("UI", "UIPanel*.json");

    /// <summary>The panel's file, a newline, then the changed panel.</summary>
    public override byte[] Make(Random random)
    {
        var (panel, mutated) = MutateSeed(random);
        return [.. System.Text.Encoding.UTF8.GetBytes(panel + "\n"), .. mutated];
    }

    public override string? Run(byte[] input, int seed)
    {
        int newline = Array.IndexOf(input, (byte)'\n');
        var file = System.Text.Encoding.UTF8.GetString(input, 0, newline);
        var path = Path.Combine(Assets, file);
        File.WriteAllBytes(path, input[(newline + 1)..]);
        try
        {
            string? raw;
            using (var host = GameRun.Host(Assets))
            {
                GameRoot.Start(host.Runtime);
                for (int frame = 0; frame < 30 && UIManager.GetInstance() is null; frame++) host.Step();
                if (UIManager.GetInstance() is not { } ui) return "the root scene made no panel manager";
                ui.ShowUI(Path.GetFileNameWithoutExtension(file), null);
                host.Step(10);
                raw = LogCheck.RawError(host.Log);
            }
            if (raw is null) return null;
            var setup = DesktopSetup.Default with { AssetRoot = new AssetRoot(Assets) };
            bool named = AssetValidator.Check(setup.FindAssetRoot(), setup).Problems.Concat(PanelCheck.Check(setup)).Any(p => p.File == file);
            return named ? null : "passes validate and then " + raw;
        }
        finally { File.WriteAllBytes(path, Original(file)); }
    }
}
