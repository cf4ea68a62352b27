/*
 * Mutates one sample replay, either as JSON or as a solution code, and hands the text to a reader
 * chosen by its prefix alone, not by which form was mutated.
 */
using System.Text;
using DrawDrive.Desktop.Replays;
using DrawDrive.Game;

namespace DrawDrive.Fuzz;

/// <summary>A replay file's text and a solution code: each is refused with a reason or gives a replay whose every tick can be asked for.</summary>
public sealed class ReplayTarget : FuzzTarget
{
    /// <summary>
    /// The text must stay one that FromJson accepts: the reason is discarded here, and a null
    /// Sample would leave Make nothing to serialise.
    /// </summary>
    static readonly Replay Sample = Replay.FromJson(
        "{\"Version\":1,\"Scene\":\"Level1\",\"LevelId\":1,\"PlaneX\":0,\"Strokes\":[{\"Press\":40,\"Release\":44,\"Points\":[[0.2,-0.3],[0.2,-0.1],[0.25,0.2],[0.3,0.4]]}],\"Won\":true,\"Ink\":2.5,\"Stars\":3}", out _)!;

    public override string Name => "replay";

    public override byte[] Make(Random random) => random.Next(2) == 0
        ? Mutator.BytesOrJson(random, Encoding.UTF8.GetBytes(Sample.ToJson()))
        : Mutator.Bytes(random, Encoding.UTF8.GetBytes(ReplayCode.Encode(Sample)));

    public override string? Run(byte[] input, int seed)
    {
        var text = Encoding.UTF8.GetString(input);
        // A code whose mutation broke its DDR prefix goes to the JSON reader, which then owes the
        // reason for refusing it.
        var replay = text.StartsWith("DDR", StringComparison.Ordinal) ? ReplayCode.Decode(text, out var problem) : Replay.FromJson(text, out problem);
        if (replay is null) return string.IsNullOrWhiteSpace(problem) ? "refused without a reason" : null;
        if (replay.Problem() is { } left) return "a replay was given despite: " + left;
        var playback = new ReplayPlayback(replay);
        // Goes one tick past the end: with a LastTick of 50, ticks 0 to 51 are asked for.
        for (int tick = 0; tick <= playback.LastTick + 1; tick++) playback.At(tick);
        return null;
    }
}
