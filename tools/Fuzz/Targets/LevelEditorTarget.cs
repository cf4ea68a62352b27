using DrawDrive.Desktop.Editor.Session;
using DrawDrive.Engine.Assets;

namespace DrawDrive.Fuzz;

/// <summary>
/// Level scenes opened in the level editor: a damaged file is either refused with a reason (and left as it
/// was), or opened, shown and, saved unchanged, written back byte for byte.
/// </summary>
public sealed class LevelEditorTarget : AssetFileTarget
{
    public override string Name => "editor";

    protected override string[] SeedFiles(Workspace work) => work.AssetFiles("Scenes", "*.json");

    public override byte[] Make(Random random) => MutateSeed(random).Input;

    public override string? Run(byte[] input, int seed)
    {
        var name = "Fuzz" + seed;
        var path = Path.Combine(Assets, "Scenes", name + ".json");
        File.WriteAllBytes(path, input);
        try
        {
            using var host = GameRun.Host(Assets);
            host.Time.TimeScale = 0f;
            var session = EditorSession.Open(new AssetRoot(Assets), name, out var error);
            if (session is null)
            {
                if (string.IsNullOrWhiteSpace(error)) return "refused the file without a reason";
                return File.ReadAllBytes(path).AsSpan().SequenceEqual(input) ? null : "changed a file it refused";
            }
            host.Step(3);
            if (session.Save() is { } failed) return "could not save an unchanged level: " + failed;
            if (!File.ReadAllBytes(path).AsSpan().SequenceEqual(input)) return "saving the unchanged level changed its bytes";
            return LogCheck.RawError(host.Log);
        }
        finally
        {
            File.Delete(path);
            File.Delete(path + ".bak");
        }
    }
}
