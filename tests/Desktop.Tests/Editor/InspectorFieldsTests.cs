/*
 * Walks through each entry of a level, collects the field rows the inspector shows for it, and
 * checks them in two independent ways: by the runtime-state attribute on the field and by a fixed
 * list of names per component. The list catches a field whose attribute is forgotten, so a new
 * runtime field belongs in both places.
 */
using DrawDrive.Desktop.Editor.Interface;
using DrawDrive.Desktop.Editor.Session;
using DrawDrive.Engine;

namespace DrawDrive.Desktop.Tests;

/// <summary>The inspector lists what a level file may set: a component's authored fields, never what it keeps while it runs.</summary>
[Collection(LevelCollection.Name)]
public class InspectorFieldsTests
{
    // What the game's components keep while they run, by component; none of it is level data.
    static readonly Dictionary<string, string[]> RuntimeFields = new()
    {
        ["DrawLineMode"] = ["levelController", "gameController", "pause", "pointList", "lineList", "waitTime", "drawItem", "restartTimes", "canTouch"],
        ["CarItem"] = ["strength", "rig", "canMove", "isEnd", "orgPos", "mode", "isDie", "checkTime"],
        ["TrapItem"] = ["orgAngle", "orgPos", "rig", "orgKic", "isEnd", "RestartCall"],
        ["TrapCatItem"] = ["orgPos", "isEnd"],
        ["ButtonConstanMove"] = ["Start_A", "IsAwakeMove", "index"],
        ["ButtonItem"] = ["isTriggered"],
        ["ConstanMove"] = ["index", "trapItem"],
        ["LineDrawingTrigger"] = ["orgPos", "orgKic", "mode", "IsStart"],
    };

    [Theory]
    [InlineData("Level1")]
    [InlineData("Catch1")]
    [InlineData("Mover1")]
    [InlineData("Lift1")]
    [InlineData("Ball1")]
    [InlineData("BallSpinner1")]
    [InlineData("Bomb3")]
    [InlineData("Teleport1")]
    public void No_entry_of_a_level_shows_runtime_state(string level)
    {
        using var fixture = new EditorFixture();
        var session = fixture.Open(level);
        var inspector = new InspectorState();
        var shown = new List<FieldRow>();
        for (int entry = 0; entry < session.Document.Count; entry++)
        {
            session.Select(entry);
            inspector.Show(session);
            // Lines without a row and rows without a reflected field are left out, because the
            // attribute check below needs a field to look at.
            shown.AddRange(inspector.Lines.Select(l => l.Row).OfType<FieldRow>().Where(r => r.Field is not null));
        }

        // Guards against an empty pass: with no rows collected the loop would check nothing and
        // succeed.
        Assert.Contains(shown, r => r.Slot.Component == "DrawLineMode" && r.Slot.Field == "gravity"); // authored fields are there
        foreach (var row in shown)
        {
            Assert.False(row.Field!.IsDefined(typeof(RuntimeStateAttribute), inherit: false), $"{level}: {row.Label} is runtime state");
            // Components absent from the list are held to the attribute check alone.
            if (RuntimeFields.TryGetValue(row.Slot.Component, out var names))
                Assert.DoesNotContain(row.Slot.Field, names);
        }
    }
}
