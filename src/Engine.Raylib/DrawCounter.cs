namespace DrawDrive.Device;

/// <summary>
/// The draw calls of one frame: each mesh drawn (in the view or into the shadow map) is one, and each
/// batch of immediate geometry (a line, a particle effect, a text, a run of screen-layer shapes that
/// share a texture) is one. The check mode prints them.
/// </summary>
public sealed class DrawCounter
{
    int meshes, batches;

    /// <summary>The last whole frame's counts.</summary>
    public (int Meshes, int Batches) LastFrame { get; private set; }

    public int LastFrameTotal => LastFrame.Meshes + LastFrame.Batches;

    internal void Mesh() => meshes++;
    internal void Batch() => batches++;

    internal void EndFrame()
    {
        LastFrame = (meshes, batches);
        meshes = batches = 0;
    }
}
