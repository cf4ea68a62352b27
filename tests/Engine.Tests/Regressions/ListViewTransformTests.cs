using DrawDrive.Engine.UI;

namespace DrawDrive.Engine.Tests;

/// <summary>A fuzzed panel whose list lost its "transform" threw an InvalidCastException every frame.</summary>
public class ListViewTransformTests
{
    [Fact]
    public void A_list_on_a_plain_transform_is_switched_off_with_an_error_naming_it()
    {
        using var host = new HeadlessHost();
        host.Log.ExpectError("'Grid': a RecyclingListView needs a LayoutRect; it is switched off.");
        var list = new SceneObject("Grid").Attach<RecyclingListView>();

        host.Step(3);

        Assert.False(list.Enabled);
    }
}
