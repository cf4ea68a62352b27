/*
 * Checks the energy rules: what a level load costs, how points come back in play and after time
 * away, and how the limitless period starts, runs and ends. A test takes the controller and the
 * player record from Start, sets the points directly, then moves time. Frames run by the host
 * drive regeneration in play, while the fixture's clock stands for time in the background or
 * between runs. Restart begins a new run on the same stored data, so what it finds must have been
 * saved before.
 */
using DrawDrive.Engine.Platform;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

public sealed class EnergyTests : IDisposable
{
    readonly GameFixture game = new();
    public void Dispose() => game.Dispose();

    (EnergyController Energy, PlayerData Record) Start()
    {
        // The record returned is the one the controller itself holds, so a test that sets
        // curEnergy changes what the controller sees next.
        game.StartRoot();
        var energy = game.Controller<EnergyController>(ControllerType.Energy);
        return (energy, energy.playerData!);
    }

    [Fact]
    public void New_player_has_50_and_a_level_load_costs_5_without_regeneration_above_20()
    {
        var (energy, record) = Start();
        Assert.Equal(50, record.curEnergy);
        energy.CostEnergy();
        Assert.Equal(45, record.curEnergy);
        // One second more than a regeneration step, so a missing limit check would show as 46.
        game.Host.RunFor(61f);
        Assert.Equal(45, record.curEnergy);
        Assert.Contains("\"curEnergy\":45", game.Store.Get("PlayerData0"));
    }

    /// <summary>
    /// The check and the charge are separate: a load is charged even when drawing is refused. 4 - 5
    /// and 2 - 5 would go negative and stop at 0, while 1000 - 5 gives 995.
    /// </summary>
    [Theory]
    // energy, can draw, after one more level load
    [InlineData(4, false, 0)]
    [InlineData(5, true, 0)]
    [InlineData(2, false, 0)]
    [InlineData(1000, true, 995)]
    public void Drawing_needs_more_than_4_and_costs_clamp_to_0(int energyPoints, bool canDraw, int after)
    {
        var (energy, record) = Start();
        record.curEnergy = energyPoints;
        Assert.Equal(canDraw, energy.CheckEnergyEnough());
        energy.CostEnergy();
        Assert.Equal(after, record.curEnergy);
    }

    [Fact]
    public void One_point_regenerates_per_minute_of_frame_time_below_the_limit()
    {
        var (energy, record) = Start();
        record.curEnergy = 18;
        // Stops just short of a minute; the next 0.2 s brings the total to 60.1 s and the first
        // point. Another 60.1 s makes 120.2 s and the second, which reaches the limit of 20, so
        // the last two minutes add nothing.
        game.Host.RunFor(59.9f);
        Assert.Equal(18, record.curEnergy);
        game.Host.RunFor(0.2f);
        Assert.Equal(19, record.curEnergy);
        game.Host.RunFor(60.1f);
        Assert.Equal(20, record.curEnergy);
        game.Host.RunFor(120f);
        Assert.Equal(20, record.curEnergy);
    }

    /// <summary>
    /// Whole minutes count, so 30 s adds nothing and 300 s adds 5. The limit decides whether to
    /// credit but does not cap a short absence: 15 + 9 gives 24. A record already at 25 gains
    /// nothing. The 20-minute absence gives exactly 20, not 3 + 20 = 23, and a missing stamp gives
    /// the same.
    /// </summary>
    [Theory]
    // energy before, seconds away (null: the stamp was never written), energy after
    [InlineData(19, 30.0, 19)]
    [InlineData(19, 300.0, 24)]
    [InlineData(15, 540.0, 24)]
    [InlineData(25, 10800.0, 25)]
    [InlineData(3, 1200.0, 20)]
    [InlineData(3, null, 20)]
    [InlineData(3, -3600.0, 3)]   // the clock was set back: no time has passed
    public void Time_away_is_credited_on_resume(int before, double? secondsAway, int after)
    {
        var (energy, record) = Start();
        record.curEnergy = before;
        if (secondsAway is { } s)
        {
            // Without this detour the row that starts at 25 would have no stamp and would not test
            // the elapsed time at all.
            record.curEnergy = 0; // below the limit, so the stamp is written
            energy.SaveEnergyTime();
            record.curEnergy = before;
            game.Clock.Advance(TimeSpan.FromSeconds(s));
        }
        energy.ResumeEnergyTime();
        Assert.Equal(after, record.curEnergy);
    }

    [Fact]
    public void Focus_loss_saves_the_stamp_and_regained_focus_credits_it()
    {
        var (_, record) = Start();
        // Below the limit, so that losing focus writes a stamp; three minutes then make 10 + 3 =
        // 13.
        record.curEnergy = 10;
        game.Host.Input.HasFocus = false;
        game.Host.Step();
        game.Clock.Advance(TimeSpan.FromMinutes(3));
        game.Host.Input.HasFocus = true;
        game.Host.Step();
        Assert.Equal(13, record.curEnergy);
    }

    [Fact]
    public void Time_away_is_credited_once_even_when_the_game_is_killed_without_saving_on_quit()
    {
        var (_, record) = Start();
        record.curEnergy = 10;
        game.Host.Input.HasFocus = false;
        game.Host.Step();
        game.Clock.Advance(TimeSpan.FromMinutes(3.5));
        game.Host.Input.HasFocus = true;
        game.Host.Step();
        Assert.Equal(13, record.curEnergy);

        // The credit and the moved stamp must be stored together. A stored 13 with the old stamp
        // would be credited again here and give 16.
        var again = game.Restart(); // killed: no focus loss, no quit
        Assert.Equal(13, again.energyController!.playerData!.curEnergy);
    }

