/*
 * Checks how objects are written as compact JSON and read back. Writing rules are kept in a table
 * of rule text, object factory and expected text, run by one theory; the other tests cover
 * reading, round trips, static members and the untyped tree. Static members are stored along with
 * a record, so reading text changes values shared by the whole process. The tests that change
 * statics use small classes of their own, which keeps Record's expected text stable.
 */
using System.Text.Json;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Engine.Tests;

public class JsonTextTests
{
    /// <summary>
    /// Busy is 3 although it is second in the list, so a position written in place of the value
    /// would show up as 1.
    /// </summary>
    public enum Mood { Calm = 0, Busy = 3 }

    public class Leaf
    {
        public int Id;
        public string? Name;
    }

    /// <summary>
    /// A base with a private field behind a getter, an instance field and a static field, for
    /// testing how inherited members are ordered after those of the derived class.
    /// </summary>
    public class RecordBase
    {
        bool modify;
        public bool IsModify => modify;
        public void Touch() => modify = true;
        public int baseField = 7;
        /// <summary>
        /// Its value appears in the expected text of the writing table, so no test may leave it
        /// changed. The same goes for Limit in Record.
        /// </summary>
        public static int BaseCounter = 1;
    }

    public class Record : RecordBase
    {
        /// <summary>
        /// The private field itself is never written; its value reaches the text only through the
        /// Hidden getter.
        /// </summary>
        int hidden = 5;
        public int ID { get; private set; }
        public string? Title { get; set; } = "t";
        public Mood Mood { get; set; } = Mood.Busy;
        /// <summary>
        /// Computed from the list and without a setter: null while the list is empty, otherwise the
        /// first entry. Reading must therefore not try to store a value here.
        /// </summary>
        public Leaf? FirstLeaf => leaves.Count > 0 ? leaves[0] : null;
        public List<Leaf> leaves = new();
        public static int Limit = 20;
        public Dictionary<string, int> byId = new();
        public Leaf? none;
        public int Hidden => hidden;
        public void SetId(int id) => ID = id;
    }

    /// <summary>
    /// The object is made by a function so that each run gets a new one. The key doubles as the
    /// argument that selects the row.
    /// </summary>
    static readonly Dictionary<string, (Func<object> Make, string Json)> writing = new()
    {
        ["properties with a getter come first, the class's own before its base's; then fields, static ones included, own before base"] =
            (() => new Record(), """{"ID":0,"Title":"t","Mood":3,"FirstLeaf":null,"Hidden":5,"IsModify":false,"leaves":[],"Limit":20,"byId":{},"none":null,"baseField":7,"BaseCounter":1}"""),
        ["an enumeration is written as its integer"] = (() => new { Mood = Mood.Busy, Other = (Mood)9 }, """{"Mood":3,"Other":9}"""),
        ["a null reference is null and a string a string"] = (() => new Leaf { Id = 1 }, """{"Id":1,"Name":null}"""),
        ["a string-keyed dictionary keeps its order 3, 1, 2"] =
            (() => new Dictionary<string, int> { ["3"] = 30, ["1"] = 10, ["2"] = 20 }, """{"3":30,"1":10,"2":20}"""),
        ["integer keys are decimal text"] = (() => new Dictionary<int, bool> { [12] = true, [-4] = false }, """{"12":true,"-4":false}"""),
        ["a list is an array of nested records by the same rules"] =
            (() => new List<Leaf> { new() { Id = 2, Name = "b" }, new() { Id = 1, Name = "a" } }, """[{"Id":2,"Name":"b"},{"Id":1,"Name":"a"}]"""),
        ["an object referenced twice is written twice"] = (() => { var leaf = new Leaf { Id = 4 }; return new[] { leaf, leaf }; }, """[{"Id":4,"Name":null},{"Id":4,"Name":null}]"""),
        ["text outside ASCII stays readable; quotes and control characters are escaped"] =
            (() => new Leaf { Id = 0, Name = "文件不存在：\"a\"\n" }, """{"Id":0,"Name":"文件不存在：\"a\"\n"}"""),
        ["fractional numbers are written shortest"] = (() => new { F = 10f, G = 0.1f, D = 2.5 }, """{"F":10,"G":0.1,"D":2.5}"""),
    };

    /// <summary>
    /// Only the rule texts go to the theory, which then looks up the factory and the expected JSON
    /// itself.
    /// </summary>
    public static TheoryData<string> WritingRules => new(writing.Keys);

