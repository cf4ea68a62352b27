/*
 * Checks what PlayerData does with its own contents: filling in level entries, finishing levels,
 * switching sound and vibration, and unlocking skins. Tests that need level or skin rows call
 * LoadTables before they touch the record, and OnInit or InitSkin then builds the entries from
 * those rows. Whether the store holds "PlayerData0" tells which calls save the record and which
 * leave it in memory.
 */
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

public sealed class PlayerRecordTests : IDisposable
{
    readonly GameFixture game = new(levels: 10);
    public void Dispose() => game.Dispose();

    [Fact]
    public void OnInit_adds_missing_levels_and_marks_the_first_ones_finished()
    {
        game.LoadTables();
        var record = new PlayerData("2024-03-07 09:00:00");
        // Playing levels 1 to 5 gives a count of 5, and OnInit then marks 1 to 4 finished. Level
        // 5, the last one played, stays open like the unplayed level 6.
        for (int id = 1; id <= 5; id++) record.PlayLevel(id);
        record.PlayLevel(3); // counted once
        record.OnInit();

        Assert.Equal(5, record.LevelCount);
        Assert.Equal(Enumerable.Range(1, 10).Select(i => i.ToString()), record.levelDataDic.Keys);
        Assert.Equal(new[] { true, true, true, true, false, false }, Enumerable.Range(1, 6).Select(i => record.GetGLData(i)!.IsFinish));
        Assert.Contains("LevelCount=>5", game.Log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void OnInit_appends_new_levels_after_existing_ones_and_keeps_removed_ones()
    {
        game.LoadTables();
        var record = new PlayerData("2024-03-07 09:00:00");
        // Id 99 has no row in the ten-level table. Its entry must stay in front, with the ten
        // missing levels added behind it, which makes 11.
        record.levelDataDic["99"] = new GameLevelData { Id = 99, InfoId = 99 };
        record.OnInit();
        Assert.Equal("99", record.levelDataDic.Keys.First());
        Assert.Equal(11, record.levelDataDic.Count);
        Assert.Equal("10", record.levelDataDic.Keys.Last());
    }

    [Fact]
    public void Sound_and_vibration_switches_set_the_statics_without_saving()
    {
        var record = new PlayerData("2024-03-07 09:00:00");
        record.ChangeSound(false);
        record.ChangeVibrate(false);
        // The statics hold the opposite of the argument: sound off means IsMute is true.
        Assert.True(PlayerData.IsMute);
        Assert.True(PlayerData.IsNoVibrate);
        Assert.False(record.OpenSound);
        Assert.False(game.Store.Has("PlayerData0"));
    }

    [Fact]
    public void Finish_level_and_missing_entries()
    {
        game.LoadTables();
        var record = new PlayerData("2024-03-07 09:00:00");
        record.OnInit();
        game.Log.ExpectError("No this GameModeInfo ==>42");
        game.Log.ExpectError("No GameLevel ID=>42");
        // An unknown id must neither throw nor save; the empty store here also lets the check
        // after FinishLevel(7) prove that finishing a known level saves at once.
        record.FinishLevel(42);
        Assert.False(game.Store.Has("PlayerData0"));
        record.FinishLevel(7);
        Assert.True(record.GetGLData(7)!.IsFinish);
        Assert.True(game.Store.Has("PlayerData0"));
        Assert.Null(record.GetGLData(42));
        Assert.Null(new GameLevelData { InfoId = 42 }.GetInfo());
        // Three calls meet the unknown id 42, yet just these two errors are logged, in this order.
        Assert.Equal(new[] { "No this GameModeInfo ==>42", "No GameLevel ID=>42" }, game.Log.Errors);
    }

    [Fact]
    public void Skin_progress_unlocks_one_skin_after_another()
    {
        game.LoadTables();
        var record = new PlayerData("2024-03-07 09:00:00");
        record.SkinValueAdd(); // no skin being unlocked: nothing, nothing written
        Assert.False(game.Store.Has("PlayerData0"));

        // Puts the first skin in use and makes skin 2 the one in progress.
        record.InitSkin();
        Assert.Equal(PlayerModelSkinData.SkinState.OnUse, record.skinDataList[0].state);
        Assert.Equal(2, record.curUnlockSkinId);
        var second = record.skinDataList[1];
        var seen = new List<int>();
        // Each call adds 30 and the total is capped, so the fourth gives 100 and not 120.
        for (int i = 0; i < 4; i++) { record.SkinValueAdd(); seen.Add(second.percent); }
        Assert.Equal(new[] { 30, 60, 90, 100 }, seen);
        // After one more call at 100 the skin counts as Unlocked, which is not yet owned or worn.
        record.SkinValueAdd();
        Assert.Equal(PlayerModelSkinData.SkinState.Unlocked, second.state);

        // Taking the skin into use moves the one worn before from OnUse to Have, so that two skins
        // are not worn at once. The id in progress returns to 0, meaning none.
        record.UnlockSkin(second, OnUse: true);
        Assert.Equal(PlayerModelSkinData.SkinState.OnUse, second.state);
        Assert.Equal(PlayerModelSkinData.SkinState.Have, record.skinDataList[0].state);
        Assert.Same(second, record.curUseSkinData);
        Assert.Equal(0, record.curUnlockSkinId);
    }
}
