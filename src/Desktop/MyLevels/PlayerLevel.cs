using System.Numerics;

namespace DrawDrive.Desktop.MyLevels;

/// <summary>A player's level as stored: its scene file's text, its hint stroke (may be empty) and its author's proof, if any.</summary>
public sealed record PlayerLevel(string Name, string SceneText, IReadOnlyList<Vector3> Hint, LevelProof? Proof)
{
    /// <summary>The author has won the level as it stands now.</summary>
    public bool IsProved => Proof is { } proof && proof.Proves(CanonicalScene);

    /// <summary>The scene's text as the editor writes it: what a proof's hash is taken of.</summary>
    public string CanonicalScene => Editor.Document.LevelDocument.Parse(Name, SceneText, out _)?.Text ?? SceneText;
}
