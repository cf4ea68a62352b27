/*
 * Feeds damaged strings to the preference store, the asset check and JsonText.Parse, and expects
 * each to report the JSON path of the bad text. The store must also carry on with its previous
 * copy and keep the damaged file; the asset check lists the problem, and Parse throws.
 */
using System.Text;
using System.Text.Json;
using DrawDrive.Engine.Assets;
using DrawDrive.Engine.Platform;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

/// <summary>
/// JSON whose strings cannot be read back as text: an invalid UTF-8 byte or an unpaired surrogate escape.
/// The parser accepts both; they used to throw far from the reader, with no file named.
/// </summary>
public class DamagedTextTests
{
    /// <summary>A one-byte flip that broke every start: 0xFF inside a string.</summary>
    static byte[] InvalidByte(string json)
    {
        // The '#' marks the byte to damage, so the JSON must contain one; without it IndexOf gives
        // -1 and the write throws. 0xFF occurs nowhere in valid UTF-8.
        var bytes = Encoding.UTF8.GetBytes(json);
        bytes[Array.IndexOf(bytes, (byte)'#')] = 0xFF;
        return bytes;
    }

    /// <summary>
    /// The surrogate rows are plain ASCII bytes, as the escape is written out in the JSON; they
    /// only go wrong when unescaped. A damaged key cannot be quoted in a path, so it is named by
    /// its position.
    /// </summary>
    public static TheoryData<string, byte[], string> PreferenceFiles() => new()
    {
        { "an invalid UTF-8 byte in a value", InvalidByte("{\"level\": \"4#\"}"), "$.level" },
        { "an unpaired surrogate escape in a value", Encoding.UTF8.GetBytes("{\"level\": \"\\uD800\"}"), "$.level" },
        { "an unpaired surrogate escape in a key", Encoding.UTF8.GetBytes("{\"\\uDC00\": \"1\"}"), "$ (the name of member 0)" },
    };

    [Theory]
    [MemberData(nameof(PreferenceFiles))]
    public void A_preference_file_with_damaged_text_is_set_aside_and_the_previous_copy_used(string rule, byte[] damaged, string path)
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        host.Log.ExpectError("is damaged: the text at " + path);
        using var folder = new TempFolder();
        var settings = new PreferenceStoreSettings { DataFolder = folder.Path };
        // The store is closed before its file is overwritten. Two writes are needed: the file then
        // holds 5 and the previous copy 4, which is why 4 is expected below.
        using (var store = PreferenceStore.Open(settings))
        {
            store.Set("level", "4");
            store.Set("level", "5");
        }
        File.WriteAllBytes(folder.File("preferences.json"), damaged);

        using var again = PreferenceStore.Open(settings);

        Assert.True(again.Get("level") == "4", rule);
        var aside = Assert.Single(folder.Names(), n => n.StartsWith("preferences.json.corrupt-"));
        // The file set aside must hold the damaged bytes unchanged.
        Assert.Equal(damaged, File.ReadAllBytes(folder.File(aside)));
        Assert.Contains(host.Log.Errors, e => e.Contains($"is damaged: the text at {path} is damaged"));
    }

    [Fact]
    public void An_asset_with_a_surrogate_in_its_kind_is_a_problem_naming_file_and_path()
    {
        using var assets = new TempAssets().Json("Prefabs/Broken.json", "{ 'kind': 'pre\\uD800fab', 'root': {} }");

        var report = AssetValidator.Check(assets.Root);

        // One damaged kind must give one problem, with no follow-up complaints.
        var problem = Assert.Single(report.Problems);
        Assert.Equal("Prefabs/Broken.json: $.kind: not valid Unicode text (an invalid UTF-8 byte or an unpaired surrogate)", problem.ToString());
    }

    [Fact]
    public void A_document_tree_with_a_damaged_string_is_refused_when_parsed()
    {
        // The escape is the first half of a surrogate pair with no second half. Parse itself must
        // throw, before anyone reads the string.
        var e = Assert.Throws<JsonException>(() => JsonText.Parse("{\"data\": {\"name\": \"\\uD83D\"}}"));
        Assert.Contains("$.data.name", e.Message);
    }
}