    [Theory]
    [MemberData(nameof(WritingRules))]
    public void Writes_compact_json_by_the_member_rules(string rule)
    {
        var (make, json) = writing[rule];
        Assert.Equal(json, JsonText.Write(make()));
    }

    [Fact]
    public void Writes_a_record_by_its_run_time_class()
    {
        // The variable has the base type, but ID is declared in Record; text starting with ID
        // shows that the object's actual class decides.
        RecordBase record = new Record();
        Assert.StartsWith("""{"ID":0,""", JsonText.Write(record));
    }

    [Fact]
    public void Reading_uses_private_setters_discards_read_only_members_and_keeps_constructor_values_for_missing_ones()
    {
        // IsModify, Hidden and FirstLeaf have no setter and carry values that differ from the
        // expected ones, so any attempt to store them would show. Unknown holds a nested array and
        // object, which must be skipped as a whole.
        var record = JsonText.Read<Record>("""{"ID":12,"IsModify":true,"Hidden":99,"FirstLeaf":{"Id":8},"leaves":[{"Id":3,"Name":"c"}],"Unknown":[1,{"x":2}]}""")!;

        Assert.Equal(12, record.ID);            // private setter used
        Assert.False(record.IsModify);          // read-only: parsed and discarded
        Assert.Equal(5, record.Hidden);
        Assert.Equal(3, record.FirstLeaf!.Id);  // the read-only member did not replace the list's first entry
        Assert.Equal("t", record.Title);        // missing: the constructor's value
        Assert.Equal(Mood.Busy, record.Mood);
        Assert.Equal(7, record.baseField);
        Assert.Empty(record.byId);
    }

    [Fact]
    public void A_read_only_member_must_still_be_valid_json()
    {
        // The value would be discarded, yet its cut-off "tru" must still stop the read.
        // Assert.Throws accepts exactly JsonException and not a class derived from it.
        Assert.Throws<JsonException>(() => JsonText.Read<Record>("""{"IsModify":tru}"""));
    }

    [Fact]
    public void Dictionary_order_3_1_2_survives_a_write_and_a_read()
    {
        var record = new Record();
        // The keys go in as 3, 1, 2, which is neither ascending nor descending, so sorting them on
        // either side would be noticed.
        record.byId["3"] = 30;
        record.byId["1"] = 10;
        record.byId["2"] = 20;

        var back = JsonText.Read<Record>(JsonText.Write(record))!;

        Assert.Equal(new[] { "3", "1", "2" }, back.byId.Keys);
        Assert.Equal(new[] { 30, 10, 20 }, back.byId.Values);
    }

    /// <summary>
    /// Only one test uses this class, because that test leaves its static values changed.
    /// </summary>
    public class WithStatics
    {
        public int level = 1;
        public static bool Muted;
        public static int Max = 20;
    }

    [Fact]
    public void A_stored_static_value_is_restored_into_the_running_program()
    {
        WithStatics.Muted = true;
        WithStatics.Max = 35;
        var json = JsonText.Write(new WithStatics());
        Assert.Equal("""{"level":1,"Muted":true,"Max":35}""", json);

        // Both statics are set to something other than the stored values, so that only the read
        // can account for true and 35 below. The returned record isn't needed.
        WithStatics.Muted = false;
        WithStatics.Max = 20;
        JsonText.Read<WithStatics>(json);

        Assert.True(WithStatics.Muted);
        Assert.Equal(35, WithStatics.Max);
    }

    public class WithStoredProperty
    {
        static bool muted; // stands for a switch kept by something other than the record
        public int level = 1;
        public int energy = 5;
        /// <summary>
        /// Static properties are left out unless marked. The mark names the member to follow, which
        /// places Muted between level and energy and not after the instance fields.
        /// </summary>
        [StoredAfter(nameof(level))]
        public static bool Muted { get => muted; set => muted = value; }
        /// <summary>
        /// Same kind of property without the mark; its absence from the expected text shows that
        /// static properties aren't stored by default.
        /// </summary>
        public static bool NotStored { get => muted; set => muted = value; }
    }

    public class StoredAfterNothing
    {
        public int level;
        /// <summary>
        /// Names a member the class doesn't have, so there is no place for the property and writing
        /// has to fail.
        /// </summary>
        [StoredAfter("missing")]
        public static int Lost { get; set; }
    }

