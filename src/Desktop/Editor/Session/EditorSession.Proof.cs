using System.Numerics;
using DrawDrive.Desktop.MyLevels;

namespace DrawDrive.Desktop.Editor.Session;

/// <summary>The author's proof: a stroke that won the level in the play-test, kept with the next save of a player level.</summary>
public sealed partial class EditorSession
{
    /// <summary>The last win in the play-test, for the level as it then stood; stale once the level changes.</summary>
    public LevelProof? Proof { get; private set; }

    /// <summary>The proof holds for the level as it stands.</summary>
    public bool IsProved => Proof is { } proof && proof.Proves(documentText);

    /// <summary>
    /// The play-test was won by <paramref name="stroke"/> (points on the drawing plane) on the level as it stands; a
    /// player level keeps it as its proof (a shipped level is proved by the level check, so nothing changes).
    /// </summary>
    public void Won(IReadOnlyList<Vector3> stroke)
    {
        if (!Location.IsMine) return;
        Proof = new LevelProof(stroke.Select(p => p with { X = 0 }).ToList(), LevelProof.HashOf(documentText), SimulationStamp.Current);
    }
}
