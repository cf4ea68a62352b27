using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.UI;

namespace DrawDrive.Game;

/// <summary>
/// Fills the VIP panel's picture with a live view: while the picture is shown, a camera of its own follows the
/// level's main camera and renders into the picture's render texture.
/// </summary>
public class VipPreview : Behaviour
{
    public TextureImage? rawImage;

    Camera? preview;

    protected override void LateStep()
    {
        if (rawImage?.Texture is not RenderTexture target || Camera.Main is not { } main) return;
        if (preview is null || preview.IsDestroyed)
        {
            var obj = new SceneObject("VipPreviewCamera");
            preview = obj.Attach<Camera>();
        }
        preview.TargetTexture = target;
        preview.FieldOfView = main.FieldOfView;
        preview.Clear = main.Clear;
        preview.BackgroundColor = main.BackgroundColor;
        preview.SkyColor = main.SkyColor;
        preview.VisibleLayers = main.VisibleLayers;
        preview.Transform.Position = main.Transform.Position;
        preview.Transform.Rotation = main.Transform.Rotation;
    }

    protected override void OnDisabled()
    {
        preview?.SceneObject.Destroy();
        preview = null;
    }
}
