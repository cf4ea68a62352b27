/*
 * Checks how player records get into the key-value store and back through PlayerprefsDataService.
 * InsertData writes a record at once under its table key, and GetData reads it back by that key,
 * restoring static members as well. AutoSave instead queues the record, and the service's Update
 * writes the queue out once enough time has built up on its timer. The store and the log are those
 * of the fixture.
 */
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

public sealed class PersistenceTests : IDisposable
{
    readonly GameFixture game = new();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// The whole text is compared, so adding, renaming or reordering a member of PlayerData breaks
    /// this test. Statics such as EnergyMax and IsMute are part of the text too, with the values
    /// they hold at the time of the insert.
    /// </summary>
    [Fact]
    public void New_player_record_is_stored_under_PlayerData0_with_its_members_in_order()
    {
        var record = new PlayerData("2024-03-07 09:00:00");
        PlayerprefsDataService.InsertData(record);

        Assert.Equal(
            "{\"ID\":0,\"PlayerCreatTime\":\"2024-03-07 09:00:00\",\"loginDays\":0,\"fullAdTimes\":0,\"rewardAdTimes\":0," +
            "\"isFirstPlay\":0,\"OpenSound\":true,\"OpenShake\":true,\"LevelCount\":0,\"lastEnergyTime\":null," +
            "\"lastLimitlessEnergyTime\":null,\"adCountForLimitess\":0,\"curUseSkinData\":null,\"CurUnlockSkinData\":null," +
            "\"IsModify\":false,\"currentGameLevel\":1,\"isUnlockAll\":false,\"IsMute\":false,\"IsNoVibrate\":false," +
            "\"levelDataDic\":{},\"playedLevelList\":[],\"VipCounter\":0,\"VipIndex\":0,\"curEnergy\":50,\"EnergyMax\":20," +
            "\"curUnlockSkinId\":0,\"skinDataList\":[]}",
            game.Store.Get("PlayerData0"));
    }

    [Fact]
    public void Key_is_the_class_name_and_the_primary_key()
    {
        Assert.Equal("PlayerData0", PlayerprefsDataService.GetTablekey(new PlayerData()));
        // The key joins the class name and the value of the property marked PrimaryKey, here
        // "Keyed" and 12.
        Assert.Equal("Keyed12", PlayerprefsDataService.GetTablekey(new Keyed { Number = 12 }));
        game.Log.ExpectError("Unkeyed-No PrimaryKey in Class");
        // A class without a marked property gives null and one logged error rather than an
        // exception.
        Assert.Null(PlayerprefsDataService.GetTablekey(new Unkeyed()));
        Assert.Equal("Unkeyed-No PrimaryKey in Class", Assert.Single(game.Log.Errors));
    }

    [Fact]
    public void Statics_come_back_from_the_stored_record()
    {
        PlayerData.EnergyMax = 30;
        PlayerData.IsMute = true;
        PlayerprefsDataService.InsertData(new PlayerData("2024-03-07 09:00:00"));
        // Set back to other values after the save, so that 30 and true below can have come from
        // the stored text alone.
        PlayerData.EnergyMax = 20;
        PlayerData.IsMute = false;

        var loaded = PlayerprefsDataService.GetData<PlayerData>("PlayerData0")!;

        Assert.Equal(30, PlayerData.EnergyMax);
        Assert.True(PlayerData.IsMute);
        Assert.Equal("2024-03-07 09:00:00", loaded.PlayerCreatTime);
        Assert.Equal(50, loaded.curEnergy);
    }

    [Fact]
    public void Level_dictionary_keeps_its_order_through_a_save()
    {
        var record = new PlayerData("2024-03-07 09:00:00");
        // Ids go in as 3, 1, 2 so that sorting by key anywhere on the way would show.
        foreach (var id in new[] { 3, 1, 2 }) record.levelDataDic[id.ToString()] = new GameLevelData { Id = id, InfoId = id };
        PlayerprefsDataService.InsertData(record);
        Assert.Contains("\"levelDataDic\":{\"3\":{\"Id\":3,\"InfoId\":3,\"IsFinish\":false,\"TipsEnable\":false,\"isVip\":false,\"isWatchHelp\":false},\"1\":", game.Store.Get("PlayerData0"));

        var loaded = PlayerprefsDataService.GetData<PlayerData>("PlayerData0")!;
        Assert.Equal(new[] { "3", "1", "2" }, loaded.levelDataDic.Keys);
    }

    /// <summary>
    /// A write needs more than 1 second on the timer, and takes just 1 second off it. Steps of 0.6
    /// and 0.6 reach 1.2, write once and leave 0.2; a single step of 2.5 still writes once and
    /// leaves 1.5; exactly 1.0 writes nothing.
    /// </summary>
    [Theory]
    // timer steps, the number of write-outs, what stays on the timer
    [InlineData(new[] { 0.6f, 0.6f }, 1, 0.2f)]
    [InlineData(new[] { 2.5f }, 1, 1.5f)]
    [InlineData(new[] { 1.0f }, 0, 1.0f)]
    public void Timed_save_writes_the_queue_at_most_once_per_call(float[] steps, int writes, float left)
    {
        var record = new PlayerData("2024-03-07 09:00:00");
        int written = 0;
        foreach (var step in steps)
        {
            record.AutoSave();
            record.AutoSave(); // queued once however often it is asked
            Assert.Single(PlayerprefsDataService.Datas);
            PlayerprefsDataService.Update(step);
            // An empty queue after the call is the sign of a write-out; the record must then be
            // unmarked and present in the store.
            if (PlayerprefsDataService.Datas.Count == 0)
            {
                written++;
                Assert.False(record.IsModify);
                Assert.True(game.Store.Has("PlayerData0"));
            }
        }
        Assert.Equal(writes, written);
        Assert.Equal(left, PlayerprefsDataService.timer, 4);
    }

    public class Keyed
    {
        [PrimaryKey] public int Number { get; set; }
    }

    public class Unkeyed
    {
        public int Number { get; set; }
    }
}
