/*
 * Checks how GameLevelController walks a table of five levels whose content ids are ten times
 * their ids, and when GameEnd puts a VIP level in between. Every test gets its controller from
 * Catalogue, which starts the game first and then hides content ids. The tests set currentId
 * themselves, because asking for a neighbour or ending a game leaves it where it was.
 */
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

public sealed class LevelCatalogueTests : IDisposable
{
    readonly GameFixture game = new(levels: 5, gameIdOf: id => id * 10);
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Takes comma-separated content ids, not level ids: "20,30" hides levels 2 and 3, so the level
    /// after 1 is 4.
    /// </summary>
    GameLevelController Catalogue(string hidden = "")
    {
        game.StartRoot();
        var c = game.Controller<GameLevelController>(ControllerType.GameLevel);
        c.RemoveLevels(hidden);
        return c;
    }

    [Theory]
    // hidden content ids, current level, next, previous
    [InlineData("", 3, 4, 2)]
    [InlineData("", 5, 5, 4)]
    [InlineData("", 1, 2, 1)]
    [InlineData("20,30", 1, 4, 1)]
    [InlineData("20,30", 4, 5, 1)]
    [InlineData("20,30", 5, 5, 4)]
    [InlineData("30,40,50", 2, 5, 1)]   // the scan ends on the last row although it is hidden
    [InlineData("20", 3, 4, 1)]         // the scan ends on the first row
    [InlineData("", 42, 2, 1)]          // unknown current level: from the first position
    public void Next_and_previous_skip_hidden_levels(string hidden, int current, int next, int previous)
    {
        var c = Catalogue(hidden);
        if (current == 42) game.Log.ExpectError("No this GameModeInfo ==>42"); // the unknown current level is reported
        c.currentId = current;
        Assert.Equal(next, c.GetNextLevel()!.Id);
        Assert.Equal(previous, c.GetLastLevel()!.Id);
    }

    [Fact]
    public void Hidden_list_is_replaced_only_by_a_readable_text()
    {
        var c = Catalogue("70,90");
        Assert.Equal(new[] { 70, 90 }, c.HideIdList);
        c.RemoveLevels("");
        c.RemoveLevels(null);
        Assert.Equal(new[] { 70, 90 }, c.HideIdList);
        // The empty item between the commas fails to parse, and the list set before must survive
        // the exception.
        Assert.Throws<FormatException>(() => c.RemoveLevels("1,,2"));
        Assert.Equal(new[] { 70, 90 }, c.HideIdList);
    }

    [Fact]
    public void Without_the_vip_switch_game_end_counts_and_moves_on()
    {
        var c = Catalogue();
        var record = game.Controller<PlayerController>(ControllerType.Player).PlayerData!;
        c.currentId = 2;
        // Five ends in a row give level 3 each time, since currentId stays 2 while the counter
        // grows.
        for (int i = 0; i < 5; i++) Assert.Equal(3, c.GameEnd()!.Id);
        Assert.Equal(5, record.VipCounter);
        Assert.Null(c.CurrentVipLevelData);
    }

    [Fact]
    public void With_the_vip_switch_the_sixth_game_end_offers_the_vip_level()
    {
        GameManager.VipLevelEnable = true;
        var c = Catalogue();
        var record = game.Controller<PlayerController>(ControllerType.Player).PlayerData!;
        c.InitVipLevels("40,41");
        c.currentId = 1;
        for (int i = 0; i < 5; i++) Assert.Equal(2, c.GameEnd()!.Id);

        // The sixth end takes the first listed content id, 40, which is level 4 in this table.
        // VipIndex moves on to 1 and the counter starts over at 0.
        var vip = c.GameEnd()!;
        Assert.Equal(40, vip.GameId);
        Assert.True(c.IsVipLevel);
        Assert.Equal(new GameLevelData { isVip = true, InfoId = 4 }.InfoId, c.CurrentVipLevelData!.InfoId);
        Assert.True(c.CurrentVipLevelData.isVip);
        Assert.Equal(1, record.VipIndex);
        Assert.Equal(0, record.VipCounter);

        Assert.Equal(2, c.GameEnd()!.Id); // back to the regular level after the current one
        Assert.Null(c.CurrentVipLevelData);
    }
}