    [Fact]
    public void The_limitless_period_runs_on_while_the_game_is_in_the_background()
    {
        var (energy, _) = Start();
        energy.LimitlessEnergy();
        game.Host.Input.HasFocus = false;
        game.Host.Step();
        // 23 of the 24 hours pass, leaving about 3600 s. The two further hours below then outlast
        // the remainder, so regaining focus ends the period.
        game.Clock.Advance(TimeSpan.FromHours(23));
        game.Host.Input.HasFocus = true;
        game.Host.Step();
        Assert.True(energy.IsEnergyLimitless);
        Assert.InRange(energy.limitTime, 3500.0, 3600.0);

        game.Host.Input.HasFocus = false;
        game.Host.Step();
        game.Clock.Advance(TimeSpan.FromHours(2));
        game.Host.Input.HasFocus = true;
        game.Host.Step();
        Assert.False(energy.IsEnergyLimitless);
    }

    [Fact]
    public void Data_cleared_from_the_cheat_panel_stays_cleared_for_the_rest_of_the_run()
    {
        var (energy, record) = Start();
        Assert.NotNull(game.Store.Get("PlayerData0"));
        new Engine.SceneObject("cheat").Attach<UIPanelCheat>().OnClearData();
        // Spending, finishing a level and a minute of play are all occasions to save; none may
        // bring the removed entry back.
        energy.CostEnergy();
        record.FinishLevel(1);
        game.Host.RunFor(61f);
        Assert.Null(game.Store.Get("PlayerData0"));
    }

    [Fact]
    public void Focus_changes_after_the_stored_data_was_cleared_save_nothing()
    {
        var (_, record) = Start();
        record.curEnergy = 10;
        // Sets the flag by hand. With 10 points the focus loss would otherwise write a stamp, so a
        // null stamp shows that the save was skipped.
        GameManager.NeedClear = true;
        game.Host.Input.HasFocus = false;
        game.Host.Step();
        Assert.Null(record.lastEnergyTime);
    }

    [Fact]
    public void Refill_video_adds_the_configured_amount_without_limit()
    {
        var (energy, record) = Start();
        record.curEnergy = 3;
        energy.WatchAdForEnergy();
        // 3 + 20 with no amount configured, past the limit of 20; the configured 40 then makes 23
        // + 40 = 63.
        Assert.Equal(23, record.curEnergy);
        Config.BMSConfig = JsonText.Read<BMSConfigData>("{\"WatchAdGetHpNums\":40}")!;
        energy.WatchAdForEnergy();
        Assert.Equal(63, record.curEnergy);
    }

    [Fact]
    public void Three_offer_videos_buy_a_limitless_day_that_survives_a_restart()
    {
        var (energy, record) = Start();
        energy.OnPlayAdLimitless();
        energy.OnPlayAdLimitless();
        Assert.False(energy.IsEnergyLimitless);
        record.SaveData(); // the count reaches storage with the next save
        // The period has not begun yet, so this hour must not shorten it.
        game.Clock.Advance(TimeSpan.FromHours(1));

        game.Restart();
        // The restart builds a new controller and record, so the references from the earlier run
        // no longer describe the game.
        energy = game.Controller<EnergyController>(ControllerType.Energy);
        Assert.Equal(2, energy.playerData!.adCountForLimitess);
        energy.OnPlayAdLimitless();
        Assert.True(energy.IsEnergyLimitless);
        Assert.Equal("∞", energy.CurEnergy);
        int before = energy.playerData.curEnergy;
        energy.CostEnergy();
        // A load costs nothing during the period, and the third video has reset the count, so
        // another period needs three new videos.
        Assert.Equal(before, energy.playerData.curEnergy);
        Assert.Equal(0, energy.playerData.adCountForLimitess);

        // One minute short of 24 hours after the purchase, so about 60 s are restored; 61 s of
        // frames then run them out.
        game.Clock.Advance(TimeSpan.FromHours(23) + TimeSpan.FromMinutes(59));
        game.Restart();
        energy = game.Controller<EnergyController>(ControllerType.Energy);
        Assert.True(energy.IsEnergyLimitless);
        Assert.InRange(energy.limitTime, 59.9, 60.0);
        game.Host.RunFor(61f);
        Assert.False(energy.IsEnergyLimitless);
    }

    [Fact]
    public void A_stale_or_missing_limitless_stamp_restores_nothing()
    {
        var (energy, _) = Start();
        Assert.False(energy.IsEnergyLimitless);
        energy.LimitlessEnergy();
        // Exactly 24 hours leaves nothing to restore: the end of the period is not part of it.
        game.Clock.Advance(TimeSpan.FromHours(24));
        game.Restart();
        Assert.False(game.Controller<EnergyController>(ControllerType.Energy).IsEnergyLimitless);
    }

    [Fact]
    public void With_the_energy_system_off_drawing_is_free_but_loads_still_cost()
    {
        var (energy, record) = Start();
        Config.BMSConfig = JsonText.Read<BMSConfigData>("{\"HpSystemSwitch\":0}")!; // as the download installs it, after start-up
        record.curEnergy = 3;
        // 3 points would normally be too few. The switch is therefore read at the time of the
        // check, not remembered from start-up.
        Assert.True(energy.CheckEnergyEnough());
        energy.CostEnergy();
        Assert.Equal(0, record.curEnergy);
        // The points stay at 0 although that is below the limit: switching the system off stops
        // regeneration too.
        game.Host.RunFor(61f);
        Assert.Equal(0, record.curEnergy);
    }
}
