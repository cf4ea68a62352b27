/*
 * Puts broken tables and player records in place before the game starts, then checks that start-up
 * gets through and the log names the fault. Null table rows are left out, a record with an
 * unreadable time is set aside and replaced, and numbers out of range are clamped. The content
 * check is run over the same kind of broken tables without starting the game.
 */
using DrawDrive.Engine.Assets;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>Tables and player records found by fuzzing to break start-up or the content check.</summary>
public sealed class DamagedStoredDataTests : IDisposable
{
    readonly GameFixture game = new();
    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("gamelevel", "[{'Id':1,'SceneName':'Level1'},null]")]
    [InlineData("skin", "[null,{'Id':1,'SkinName':'a','IconName':'a'}]")]
    [InlineData("zh", "[{'Key':'Level','Value':'关卡 '},null]")]
    [InlineData("bms", "[null]")]
    public void A_null_table_row_is_logged_and_left_out_at_start_up(string table, string json)
    {
        game.Log.ExpectError("the row is null; it is left out");
        // The other tables keep a good row beside the null one; bms has a single row, so leaving
        // it out brings a second error.
        if (table == "bms") game.Log.ExpectError("Json/bms has no row"); // with its only row gone
        game.Table(table, json);
        game.StartRoot();

        Assert.NotNull(GameManager.Instance!.GetController(ControllerType.Player));
        // The message names the table and the row's index, as in "Json/skin: $[0]".
        Assert.Contains(game.Log.Errors, e => e.StartsWith($"Json/{table}: $[") && e.EndsWith("the row is null; it is left out"));
    }

    [Theory]
    [InlineData("{'PlayerCreatTime':'yesterday-ish','curEnergy':7}", "PlayerCreatTime")]
    [InlineData("{'PlayerCreatTime':'2024-03-01 00:00:00','lastEnergyTime':'\\u0000'}", "lastEnergyTime")]
    [InlineData("{'PlayerCreatTime':'2024-03-01 00:00:00','lastLimitlessEnergyTime':'2024-13-45 99:00:00'}", "lastLimitlessEnergyTime")]
    public void A_record_with_an_unreadable_time_stamp_is_set_aside_and_replaced(string stored, string member)
    {
        // The rows are written with ' to spare escapes; the store takes the text as it is, so it
        // must be turned into real JSON first.
        stored = stored.Replace('\'', '"');
        game.Store.Set("PlayerData0", stored);
        game.Log.ExpectError("The stored player record could not be read");
        game.StartRoot();

        // 50 is a new player's energy. The first row stores 7, so reading 50 shows that nothing of
        // the damaged record was carried over.
        Assert.Equal(50, game.Controller<PlayerController>(ControllerType.Player).PlayerData!.curEnergy);
        Assert.Equal(stored, game.Store.Get(PlayerController.UnreadableRecordKey));
        Assert.Contains(game.Log.Errors, e => e.StartsWith("The stored player record could not be read") && e.Contains(member));
    }

    [Fact]
    public void A_huge_stored_level_count_marks_the_levels_below_it_finished_without_counting_to_it()
    {
        // The largest int: a loop up to it would take over two thousand million steps, and a
        // counter going one further would overflow.
        game.Store.Set("PlayerData0", "{\"PlayerCreatTime\":\"2024-03-01 00:00:00\",\"LevelCount\":2147483647}");
        game.StartRoot();

        var record = game.Controller<PlayerController>(ControllerType.Player).PlayerData!;
        Assert.Equal(int.MaxValue, record.LevelCount);
        Assert.All(record.levelDataDic.Values, level => Assert.True(level.IsFinish));
    }

    [Fact]
    public void The_content_check_names_a_null_row_instead_of_crashing()
    {
        game.Table("gamelevel", "[null,{'Id':1}]");
        game.Table("skin", "[null,{'Id':1},{'Id':1}]");
        // Opens the same asset folder through a root of its own, so the check reads the files just
        // written.
        var problems = GameContentCheck.Check(new AssetRoot(game.Host.Runtime.Module<AssetSystem>()!.Root.FullPath)).Select(p => p.ToString()).ToList();

        Assert.Contains("Resources/Json/gamelevel.json: $[0]: the row is null; it is left out", problems);
        Assert.Contains("Resources/Json/skin.json: $[0]: the row is null; it is left out", problems);
        // Later rows keep their place in the file.
        Assert.Contains("Resources/Json/skin.json: $[2]: '1' appears more than once", problems);
    }

    /// <summary>A stored energy of −2,147,483,648 used to be accepted and written back.</summary>
    [Theory]
    [InlineData("curEnergy", -2147483648, 0)]
    [InlineData("curEnergy", 2147483647, 999)]
    [InlineData("currentGameLevel", -5, 1)]
    [InlineData("VipCounter", -1, 0)]
    public void A_stored_number_out_of_its_range_is_clamped_with_a_warning(string member, long stored, int taken)
    {
        game.Store.Set("PlayerData0", $"{{\"PlayerCreatTime\":\"2024-03-01 00:00:00\",\"{member}\":{stored}}}");
        game.StartRoot();

        var record = game.Controller<PlayerController>(ControllerType.Player).PlayerData!;
        // Finds the field by the name used in the JSON, so a row must name a public int field of
        // PlayerData exactly.
        int value = (int)typeof(PlayerData).GetField(member)!.GetValue(record)!;
        // Energy taken as 0 then regenerates for the time since the record was made.
        Assert.InRange(value, taken, member == "curEnergy" && taken == 0 ? PlayerData.EnergyMax : taken);
        Assert.Contains($"The stored player record's {member} was {stored}; it is taken as {taken}.", game.Log.Warnings);
        // Saving must write the clamped value, so that the bad number does not return at the next
        // start.
        record.SaveData();
        Assert.DoesNotContain(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Store.Get("PlayerData0"));
    }
}
