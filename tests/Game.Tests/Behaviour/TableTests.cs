/*
 * Checks how ResDataManager and Config serve the JSON tables: row order, lookups by id, texts by
 * key, and the error logged for a missing row or file. LoadTables fills them without starting the
 * whole game.
 */
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

public sealed class TableTests : IDisposable
{
    readonly GameFixture game = new();
    public void Dispose() => game.Dispose();

    [Fact]
    public void Levels_keep_the_file_order_in_the_list_and_the_dictionary()
    {
        // The ids are out of order on purpose: a list or dictionary sorted by id would give 1, 2,
        // 3.
        game.WriteLevels(new[] { (3, 30), (1, 10), (2, 20) });
        var data = game.LoadTables();
        Assert.Equal(new[] { 3, 1, 2 }, data.GameLevelList.Select(l => l.Id));
        Assert.Equal(new[] { 3, 1, 2 }, data.GameLevelDic.Keys);
        Assert.Equal("Level1", data.GetGameLevelInfo(1)!.SceneName);
        Assert.Equal("3", data.GetGameLevelInfo(3)!.GetSendID());
    }

    [Fact]
    public void Missing_ids_log_their_messages()
    {
        var data = game.LoadTables();
        // Announced before the lookups that log them; both lookups then return null instead of
        // throwing.
        game.Log.ExpectError("No this GameModeInfo ==>42");
        game.Log.ExpectError("No this GetSkinInfo ==>7");
        Assert.Null(data.GetGameLevelInfo(42));
        Assert.Null(data.GetSkinInfo(7));
        Assert.Equal(new[] { "No this GameModeInfo ==>42", "No this GetSkinInfo ==>7" }, game.Log.Errors);
    }

    [Fact]
    public void Texts_fall_back_to_the_key_and_only_the_first_channel_row_is_used()
    {
        // With no table or no such key, the key itself comes back, never null.
        Assert.Equal("Level", Config.GetLanguague("Level")); // before the tables exist
        game.LoadTables();
        Assert.Equal("关卡 ", Config.GetLanguague("Level"));
        Assert.Equal("No such key", Config.GetLanguague("No such key"));
        Assert.Equal("app", BMSConfigData.info!.appID);
    }

    [Fact]
    public void English_table_when_the_language_is_english()
    {
        // Set before loading, because the language decides which text table is read.
        GameManager.language = Language.English;
        game.LoadTables();
        Assert.Equal("Level ", Config.GetLanguague("Level"));
    }

    [Fact]
    public void A_missing_table_logs_its_path()
    {
        var data = new DrawDrive.Engine.SceneObject("data").Attach<ResDataManager>();
        game.Log.ExpectError("文件不存在：Json/nothing");
        data.LoadSkin("Json/nothing");
        // The failed load leaves an empty list, not null.
        Assert.Empty(data.skinList);
        Assert.Equal("文件不存在：Json/nothing", Assert.Single(game.Log.Errors));
    }
}
