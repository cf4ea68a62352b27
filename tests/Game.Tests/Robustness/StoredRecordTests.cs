/*
 * Checks how the player record survives start-up, by seeding the in-memory store or moving the
 * manual clock and then starting the root. Each test reads the result both from the live player
 * controller and, where saving matters, from the raw text under "PlayerData0". Stored input has to
 * be in place before the root starts, since start-up is what reads it.
 */
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

public sealed class StoredRecordTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new class instance per test case, so no case sees another's store or clock.
    /// </summary>
    readonly GameFixture game = new();
    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"curEnergy\":\"lots\"}")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"levelDataDic\":null}")]
    [InlineData("{\"playedLevelList\":null,\"curEnergy\":12}")]
    [InlineData("{\"skinDataList\":null}")]
    [InlineData("{\"levelDataDic\":{\"1\":null}}")]
    [InlineData("{\"skinDataList\":[null]}")]
    public void An_unreadable_record_is_kept_aside_and_a_new_one_is_made(string stored)
    {
        game.Store.Set("PlayerData0", stored);
        game.Log.ExpectError("The stored player record could not be read");
        game.StartRoot();

        var record = game.Controller<PlayerController>(ControllerType.Player).PlayerData!;
        Assert.Equal(50, record.curEnergy);
        Assert.Equal(stored, game.Store.Get(PlayerController.UnreadableRecordKey));
        Assert.Contains("\"curEnergy\":50", game.Store.Get("PlayerData0"));
        Assert.Contains(game.Log.Errors, e => e.StartsWith("The stored player record could not be read") && e.Contains(PlayerController.UnreadableRecordKey));
    }

    [Fact]
    public void Returning_player_gets_days_counted_and_is_no_longer_new()
    {
        game.StartRoot();
        game.Clock.Advance(TimeSpan.FromHours(23));
        game.Restart();
        var record = game.Controller<PlayerController>(ControllerType.Player).PlayerData!;
        // 09:00 plus 23 hours is 08:00 the next date, yet counts 0: full 24-hour spans count, not
        // calendar dates.
        Assert.Equal(0, record.loginDays);
        Assert.Equal(1, record.isFirstPlay);

        game.Clock.Advance(TimeSpan.FromHours(3));
        game.Restart();
        // Fetched again because the restart destroyed the earlier root; 23 + 3 = 26 hours now
        // gives one day.
        record = game.Controller<PlayerController>(ControllerType.Player).PlayerData!;
        Assert.Equal(1, record.loginDays);
        Assert.Contains("\"loginDays\":1", game.Store.Get("PlayerData0"));
    }

    [Fact]
    public void A_creation_time_in_the_future_counts_no_days()
    {
        // The fixture's clock starts in 2024, so the elapsed time is negative and must not become
        // a negative count.
        PlayerprefsDataService.InsertData(new PlayerData("2030-01-01 00:00:00"));
        game.StartRoot();
        Assert.Equal(0, game.Controller<PlayerController>(ControllerType.Player).PlayerData!.loginDays);
    }

    [Fact]
    public void First_run_stores_the_record_at_once_with_an_empty_level_dictionary()
    {
        game.StartRoot();
        Assert.Contains("\"levelDataDic\":{}", game.Store.Get("PlayerData0"));
        // Ten matches the fixture's default level rows; the live dictionary is filled while the
        // stored text still shows it empty.
        Assert.Equal(10, game.Controller<PlayerController>(ControllerType.Player).PlayerData!.levelDataDic.Count);
    }
}
