using System.Numerics;
using DrawDrive.Desktop.Editor.Document;
using DrawDrive.Desktop.Editor.Session;
using DrawDrive.Engine.Assets;

namespace DrawDrive.Fuzz;

/// <summary>
/// The level editor on damaged files: a level scene or a level's tips drawing. A damaged
/// scene is either refused with a reason (and left as it was), or opened, shown and, saved unchanged, written
/// back byte for byte; then edits (moves, turns, sizes, duplicates, deletes, field values, undo and redo) and a
/// save must each end with the file written or a message. A damaged tips drawing costs the level its hint,
/// with a message, never an exception.
/// </summary>
public sealed class LevelEditorTarget : AssetFileTarget
{
    const string Level = "Level1";
    static readonly string[] Texts = ["0", "-1", "1e39", "NaN", "x", "", "[1,2]", "999999999999", "true", "{\"ref\":\"nope\"}"];

    public override string Name => "editor";

    protected override string[] SeedFiles(Workspace work) =>
        [.. work.AssetFiles("Scenes", "*.json"), TipsDrawing.FileOf(Level)];

    /// <summary>The file's path, a newline, the damaged file, then the edits' seed as its last four bytes.</summary>
    public override byte[] Make(Random random)
    {
        var (seed, input) = MutateSeed(random);
        return [.. System.Text.Encoding.UTF8.GetBytes(seed + "\n"), .. input, .. BitConverter.GetBytes(random.Next())];
    }

    public override string? Run(byte[] input, int seed)
    {
        int newline = Array.IndexOf(input, (byte)'\n');
        if (newline < 0 || input.Length < newline + 5) return null;
        var file = System.Text.Encoding.UTF8.GetString(input, 0, newline);
        var content = input[(newline + 1)..^4];
        var edits = new Random(BitConverter.ToInt32(input, input.Length - 4));
        bool scene = file.StartsWith("Scenes/", StringComparison.Ordinal);
        // A damaged scene is opened under a name of its own; a tips drawing or the table is damaged in place.
        var name = scene ? "Fuzz" + seed : Level;
        var path = Path.Combine(Assets, scene ? $"Scenes/{name}.json" : file);
        File.WriteAllBytes(path, content);
        // The copy lists no built levels, so the editor saves Level1 with its damaged tips drawing as a level of one's own.
        File.Delete(Path.Combine(Assets, BuiltLevels.File));
        try
        {
            using var host = GameRun.Host(Assets);
            host.Time.TimeScale = 0f;
            var root = new AssetRoot(Assets);
            var session = EditorSession.Open(root, name, out var error);
            if (session is null)
            {
                if (string.IsNullOrWhiteSpace(error)) return "refused the file without a reason";
                return !scene || File.ReadAllBytes(path).AsSpan().SequenceEqual(content) ? null : "changed a file it refused";
            }
            host.Step(3);
            if (scene)
            {
                if (session.Save() is { } failed) return "could not save an unchanged level: " + failed;
                if (!File.ReadAllBytes(path).AsSpan().SequenceEqual(content)) return "saving the unchanged level changed its bytes";
            }
            Edit(session, edits);
            session.Save();
            return LogCheck.RawError(host.Log);
        }
        finally
        {
            if (scene)
            {
                File.Delete(path);
                File.Delete(path + SafeFile.BackupSuffix);
            }
            else File.WriteAllBytes(path, Original(file));
            var tips = Path.Combine(Assets, TipsDrawing.FileOf(Level));
            File.WriteAllBytes(tips, Original(TipsDrawing.FileOf(Level)));
            File.Delete(tips + SafeFile.BackupSuffix);
        }
    }

    /// <summary>A few edits of the kinds the editor's keys and inspector make, on entries chosen at random.</summary>
    static void Edit(EditorSession session, Random random)
    {
        for (int n = random.Next(1, 6); n > 0; n--)
        {
            int count = session.Document.Count;
            int entry = count == 0 ? -1 : random.Next(-1, count + 1);
            session.Select(entry);
            var at = new Vector3(0, random.Next(-50, 50) / 2f, random.Next(-50, 50) / 2f);
            switch (random.Next(9))
            {
                case 0: session.Move(entry, at); break;
                case 1: session.Rotate(entry, random.Next(-360, 360)); break;
                case 2: session.Resize(entry, new Vector3(random.Next(0, 40) / 4f)); break;
                case 3: session.DuplicateSelected(); break;
                case 4: session.DeleteSelected(); break;
                case 5:
                    var fields = session.Fields(entry);
                    if (fields.Count > 0) session.SetField(entry, fields[random.Next(fields.Count)], Texts[random.Next(Texts.Length)]);
                    break;
                case 6: session.Undo(); break;
                case 7: session.Redo(); break;
                default:
                    if (session.Palette.Count > 0) session.Place(session.Palette[random.Next(session.Palette.Count)], at);
                    break;
            }
        }
    }
}
