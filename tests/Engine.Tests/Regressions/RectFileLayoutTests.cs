using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.Tests.Support;
using DrawDrive.Engine.UI;

namespace DrawDrive.Engine.Tests;

/// <summary>
/// Files set rectangle fields past their properties, after the objects were parented, so interface elements
/// built from a scene file (or a prefab put at the root) once stayed where their default fields put them: a
/// panel anchored to the top of its canvas showed in the middle. The fault only showed when nothing laid the
/// canvas out again, so the fixture's canvas already has the view's size (750×1334, scale 1).
/// </summary>
public class RectFileLayoutTests
{
    const string Hud = """
        { 'name': 'Canvas', 'transform': { 'type': 'LayoutRect', 'fields': { 'extraSize': [750, 1334] } },
          'components': [{ 'type': 'CanvasFit' }, { 'type': 'Canvas' }],
          'children': [
            { 'name': 'Panel', 'transform': { 'type': 'LayoutRect', 'fields': {
                'anchorLow': [0, 1], 'anchorHigh': [1, 1], 'pivot': [0.5, 1], 'extraSize': [0, 200], 'anchorOffset': [0, -50] } },
              'children': [
                { 'name': 'Label', 'transform': { 'type': 'LayoutRect', 'fields': {
                    'anchorLow': [0, 0], 'anchorHigh': [0, 0], 'extraSize': [100, 40], 'anchorOffset': [60, 30] } },
                  'components': [{ 'type': 'Image' }] }
              ] }
          ] }
        """;

    [Theory]
    [InlineData("scene")]
    [InlineData("prefab at the root")]
    public void Elements_from_a_file_sit_where_their_anchors_put_them(string source)
    {
        using var files = new TempAssets()
            .Json("Scenes/Hud.json", "{ 'kind': 'scene', 'objects': [" + Hud + "] }")
            .Json("Prefabs/Hud.json", "{ 'kind': 'prefab', 'root': " + Hud + " }");
        using var host = files.Host();
        if (source == "scene") Assert.True(host.LoadScene("Hud").Succeeded);
        else
        {
            var handle = TempAssets.Assets(host).Spawn("Prefabs/Hud");
            host.Step(2);
            Assert.True(handle.Succeeded, handle.Error);
        }

        var panel = (LayoutRect)SceneObject.Find("Canvas/Panel")!.Transform;
        var label = (LayoutRect)SceneObject.Find("Canvas/Panel/Label")!.Transform;
        // 50 below the top of the 1334-high view, 200 high; the label 60, 30 in from the panel's lower-left corner.
        Ui.AssertRect(new ScreenRect(0, 1084, 750, 200), panel.WorldRect);
        Ui.AssertRect(new ScreenRect(10, 1094, 100, 40), label.WorldRect);
        Assert.Equal(new[] { "Label" }, Ui.HitNames(host, Ui.CentreOf(label)));
    }
}
