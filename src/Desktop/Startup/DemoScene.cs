using DrawDrive.Engine.Rendering;

namespace DrawDrive.Desktop.Startup;

/// <summary>
/// A small scene that shows what the drawing can do (played by --scene Demo): warm ground, lit shapes, a 300-point stroke, a looping particle burst, an animated figure, 3D and
/// screen text, and a second camera's picture in a corner. The camera starts wide and blends to the play
/// view. It is the scene file assets/Scenes/Demo.json, with its materials, meshes, animator and render
/// texture beside it in assets/.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>The number of points of the stroke in the scene file.</summary>
    public const int StrokePoints = 300;

    /// <summary>The stroke's end colour in the scene file; the window tests look for it in the picture.</summary>
    public static readonly Color StrokeEnd = new(1f, 0.24f, 0.55f);
}
