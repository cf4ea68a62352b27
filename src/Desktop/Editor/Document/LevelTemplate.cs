using System.Numerics;

namespace DrawDrive.Desktop.Editor.Document;

/// <summary>
/// The level a new name starts from: the drawing rig with the play view, the game mode wired to the car
/// and the goal, the car on the left, the goal on the right, two ground blocks with a gap of five units
/// between them (move or scale them for another) and a meadow behind.
/// </summary>
public static class LevelTemplate
{
    const string Skeleton = """
        {
          "kind": "scene",
          "objects": [
            { "prefab": "Prefabs/DrawRig", "id": "rig", "overrides": [
                { "path": "Main Camera", "position": [-49, 6.5, 3.5], "euler": [0, 90, 0] },
                { "path": "Camera1", "position": [-30, 4.5, 10.5] },
                { "path": "Camera2", "position": [-49, 6.5, 3.5] },
                { "path": "Camera3", "position": [-20, 3.6, 10.6], "euler": [6, 90, 0] } ] },
            { "name": "GameMode", "components": [ { "type": "DrawLineMode", "fields": {
                "line": { "asset": "Materials/Level/Stroke" },
                "gravity": true,
                "trans": { "ref": "rig", "path": "DrawPlane" },
                "particleWin": { "ref": "goal", "path": "Win Effect" },
                "lineColor": "#FF4FA0",
                "carItem": { "ref": "car" },
                "aniCustomer": { "ref": "goal", "path": "Customer" },
                "camera1": { "ref": "rig", "path": "Camera1" },
                "camera2": { "ref": "rig", "path": "Camera2" },
                "camera3": { "ref": "rig", "path": "Camera3" },
                "carAni": { "ref": "goal", "path": "CarAni Anchor/CarAni" },
                "triggerList": [] } } ] },
            { "prefab": "Prefabs/Car", "id": "car", "position": [0, 0, -4.5] },
            { "prefab": "Prefabs/Goal", "id": "goal", "position": [0, 0, 9.5] }
          ]
        }
        """;

    public static LevelDocument New(string name)
    {
        var document = LevelDocument.Parse(name, Skeleton, out var error) ?? throw new InvalidOperationException($"The level template is broken: {error}");
        document.Add(Blocks.Ground("Ground Left", new Vector3(Blocks.CentreX, -7, -6.5f), new Vector3(Blocks.Depth, 14, 15)));
        document.Add(Blocks.Ground("Ground Right", new Vector3(Blocks.CentreX, -7, 14), new Vector3(Blocks.Depth, 14, 16)));
        document.Add(Blocks.Scenery("Meadow", new Vector3(60, -3, 4), new Vector3(116, 2, 160), "Materials/Level/Hill"));
        // Laid out as a saved file from the start, so the first save shows no reformatting.
        return LevelDocument.Parse(name, document.Text, out _)!;
    }
}
