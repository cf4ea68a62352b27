/*
 * Guards against text the shipped font cannot draw. It gathers the characters of the JSON files
 * under assets and of the string literals under src, and compares them with the code points listed
 * in the font's character map. Each wanted character remembers one place that uses it, so a
 * failure says where to look. A second test checks the demo's texts by themselves.
 */
using System.Text;
using System.Text.RegularExpressions;
using DrawDrive.Desktop.Startup;
using DrawDrive.Device;

namespace DrawDrive.Desktop.Tests;

public partial class FontCoverageTests
{
    /// <summary>
    /// Matches a quoted literal on one line; a backslash takes the next character with it, so an
    /// escaped quote does not end the match.
    /// </summary>
    [GeneratedRegex("\"(?:[^\"\\\\\\n]|\\\\.)*\"")]
    private static partial Regex StringLiteral();

    static readonly HashSet<int> Font = [.. TrueTypeCmap.CodePoints(File.ReadAllBytes(Repository.Path("assets", "Fonts", AssetFolder.FontFile)))];

    [Fact]
    public void The_font_has_every_character_of_the_tables_and_the_texts_in_the_code()
    {
        var wanted = new SortedDictionary<int, string>();
        void Want(string text, string where)
        {
            // Runes join surrogate pairs into one code point. Control characters such as line
            // breaks need no glyph, and TryAdd keeps the first place found.
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value >= 0x20 && !Rune.IsControl(rune)) wanted.TryAdd(rune.Value, where);
        }

        foreach (var json in Directory.EnumerateFiles(Repository.Path("assets"), "*.json", SearchOption.AllDirectories))
            Want(File.ReadAllText(json), Path.GetRelativePath(Repository.Root, json));
        foreach (var source in Directory.EnumerateFiles(Repository.Path("src"), "*.cs", SearchOption.AllDirectories))
        {
            // Build output folders can hold generated sources, which are not the game's texts.
            if (source.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || source.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")) continue;
            // Only characters above 0x7E are kept, which drops the letters of escapes such as \n;
            // printable ASCII is added whole below.
            foreach (Match literal in StringLiteral().Matches(File.ReadAllText(source)))
                Want(new string(literal.Value.Where(c => c > 0x7E || char.IsSurrogate(c)).ToArray()), Path.GetRelativePath(Repository.Root, source));
        }
        for (int c = 0x20; c < 0x7F; c++) wanted.TryAdd(c, "printable ASCII");
        wanted.TryAdd('∞', "the energy counter");

        var missing = wanted.Where(w => !Font.Contains(w.Key)).Select(w => $"{char.ConvertFromUtf32(w.Key)} (U+{w.Key:X4}, {w.Value})").ToList();
        Assert.True(missing.Count == 0, $"The font lacks {string.Join(", ", missing)}: run tools/fonts/build-font.sh.");
    }

    [Fact]
    public void The_demo_texts_are_in_the_font()
    {
        foreach (var text in new[] { DemoOverlay.Title, DemoOverlay.Subtitle, "终点" })
            Assert.All(text.EnumerateRunes(), r => Assert.Contains(r.Value, Font));
    }
}
