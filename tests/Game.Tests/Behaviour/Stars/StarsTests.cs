using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>
/// Stars by ink: the rating against a row's thresholds, the best kept per level and never lowered, stored
/// under a key of its own beside an unchanged player record, across runs, and damaged stored stars.
/// </summary>
public sealed class StarsTests : IDisposable
{
    readonly GameFixture game = new(levels: 5);
    public void Dispose() => game.Dispose();

    static GameLevelInfo Row(int id = 1, float ink3 = 4f, float ink2 = 6f) => new() { Id = id, SceneName = "Level" + id, StarInk3 = ink3, StarInk2 = ink2 };

    [Theory]
    [InlineData(3.0f, 4f, 6f, 3)]   // under the 3-star limit
    [InlineData(4.0f, 4f, 6f, 3)]   // a limit is still inside
    [InlineData(4.01f, 4f, 6f, 2)]
    [InlineData(6.0f, 4f, 6f, 2)]
    [InlineData(6.01f, 4f, 6f, 1)]
    [InlineData(0f, 4f, 6f, 3)]     // no ink at all (a prop won the level)
    [InlineData(3.0f, 0f, 0f, 1)]   // the row gives no thresholds: a win is 1 star
    [InlineData(3.0f, 6f, 4f, 1)]   // thresholds the wrong way round are no thresholds
    public void A_win_is_rated_by_its_ink(float ink, float ink3, float ink2, int stars) =>
        Assert.Equal(stars, StarRating.For(ink, Row(ink3: ink3, ink2: ink2)));

    [Fact]
    public void The_best_is_kept_and_never_lowered_and_lives_apart_from_the_player_record()
    {
        game.StartRoot();
        var player = game.Controller<PlayerController>(ControllerType.Player);
        string record = game.Store.Get("PlayerData0")!;

        Assert.Equal(1, player.Stars.Win(Row(), 9f).Best.Stars);
        var three = player.Stars.Win(Row(), 3.5f);
        Assert.Equal((3, 3, 3.5f), (three.Earned, three.Best.Stars, three.Best.Ink));
        var worse = player.Stars.Win(Row(), 5f);
        Assert.Equal((2, 3, 3.5f), (worse.Earned, worse.Best.Stars, worse.Best.Ink)); // earned 2, the best stays
        Assert.Equal(3.2f, player.Stars.Win(Row(), 3.2f).Best.Ink); // as many stars with less ink: the leaner one is kept
        player.Stars.Win(Row(2), 5f);
        Assert.Equal(5, player.Stars.Total);

        Assert.Equal(record, game.Store.Get("PlayerData0")); // the record did not change for stars
        Assert.Equal("{\"1\":{\"Stars\":3,\"Ink\":3.2},\"2\":{\"Stars\":2,\"Ink\":5}}", game.Store.Get(LevelStars.Key));

        game.Restart(); // a new run on the same store
        var again = game.Controller<PlayerController>(ControllerType.Player).Stars;
        Assert.Equal(3, again.Of(1)!.Stars);
        Assert.Equal(2, again.Of(2)!.Stars);
        Assert.Null(again.Of(3));
        Assert.Equal(5, again.Total);
    }

    [Theory]
    [InlineData("{\"1\":{\"Stars\":3,\"Ink\":2},\"2\":{\"Stars\":9,\"Ink\":1}}", "the entry of level 2", 3)]
    [InlineData("{\"1\":{\"Stars\":3,\"Ink\":2},\"2\":{\"Stars\":2,\"Ink\":-1}}", "the entry of level 2", 3)]
    [InlineData("{\"1\":{\"Stars\":3,\"Ink\":2},\"x\":{\"Stars\":2,\"Ink\":1}}", "the entry \"x\" is not a level id", 3)]
    [InlineData("{\"1\":{\"Stars\":3,\"Ink\":2},\"01\":{\"Stars\":2,\"Ink\":1}}", "the entry \"01\" is not a level id", 3)]
    [InlineData("{\"1\":{\"Stars\":3,\"Ink\":2},\"2\":\"three\"}", "the entry of level 2", 3)]
    [InlineData("{\"1\":{\"Stars\":3,\"Ink\":2},\"2\":{\"Stars\":2,\"Ink\":1,\"Ink\":9}}", "the entry of level 2", 3)] // a member twice (found by the fuzzer: it threw)
    [InlineData("{\"1\":{\"Stars\":3,\"Ink\":2},\"1\":{\"Stars\":1,\"Ink\":9}}", "more than one entry", 3)]
    [InlineData("{\"1\":{\"Stars\":3,", "the text is not JSON", 0)]
    [InlineData("[1,2,3]", "not an object of levels", 0)]
    public void Damaged_stars_are_a_warning_and_the_text_is_kept(string stored, string warning, int total)
    {
        game.Store.Set(LevelStars.Key, stored);
        game.StartRoot();
        var player = game.Controller<PlayerController>(ControllerType.Player);

        Assert.Equal(total, player.Stars.Total);
        Assert.Contains(game.Log.Warnings, w => w.Contains(warning, StringComparison.Ordinal));
        Assert.Equal(stored, game.Store.Get(LevelStars.DamagedKey));
        Assert.NotNull(player.PlayerData); // the player record is not touched by it
        player.Stars.Win(Row(3), 1f);
        Assert.Equal(stored, game.Store.Get(LevelStars.DamagedKey)); // a save of the stars keeps the damaged text aside
    }
}
