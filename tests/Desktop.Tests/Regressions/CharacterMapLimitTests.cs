/*
 * Builds tiny font files in memory and checks how the character map reader treats their groups.
 * Format12 writes the bytes, and TrueTypeCmap.Read returns either the code points or an empty
 * result with a reason. Groups must each start after the one before has ended, and their claimed
 * number is limited, so a small file cannot ask for an enormous amount of work.
 */
using System.Buffers.Binary;
using DrawDrive.Device;

namespace DrawDrive.Desktop.Tests;

/// <summary>A character map of 1,000 groups each spanning the whole code space took over 30 s to read.</summary>
public class CharacterMapLimitTests
{
    /// <summary>A font file of one table, the character map, holding one format 12 map of the given groups.</summary>
    static byte[] Format12(params (uint Start, uint End)[] groups)
    {
        // The map table follows the 12-byte file header and one 16-byte table record, so it starts
        // at 28. Its own header and single map record take 12 bytes more, which puts the format 12
        // data at 40. With two groups the file has 40 + 16 + 24 = 80 bytes.
        const int map = 28, sub = map + 12;
        var bytes = new byte[sub + 16 + 12 * groups.Length];
        // The table count is a big-endian 16-bit number at offset 4, so setting its low byte makes
        // it 1.
        bytes[5] = 1;
        "cmap"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), map);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(map + 2), 1);       // one map
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(map + 4), 3);       // Windows
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(map + 6), 10);      // full Unicode
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(map + 8), 12);      // at 12 bytes from the table
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(sub), 12);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(sub + 12), (uint)groups.Length);
        for (int g = 0; g < groups.Length; g++)
        {
            var at = bytes.AsSpan(sub + 16 + 12 * g);
            BinaryPrimitives.WriteUInt32BigEndian(at, groups[g].Start);
            BinaryPrimitives.WriteUInt32BigEndian(at[4..], groups[g].End);
            // The third number of a group is the glyph of its first character.
            BinaryPrimitives.WriteUInt32BigEndian(at[8..], 1);
        }
        return bytes;
    }

    /// <summary>
    /// The 1,000 equal groups are refused at group 1, which starts at 0 although group 0 already
    /// ran to 1114111. In the last case the fault is inside group 0 itself, yet the message has the
    /// same form.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused() => new()
    {
        { "overlapping groups", Format12(Enumerable.Repeat((0u, 0x10FFFFu), 1000).ToArray()), "group 1 of the format 12 map (0–1114111) does not follow the one before it" },
        { "groups out of order", Format12((100, 200), (50, 60)), "group 1 of the format 12 map (50–60) does not follow the one before it" },
        { "a group ending before it starts", Format12((9, 3)), "group 0 of the format 12 map (9–3) does not follow the one before it" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_map_whose_groups_do_not_ascend_is_refused_at_once(string rule, byte[] font, string problem)
    {
        Assert.True(TrueTypeCmap.Read(font, out var why).Length == 0, rule);
        Assert.Equal(problem, why);
    }

    [Fact]
    public void A_map_claiming_more_groups_than_a_font_can_hold_is_refused()
    {
        var font = Format12((1, 2));
        // Offset 52 is the group count, 12 bytes into the format 12 data at 40. The file still
        // holds one group, so only the claimed number is wrong.
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(28 + 12 + 12), uint.MaxValue);
        Assert.Empty(TrueTypeCmap.Read(font, out var why));
        Assert.Equal($"the format 12 map claims {uint.MaxValue} groups, more than the {TrueTypeCmap.MaxGroups} a font may hold", why);
    }

    [Fact]
    public void Ascending_groups_are_read_in_order()
    {
        Assert.Equal([65, 66, 67, 0x1F600], TrueTypeCmap.Read(Format12((65, 67), (0x1F600, 0x1F600)), out var why));
        Assert.Null(why);
    }
}
