/*
 * Checks how JsonText reads and writes plain classes with public fields: bad text raises a
 * JsonException whose path names the member, and a cycle fails instead of looping.
 */
using System.Text.Json;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Engine.Tests;

public class JsonTextRobustnessTests
{
    public class Row
    {
        /// <summary>
        /// These are fields, which System.Text.Json leaves out unless told to include them, so the
        /// tests also rely on JsonText doing so.
        /// </summary>
        public int Id;
        public string? SceneName;
        public float Gap = 10f;
    }

    [Theory]
    [InlineData("""{"Id":"seven"}""", "$.Id")]           // wrong type
    [InlineData("""{"Id":1.5}""", "$.Id")]               // a fraction for an integer
    [InlineData("""{"Id":1,"SceneName":""", "$.SceneName")] // cut off
    [InlineData("""{"Id":null}""", "$.Id")]              // null for a number
    public void Bad_text_fails_with_a_json_error_that_names_the_member(string json, string path)
    {
        var error = Assert.Throws<JsonException>(() => JsonText.Read<Row>(json));
        Assert.Equal(path, error.Path);
    }

    [Fact]
    public void An_integral_number_reads_into_a_float_member()
    {
        Assert.Equal(12f, JsonText.Read<Row>("""{"Gap":12}""")!.Gap);
    }

    public class Loop
    {
        public Loop? Next;
    }

    [Fact]
    public void A_cycle_fails_clearly_instead_of_running_forever()
    {
        var loop = new Loop();
        loop.Next = loop;
        Assert.Throws<JsonException>(() => JsonText.Write(loop));
    }

    [Fact]
    public void A_table_of_rows_maps_onto_a_list_in_file_order()
    {
        // Ids 3, 1, 2 show that rows are not sorted. The unknown 'Extra' is ignored, and the third
        // row has no Gap, so it keeps the initial 10.
        var rows = JsonText.Read<List<Row>>("""[{"Id":3,"SceneName":"c"},{"Id":1,"SceneName":null,"Extra":true},{"Id":2}]""")!;
        Assert.Equal(new[] { 3, 1, 2 }, rows.Select(r => r.Id));
        Assert.Null(rows[1].SceneName);
        Assert.Equal(10f, rows[2].Gap);
    }
}
