using System.Globalization;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Game;

/// <summary>
/// One attempt's input, enough to play it again: the strokes as the drawing-plane points the pointer took, one
/// per fixed physics step from the press to the release, on the plane x = <see cref="PlaneX"/>. Ticks count the
/// attempt's physics steps from its start. <see cref="Version"/> is the simulation's version the attempt ran on
/// (<see cref="SimulationVersion"/>); a replay of another version may play differently and says so.
/// </summary>
public sealed class Replay
{
    /// <summary>Bumped whenever a change may alter what a replay plays to (the golden hashes of the tests change with it).</summary>
    public const int SimulationVersion = 3;
    /// <summary>Most strokes and most ticks of one stroke a replay may hold (a minute of drawing).</summary>
    public const int MaxStrokes = 16, MaxStrokeTicks = 3000;

    public int Version { get; set; } = SimulationVersion;
    public string Scene { get; set; } = "";
    public int LevelId { get; set; }
    public float PlaneX { get; set; }
    public List<ReplayStroke> Strokes { get; set; } = new();
    /// <summary>What the attempt came to when it was recorded, its ink and its stars (for a shelf choosing the best).</summary>
    public bool Won { get; set; }
    public float Ink { get; set; }
    public int Stars { get; set; }

    public string ToJson() => JsonText.Write(this);

    /// <summary>Reads a replay's text; null with the reason in <paramref name="problem"/> when it is not a usable replay.</summary>
    public static Replay? FromJson(string text, out string? problem)
    {
        Replay? replay;
        try { replay = JsonText.Read<Replay>(text); }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            problem = "it is not a replay's JSON (" + e.Message + ")";
            return null;
        }
        problem = replay is null ? "it is empty" : replay.Problem();
        return problem is null ? replay : null;
    }

    /// <summary>Why this replay cannot be played, or null. The simulation version is not judged here: see <see cref="VersionNote"/>.</summary>
    public string? Problem()
    {
        if (string.IsNullOrEmpty(Scene) || Engine.Assets.AssetKey.Refusal(Scene) is not null) return $"its scene name \"{Scene}\" is not usable";
        if (Strokes is null || Strokes.Count == 0) return "it holds no stroke";
        if (Strokes.Count > MaxStrokes) return $"it holds {Strokes.Count} strokes, more than {MaxStrokes}";
        if (!float.IsFinite(PlaneX) || !float.IsFinite(Ink)) return "it holds a number that is not finite";
        int after = 0;
        for (int i = 0; i < Strokes.Count; i++)
        {
            var s = Strokes[i];
            string at = $"stroke {i + 1}";
            if (s is null || s.Points is null) return at + " is empty";
            if (s.Press < after || s.Release <= s.Press) return $"{at} does not start after the stroke before it or ends before it starts";
            if (s.Release - s.Press > MaxStrokeTicks) return $"{at} lasts more than {MaxStrokeTicks} ticks";
            if (s.Points.Count != s.Release - s.Press) return $"{at} has {s.Points.Count} points for {s.Release - s.Press} ticks";
            foreach (var p in s.Points)
                if (p is not { Length: 2 } || !float.IsFinite(p[0]) || !float.IsFinite(p[1]) || MathF.Abs(p[0]) > 1e4f || MathF.Abs(p[1]) > 1e4f)
                    return $"{at} holds a point that is not two finite numbers";
            after = s.Release;
        }
        return null;
    }

    /// <summary>Null when the replay ran on this simulation, else the sentence a player reads.</summary>
    public string? VersionNote() => Version == SimulationVersion ? null
        : string.Create(CultureInfo.InvariantCulture, $"This replay was recorded with simulation version {Version}; this game runs version {SimulationVersion}, so it may play differently.");
}

/// <summary>A stroke of a replay: the pointer went down at <see cref="Press"/> and up at <see cref="Release"/>; <see cref="Points"/>[i] is (y, z) at tick Press + i.</summary>
public sealed class ReplayStroke
{
    public int Press { get; set; }
    public int Release { get; set; }
    public List<float[]> Points { get; set; } = new();
}
