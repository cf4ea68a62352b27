/*
 * Exercises the session's Save and Open against a fixture's own folder and compares what is on
 * disk before and after. Save returns null on success or a message on refusal, and
 * HasUnsavedChanges must agree: cleared by a save that worked, still set after one that did not.
 * Refusals are checked by comparing file contents, in several tests for the whole folder, so a
 * stray or half-written file fails them too. The last tests open damaged levels and require that
 * saving them unedited changes nothing.
 */
using System.Numerics;
using DrawDrive.Desktop.Editor.Document;
using DrawDrive.Desktop.Editor.Session;

namespace DrawDrive.Desktop.Tests;

/// <summary>Saving: the file, its backup and the tips drawing; a disk that refuses leaves the old file and says why; bad names and files are refused.</summary>
[Collection(LevelCollection.Name)]
public class SavingTests
{
    [Fact]
    public void A_save_writes_the_scene_and_the_hint_and_keeps_the_previous_scene_as_bak()
    {
        using var fixture = new EditorFixture();
        var session = fixture.Open("Level2");
        var path = fixture.PathOf("Scenes/Level2.json");
        var original = File.ReadAllText(path);
        session.Move(session.Document.FindWithPrefab(PaletteItem.GoalPrefab), new Vector3(0, 0, 11));
        session.SetHint([new(0, 3, -1), new(0, 3.5f, 6)]);
        Assert.True(session.HasUnsavedChanges);

        Assert.Null(session.Save());
        Assert.False(session.HasUnsavedChanges);
        Assert.Equal(session.Document.Text, File.ReadAllText(path));
        Assert.Equal(original, File.ReadAllText(path + SafeFile.BackupSuffix));
        Assert.Equal([new(0, 3, -1), new(0, 3.5f, 6)], TipsDrawing.Points(File.ReadAllText(fixture.PathOf(TipsDrawing.FileOf("Level2")))));
        // The new text goes through a temporary file with this ending; none may be left once the
        // save is done.
        Assert.Empty(Directory.EnumerateFiles(fixture.PathOf("Scenes"), "*.saving"));
    }

    /// <summary>The folder refuses new files: by its permissions where they bind this user, and always by a directory standing where the temporary file would go.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_the_disk_refuses_leaves_the_old_file_untouched_and_says_why(bool readOnlyFolder)
    {
        using var fixture = new EditorFixture();
        var session = fixture.Open("Level3");
        var scenes = fixture.PathOf("Scenes");
        var path = Path.Combine(scenes, "Level3.json");
        var original = File.ReadAllBytes(path);
        session.Move(session.Document.FindWithPrefab(PaletteItem.CarPrefab), new Vector3(0, 0, -3));

        if (readOnlyFolder)
        {
            Writable(scenes, false);
            // The attempt is made for real because setting permissions does not prove that they
            // hold: root ignores them, and on Windows the read-only attribute of a folder does not
            // stop new files in it.
            if (Refuses(scenes) is false)
            {
                Writable(scenes, true);
                return; // permissions do not bind this user (root); the other case covers the refusal
            }
        }
        else Directory.CreateDirectory(path + ".saving");

        var error = session.Save();
        // Write access is given back before the first assertion, so a failing check does not leave
        // a folder that the fixture cannot clear away.
        if (readOnlyFolder) Writable(scenes, true);
        Assert.NotNull(error);
        Assert.Contains("Level3.json could not be saved", error);
        Assert.Equal(original, File.ReadAllBytes(path));
        // The refusal must come before the backup step, so no backup appears either.
        Assert.False(File.Exists(path + SafeFile.BackupSuffix));
        Assert.True(session.HasUnsavedChanges);
    }