    [Fact]
    public void A_static_property_marked_stored_is_written_in_its_place_and_read_back()
    {
        WithStoredProperty.Muted = true;
        var json = JsonText.Write(new WithStoredProperty());
        Assert.Equal("""{"level":1,"Muted":true,"energy":5}""", json);

        WithStoredProperty.Muted = false;
        JsonText.Read<WithStoredProperty>(json);
        Assert.True(WithStoredProperty.Muted);

        // Any exception type is accepted, and the whole ToString text is searched, because that
        // includes inner exceptions if the message is wrapped.
        var refused = Assert.ThrowsAny<Exception>(() => JsonText.Write(new StoredAfterNothing()));
        Assert.Contains("stored after missing", refused.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Statics_missing_from_the_text_are_left_alone()
    {
        // The text read next has no Count, so the 4 must survive and not be reset to a default.
        WithStaticsUntouched.Count = 4;
        JsonText.Read<WithStaticsUntouched>("""{"level":2}""");
        Assert.Equal(4, WithStaticsUntouched.Count);
    }

    public class WithStaticsUntouched
    {
        public int level;
        public static int Count;
    }

    [Fact]
    public void A_struct_maps_by_its_public_fields_both_ways()
    {
        // Vector3 keeps X, Y and Z in public fields, so fields must count in both directions.
        // Whole floats are written without a decimal point: 1 and -3, but 2.5.
        var json = JsonText.Write(new System.Numerics.Vector3(1, 2.5f, -3));
        Assert.Equal("""{"X":1,"Y":2.5,"Z":-3}""", json);
        Assert.Equal(new System.Numerics.Vector3(1, 2.5f, -3), JsonText.Read<System.Numerics.Vector3>(json));
    }

    [Fact]
    public void Objects_read_back_as_distinct_objects()
    {
        // Equal content doesn't mean shared identity: two entries with the same Id still become
        // two objects.
        var pair = JsonText.Read<Leaf[]>("""[{"Id":4},{"Id":4}]""")!;
        Assert.NotSame(pair[0], pair[1]);
    }

    sealed class NonPublicConstructor
    {
        /// <summary>
        /// Sets a flag that the JSON doesn't mention, so a true value proves that the constructor
        /// ran and the object wasn't created around it.
        /// </summary>
        NonPublicConstructor() => Made = true;
        public bool Made;
        public int Value { get; set; }
    }

    [Fact]
    public void The_parameterless_constructor_is_used_also_when_it_is_not_public()
    {
        var value = JsonText.Read<NonPublicConstructor>("""{"Value":3}""")!;
        Assert.True(value.Made);
        Assert.Equal(3, value.Value);
    }

    public class Derived : RecordBaseWithVirtual
    {
        public override int Size { get; set; } = 2;
        /// <summary>
        /// Hiding leaves two separate fields in the object, 9 here and 1 in the base. Only this one
        /// may be written, since a second "Tag" would repeat the key.
        /// </summary>
        public new int Tag = 9;
    }

    public class RecordBaseWithVirtual
    {
        public virtual int Size { get; set; } = 1;
        public int Tag = 1;
    }

    [Fact]
    public void An_overridden_or_hidden_member_is_written_once_by_its_most_derived_declaration()
    {
        Assert.Equal("""{"Size":2,"Tag":9}""", JsonText.Write(new Derived()));
    }

    [Fact]
    public void Document_tree_gives_untyped_access_and_maps_a_member_onto_a_type()
    {
        var tree = JsonText.Parse("""{"code":0,"data":{"Id":5,"Name":"x"},"msg":"ok"}""")!;

        Assert.Equal(new[] { "code", "data", "msg" }, tree.AsObject().Select(m => m.Key));
        // ToString on a string node gives the bare text without quotes, and on a number its
        // digits.
        Assert.Equal("ok", tree["msg"]!.ToString());
        Assert.Equal("0", tree["code"]!.ToString());
        Assert.Equal("""{"Id":5,"Name":"x"}""", JsonText.Write(tree["data"]));
        // A branch of the tree can be mapped onto a type directly, without being turned into text
        // first.
        Assert.Equal(5, JsonText.Read<Leaf>(tree["data"])!.Id);
        // JSON null becomes a null reference and not a node, so callers must allow for null after
        // a successful parse.
        Assert.Null(JsonText.Parse("null"));
    }
}
