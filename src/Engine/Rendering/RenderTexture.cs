namespace DrawDrive.Engine.Rendering;

/// <summary>
/// A texture a camera draws into (set it as the camera's target). Its picture lives on the device only;
/// the interface shows it like any texture.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "") : base(width, height, name) { }
}