    /// <summary>
    /// On Unix, read and execute stay on in both cases, so the files inside can still be opened and
    /// compared while the folder takes no new ones.
    /// </summary>
    static void Writable(string folder, bool write)
    {
        if (OperatingSystem.IsWindows()) new DirectoryInfo(folder).Attributes = write ? FileAttributes.Directory : FileAttributes.Directory | FileAttributes.ReadOnly;
        else File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | (write ? UnixFileMode.UserWrite : 0));
    }

    /// <summary>
    /// Returns true only for a denied write. The probe file is deleted again when it could be
    /// written, and any other exception goes on to the test.
    /// </summary>
    static bool Refuses(string folder)
    {
        var probe = Path.Combine(folder, "probe");
        try { File.WriteAllText(probe, ""); File.Delete(probe); return false; }
        catch (UnauthorizedAccessException) { return true; }
    }

    [Theory]
    [InlineData("../Outside", "is not a scene name")]
    [InlineData("", "is not a scene name")]
    [InlineData("Broken", "cannot be edited: not valid JSON at line 2")]
    [InlineData("NotAScene", "cannot be edited: the file is not a scene")]
    [InlineData("Twice", "cannot be edited: an object of the file names a member twice")]  // found by the fuzzer
    [InlineData("Escape", "cannot be edited: a text of the file holds a broken character escape")]
    public void A_bad_name_or_a_broken_file_is_refused_with_the_reason_and_the_file_is_left_alone(string name, string reason)
    {
        using var fixture = new EditorFixture();
        // The doubled comma stands on the second line, which is the line number the expected
        // message names.
        File.WriteAllText(fixture.PathOf("Scenes/Broken.json"), "{\n  \"kind\": \"scene\",, \n");
        File.WriteAllText(fixture.PathOf("Scenes/NotAScene.json"), "{ \"kind\": \"prefab\", \"root\": {} }");
        File.WriteAllText(fixture.PathOf("Scenes/Twice.json"), "{ \"kind\": \"scene\", \"objects\": [], \"objects\": [] }");
        File.WriteAllText(fixture.PathOf("Scenes/Escape.json"), "{ \"kind\": \"scene\", \"objects\": [{ \"name\": \"\\uD800\" }] }");
        // Taken after the broken files are written, so they are part of what must stay unchanged.
        var before = Directory.EnumerateFiles(fixture.Folder, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllText);

        // Calls Open directly to get at the error text; a refused scene gives null.
        Assert.Null(EditorSession.Open(fixture.Root, name, out var error));
        Assert.Contains(reason, error);
        Assert.Equal(before, Directory.EnumerateFiles(fixture.Folder, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllText));
    }

    [Fact]
    public void A_level_the_builder_writes_is_not_saved_over_and_a_level_of_ones_own_leaves_the_level_table_alone()
    {
        using var fixture = new EditorFixture(builtLevelsListed: true);
        var before = Directory.EnumerateFiles(fixture.Folder, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllText);
        var built = fixture.Open("Level2");
        built.Move(built.Document.FindWithPrefab(PaletteItem.GoalPrefab), new Vector3(0, 0, 11));

        // The refusal comes back as Save's result, word for word, and the move stays in the
        // session as an unsaved change.
        Assert.Equal(BuiltLevels.Refusal("Level2"), built.Save());
        Assert.True(built.HasUnsavedChanges);
        Assert.Equal(before, Directory.EnumerateFiles(fixture.Folder, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllText));

        var own = fixture.Open("Fresh");
        Assert.Null(own.Save());
        Assert.True(File.Exists(fixture.PathOf("Scenes/Fresh.json")));
        // Only the level table is compared this time, because saving Fresh rightly adds a file to
        // the folder.
        Assert.Equal(before[fixture.PathOf("Resources/Json/gamelevel.json")], File.ReadAllText(fixture.PathOf("Resources/Json/gamelevel.json")));
    }

    [Fact]
    public void A_level_with_an_unknown_prefab_opens_lists_the_problem_and_keeps_the_rest_in_place()
    {
        using var fixture = new EditorFixture();
        var path = fixture.PathOf("Scenes/Odd.json");
        var text = File.ReadAllText(fixture.PathOf("Scenes/Level1.json")).Replace("\"Prefabs/Car\"", "\"Prefabs/Nope\"");
        File.WriteAllText(path, text);

        var session = fixture.Open("Odd");
        // The document keeps the entry although no object could be built for it, so its index is
        // still valid and the view answers null there.
        int broken = session.Document.FindWithPrefab("Prefabs/Nope");
        Assert.Null(session.View.Root(broken));
        Assert.Contains(session.View.Problems, p => p.JsonPath == $"$.objects[{broken}].prefab" && p.Message.Contains("Prefabs/Nope"));
        Assert.Equal("Goal", session.View.Root(broken + 1)!.Name); // the entries after it still match their objects
        // An unresolved prefab does not block saving, and its name must come back out exactly as
        // it was read.
        Assert.Null(session.Save());
        Assert.Equal(text, File.ReadAllText(path));
    }

    [Fact]
    public void A_file_with_bytes_that_are_not_UTF8_is_saved_back_as_it_was_while_unchanged()
    {
        using var fixture = new EditorFixture();
        var path = fixture.PathOf("Scenes/Bytes.json");
        var bytes = File.ReadAllBytes(fixture.PathOf("Scenes/Level3.json"));
        // Overwrites the first G in the file. The byte 0xFF never occurs in UTF-8, so decoding
        // cannot keep it.
        int at = Array.IndexOf(bytes, (byte)'G'); // inside a name
        bytes[at] = 0xFF;
        File.WriteAllBytes(path, bytes);

        var session = fixture.Open("Bytes");
        Assert.False(session.HasUnsavedChanges);
        Assert.Null(session.Save());
        // Decoded text would carry a replacement character here, which encodes to three bytes
        // instead of the one. Equality therefore shows that an unchanged level is written from its
        // bytes and not from its text.
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }
}
