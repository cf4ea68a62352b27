/*
 * Checks how localised labels turn a key and a list of values into text. The constructor puts
 * three texts with numbered placeholders in the zh table and loads it before a label exists. Label
 * builds a text element with its localiser and sets the key; the next host step fills it, and Show
 * fills it again with new values.
 */
using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.UI;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

public sealed class LocalizeTests : IDisposable
{
    readonly GameFixture game = new();

    public LocalizeTests()
    {
        game.Table("zh", "[{'Key':'Level n','Value':'第{0}关'},{'Key':'Two','Value':'{1} of {0}'},{'Key':'Far','Value':'x{7}'}]");
        game.LoadTables();
    }

    public void Dispose() => game.Dispose();

    static TMPLocalize Label(string key)
    {
        var rect = LayoutRect.CreateObject("Label");
        rect.SceneObject.Attach<TextElement>();
        var label = rect.SceneObject.Attach<TMPLocalize>();
        label.key = key;
        return label;
    }

    [Fact]
    public void A_label_fills_its_table_text_with_its_values_and_shows_a_missing_key_as_itself()
    {
        var level = Label("Level n");
        var two = Label("Two");
        var missing = Label("No such key");
        game.Host.Step();

        Assert.Equal("第关", level.text!.Text);                // the default values are empty
        level.Show(["7"]);
        Assert.Equal("第7关", level.text.Text);
        // Placeholders go by number, not by place: {0} takes 3 and {1} takes 5, so the values come
        // out in reverse.
        two.Show(["3", "5"]);
        Assert.Equal("5 of 3", two.text!.Text);
        Assert.Equal("No such key", missing.text!.Text);

        // Had the key been switched, the text would read "2 of 1"; instead the {0} of the first
        // text takes the 1.
        level.ShowWithKey("Two", ["1", "2"]);                   // the kept text stays
        Assert.Equal("第1关", level.text.Text);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_text_mesh_label_is_localised_the_same_way()
    {
        var obj = new SceneObject("Sign");
        var mesh = obj.Attach<WorldText>();
        var label = obj.Attach<TextmeshLocalize>();
        label.key = "Level n";
        game.Host.Step();
        label.Show(["12"]);
        Assert.Equal("第12关", mesh.Text);
    }

    [Fact]
    public void A_placeholder_past_the_values_shows_the_text_unfilled_and_names_the_key()
    {
        // {7} needs eight values. The failure is declared beforehand, yet it still appears in
        // Errors, where the test looks for the key.
        game.Log.ExpectError("The text of the language key 'Far'");
        var far = Label("Far");
        game.Host.Step();
        Assert.Equal("x{7}", far.text!.Text);
        Assert.Contains(game.Log.Errors, e => e.Contains("'Far'"));
    }
}
