/*
 * Checks the store of player levels and the editor session that opens them, both working on one
 * fixture made per test. The long test is a single chain: create, open, move the goal, save,
 * reopen, rename, delete, where each step needs the files left by the one before. A second test
 * shows that opening an unused name touches no disk until a save. The last two fix which names are
 * refused, with the same reason from the name rule, the store and the session, and which are
 * accepted.
 */
using DrawDrive.Desktop.Editor.Document;
using DrawDrive.Desktop.MyLevels;

namespace DrawDrive.Desktop.Tests;

/// <summary>The player's levels in the data folder: made from the template, edited and saved safely, reopened, renamed, deleted; never in the asset folder.</summary>
[Collection(LevelCollection.Name)]
public class PlayerLevelStoreTests
{
    [Fact]
    public void A_level_is_made_from_the_template_saved_with_a_kept_copy_reopened_renamed_and_deleted()
    {
        using var fixture = new MyLevelFixture();
        var store = fixture.Store;
        // The same count is taken again after the delete, so a file added to the asset folder by
        // any step in between fails the test.
        var assetsBefore = Directory.GetFiles(Repository.Path("assets"), "*", SearchOption.AllDirectories).Length;

        Assert.Null(store.Create("Bridge"));
        Assert.Equal(["Bridge"], store.Names());
        Assert.Equal(LevelTemplate.New("Bridge").Text, File.ReadAllText(store.ScenePath("Bridge")));
        Assert.NotNull(store.Create("Bridge")); // the name is taken: nothing is overwritten

        var session = fixture.Open("Bridge");
        Assert.False(session.IsNew);
        int goal = session.Document.FindWithPrefab(PaletteItem.GoalPrefab);
        session.Move(goal, new(0, 0, 11));
        Assert.True(session.HasUnsavedChanges);
        Assert.Null(session.Save());
        // The backup keeps the text from before the save. Only Create had written the scene file
        // until then, so the backup must still equal the template while the scene file holds the
        // moved goal.
        Assert.Equal(LevelTemplate.New("Bridge").Text, File.ReadAllText(store.ScenePath("Bridge") + SafeFile.BackupSuffix));

        var reopened = fixture.Open("Bridge");
        Assert.Equal(session.Document.Text, reopened.Document.Text);
        // The entry index found in the first session is used again here, so this also relies on
        // saving and reopening keeping the order of entries.
        Assert.Equal(11f, reopened.Document.Position(goal)!.Value.Z);
        Assert.False(reopened.HasUnsavedChanges);

        Assert.Null(store.Rename("Bridge", "Long Bridge"));
        Assert.Equal(["Long Bridge"], store.Names());
        Assert.Equal(session.Document.Text, File.ReadAllText(store.ScenePath("Long Bridge")));
        Assert.NotNull(store.Rename("Bridge", "Other")); // gone under its old name

        Assert.Null(store.Delete("Long Bridge"));
        Assert.Empty(store.Names());
        Assert.Equal(assetsBefore, Directory.GetFiles(Repository.Path("assets"), "*", SearchOption.AllDirectories).Length);
    }

    [Fact]
    public void A_new_name_in_the_editor_starts_from_the_template_and_is_written_only_by_a_save()
    {
        using var fixture = new MyLevelFixture();
        var session = fixture.Open("Fresh");
        Assert.True(session.IsNew);
        Assert.Equal("levels/Fresh/scene.json", session.SceneFile);
        // The open session exists only in memory, so the store lists nothing until Save writes the
        // scene.
        Assert.Empty(fixture.Store.Names());
        Assert.Null(session.Save());
        Assert.Equal(["Fresh"], fixture.Store.Names());
        Assert.False(File.Exists(Repository.Path("assets/Scenes/Fresh.json")));
    }

    [Theory]
    [InlineData("../escape", "'/'")]
    [InlineData("..", "'..'")]
    [InlineData("a/b", "'/'")]
    [InlineData("a\\b", "'\\'")]
    [InlineData("", "needs a name")]
    [InlineData(" padded", "space")]
    [InlineData("colon:", "':'")]
    [InlineData("a\u0001b", "\\u0001")]
    [InlineData("0123456789012345678901234567890123456789x", "at most 40")]
    public void Names_that_could_leave_the_levels_folder_or_name_nothing_are_refused_by_every_door(string name, string said)
    {
        using var fixture = new MyLevelFixture();
        Assert.Contains(said, LevelName.Refusal(name));
        Assert.Contains(said, fixture.Store.Create(name));
        Assert.Null(Editor.Session.EditorSession.OpenMine(fixture.Assets.Root, fixture.Store, name, out var error));
        Assert.Contains(said, error);
        // The folder may not exist at all, and listing a missing folder throws, so existence is
        // tested first.
        Assert.False(Directory.Exists(fixture.Store.Folder) && Directory.EnumerateFileSystemEntries(fixture.Store.Folder).Any());
        Assert.False(Directory.Exists(Path.Combine(fixture.Folder, "escape")));
    }

    [Fact]
    public void Letters_of_any_script_digits_spaces_dashes_and_underscores_make_a_name()
    {
        using var fixture = new MyLevelFixture();
        foreach (var name in new[] { "桥 1", "My_level-2", "Ünter" })
        {
            Assert.Null(LevelName.Refusal(name));
            Assert.Null(fixture.Store.Create(name));
        }
        Assert.Equal(3, fixture.Store.Names().Count);
    }
}
