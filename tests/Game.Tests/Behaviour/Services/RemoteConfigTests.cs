/*
 * Runs BMSConfigData.LoadBMSConfig against a small HTTP server on the loopback address and checks
 * the request line, the installed Config.BMSConfig, and what reaches the player record and the
 * level list. Most tests hand the server a canned reply and call Download, which starts the game,
 * points it at the server and steps frames until the routine ends. A reply with a fault in its
 * form or values must leave every default in place and end with a warning. Redirects, the timeout
 * and a start with no server have tests of their own.
 */
using System.Diagnostics;
using DrawDrive.Engine;
using DrawDrive.Engine.Platform;
using DrawDrive.Engine.Tests.Support;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>The start-up download of the remote configuration against a real server on the loopback address.</summary>
public class RemoteConfigTests : IDisposable
{
    readonly GameFixture game = new();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Puts the given text, unquoted, in as the "data" member, so it has to be JSON itself; a
    /// malformed or repeated member passes through as written.
    /// </summary>
    static string Ok(string data) => LoopbackHttpServer.Reply(200, "OK", "{\"code\":0,\"data\":" + data + "}", "Content-Type: application/json");

    /// <summary>Starts the root, then the download on it, and runs frames until it ended; the frames it took.</summary>
    int Download(LoopbackHttpServer? server, string version = "1.0.7", Action? before = null, bool startRoot = true)
    {
        // The root starts a download of its own. It has to run before ConfigOrigin is set, so that
        // this one finds no server and the server sees just the request made below.
        if (startRoot) game.StartRoot();
        PlatformServices.Current.Application.Version = version;
        GameModule.Of(game.Host.Runtime).ConfigOrigin = server?.Url("");
        // Runs after the root has loaded its tables and before the request is built, so changes
        // made here are neither overwritten nor too late.
        before?.Invoke();
        var routine = GameManager.Instance!.StartRoutine(BMSConfigData.LoadBMSConfig());
        // The reply comes from another thread: wait for it, bounded, while the game runs frames.
        var watch = Stopwatch.StartNew();
        // The limit is 20 s of real time, not game time, since the reply arrives in real time
        // however many frames are stepped.
        int frames = 0;
        while (!routine.IsDone && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            game.Host.Step();
            frames++;
            // Gives the server and network threads time to run instead of spinning through frames.
            if (!routine.IsDone) Thread.Sleep(1);
        }
        Assert.True(routine.IsDone, "the download did not end");
        return frames;
    }

    /// <summary>
    /// Looked up anew at each use, so after a Restart these give the new run's controllers and not
    /// those of the run before.
    /// </summary>
    GameLevelController Levels => game.Controller<GameLevelController>(ControllerType.GameLevel);
    PlayerData Record => game.Controller<PlayerController>(ControllerType.Player).PlayerData!;
    IEnumerable<string> Warnings => game.Log.Warnings;

    [Fact]
    public void A_good_reply_is_installed_and_applied_and_the_request_names_the_app_and_version()
    {
        // Covers a text, whole numbers, a number read as a float and an unknown member, which is
        // passed over without a warning.
        using var server = new LoopbackHttpServer(_ => Ok("{\"HideLevelIds\":\"5,9\",\"OrgEnergy\":80,\"ShowFullAd_Interval\":0,\"IsOpenBanner\":1,\"FullAdFirstCD\":3,\"Unknown\":true}"));
        Download(server);

        Assert.Equal("GET /common/config/info?app_name=app&version=1.0.7 HTTP/1.1", Assert.Single(server.RequestLines));
        Assert.Equal([5, 9], Levels.HideIdList);
        // OrgEnergy goes further than the config: it also becomes the energy of a player who has
        // no stored record.
        Assert.Equal(80, Record.curEnergy);
        var config = Config.BMSConfig;
        Assert.Equal((0, 1, 3f), (config.ShowFullAd_Interval, config.IsOpenBanner, config.FullAdFirstCD));
        Assert.Equal(10, config.RewardBtnCD); // missing members keep their defaults
        Assert.Contains("appVersion  Application.version:1.0.7", game.Log.Messages(LogLevel.Info));
        Assert.Empty(Warnings);
    }

    [Theory]
    // OrgEnergy, energy of a new player afterwards
    [InlineData(30, 30)]
    [InlineData(50, 50)]
    public void A_new_player_starts_with_the_configured_energy(int orgEnergy, int energy)
    {
        // 50 is what a new player has without any reply, so the row with 30 is the one that shows
        // the value being taken from it.
        using var server = new LoopbackHttpServer(_ => Ok($"{{\"OrgEnergy\":{orgEnergy}}}"));
        Download(server);
        Assert.Equal(energy, Record.curEnergy);
    }

    [Fact]
    public void A_returning_players_energy_is_left_alone()
    {
        game.StartRoot();
        // Differs from both the default 50 and the configured 80, so either of them overwriting it
        // would show.
        Record.curEnergy = 33; // above the regeneration limit
        Record.SaveData();
        game.Restart();
        using var server = new LoopbackHttpServer(_ => Ok("{\"OrgEnergy\":80}"));
        // Restart has already started the root on the same store, where the saved record makes
        // this a returning player.
        Download(server, startRoot: false);
        Assert.Equal(80, Config.BMSConfig.OrgEnergy);
        Assert.Equal(33, Record.curEnergy);
    }

    [Fact]
    public void The_query_values_are_escaped_and_a_version_suffix_follows_three_pieces()
    {
        using var server = new LoopbackHttpServer(_ => Ok("{}"));
        Download(server, "2.3.4.5", () => BMSConfigData.info = new BmsInfo { appID = "a b&c=d/#", appVersion = "_v2" });
        Assert.Equal("GET /common/config/info?app_name=a%20b%26c%3Dd%2F%23&version=2.3.4_v2 HTTP/1.1", Assert.Single(server.RequestLines));
    }

    [Fact]
    public void Bad_hidden_level_pieces_are_skipped_and_the_rest_of_the_reply_still_applies()
    {
        using var server = new LoopbackHttpServer(_ => Ok("{\"HideLevelIds\":\"5,,x,9,\",\"OrgEnergy\":80}"));
        Download(server);
        Assert.Equal([5, 9], Levels.HideIdList);
        Assert.Equal(80, Record.curEnergy);
        // Split at the commas the text gives 5, empty, x, 9 and empty: two ids kept and three
        // pieces warned about, one warning each.
        Assert.Equal(3, Warnings.Count(w => w.StartsWith("HideLevelIds \"5,,x,9,\": the piece")));
    }

    [Fact]
    public void An_empty_hidden_list_leaves_the_catalogues_list_as_it_was()
    {
        using var server = new LoopbackHttpServer(_ => Ok("{\"HideLevelIds\":\"\"}"));
        // An empty text means no change, not an empty list, so the 4 set here has to survive.
        Download(server, before: () => Levels.HideIdList = [4]);
        Assert.Equal([4], Levels.HideIdList);
    }

    /// <summary>
    /// Several rows carry a good OrgEnergy of 80 beside the fault, so a reply applied in part would
    /// show in the config or the player's energy. The server error likewise has a usable body,
    /// which leaves the status as the only ground for refusal. The last row lists the ids 1 to
    /// 20000, nearly 109,000 characters.
    /// </summary>
    public static TheoryData<string, string, string> BadReplies => new()
    {
        // what is wrong, the raw reply, a piece of the warning naming it
        { "not JSON", LoopbackHttpServer.Reply(200, "OK", "<html>busy</html>"), "not JSON" },
        { "no data", LoopbackHttpServer.Reply(200, "OK", "{\"code\":1}"), "no object \"data\"" },
        { "data not an object", LoopbackHttpServer.Reply(200, "OK", "{\"data\":[1]}"), "no object \"data\"" },
        { "a number as text", Ok("{\"ShowFullAd_Interval\":\"10\",\"OrgEnergy\":80}"), "ShowFullAd_Interval" },
        { "a fraction for a whole number", Ok("{\"OrgEnergy\":80.5}"), "OrgEnergy" },
        { "a number for a text", Ok("{\"HideLevelIds\":5}"), "HideLevelIds" },
        { "below zero", Ok("{\"OrgEnergy\":80,\"ShowFullAd_Interval\":-1}"), "ShowFullAd_Interval is -1" },
        { "too much energy", Ok("{\"OrgEnergy\":5000}"), "OrgEnergy is 5000" },
        { "a server error", LoopbackHttpServer.Reply(500, "Internal Server Error", "{\"data\":{\"OrgEnergy\":80}}"), "HTTP 500" },
        { "plain text marked gzip", LoopbackHttpServer.Reply(200, "OK", "{\"data\":{\"OrgEnergy\":80}}", "Content-Encoding: gzip"), "content encoding" },
        { "plain text marked deflate", LoopbackHttpServer.Reply(200, "OK", "{\"data\":{\"OrgEnergy\":80}}", "Content-Encoding: deflate"), "content encoding" },
        { "a member named twice", Ok("{\"OrgEnergy\":80,\"OrgEnergy\":90}"), "OrgEnergy" },
        { "a redirect to a file", LoopbackHttpServer.Reply(302, "Found", "", "Location: file:///etc/passwd"), "the redirect to 'file:///etc/passwd' leaves the origin" },
        { "a redirect to an unreadable address", LoopbackHttpServer.Reply(302, "Found", "", "Location: http://[::1"), "names no readable address" },
        { "a redirect to another scheme", LoopbackHttpServer.Reply(301, "Moved", "", "Location: ftp://127.0.0.1/config"), "leaves the origin" },
        { "too large", Ok("{\"HideLevelIds\":\"" + string.Join(",", Enumerable.Range(1, 20000)) + "\"}"), "allowed" },
    };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void An_unusable_reply_leaves_the_defaults_with_a_warning_naming_the_fault(string fault, string reply, string named)
    {
        using var server = new LoopbackHttpServer(_ => reply);
        Download(server);
        Assert.True(Warnings.Any(w => w.Contains(named)), $"{fault}: no warning names '{named}': {string.Join(" | ", Warnings)}");
        // Two warnings in order: the one that names the fault, then this general one as the last.
        Assert.Equal("获取BMS失败", Warnings.Last());
        // Comparing the written JSON covers the serialised members at once, so a single value
        // taken from the reply makes the texts differ.
        Assert.Equal(JsonText.Write(new BMSConfigData()), JsonText.Write(Config.BMSConfig));
        Assert.Equal(50, Record.curEnergy);
    }

    [Fact]
    public void A_redirect_to_another_host_is_not_followed_and_that_host_receives_nothing()
    {
        using var other = new LoopbackHttpServer(_ => Ok("{\"OrgEnergy\":80}"), System.Net.IPAddress.Parse("127.0.0.2"));
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Reply(302, "Found", "", $"Location: {other.Url("/common/config/info")}"));
        Download(server);
        Assert.Empty(other.RequestLines);
        Assert.Contains(Warnings, w => w.Contains($"the redirect to '{other.Url("/common/config/info")}' leaves the origin"));
        Assert.Equal(JsonText.Write(new BMSConfigData()), JsonText.Write(Config.BMSConfig));
    }

    [Fact]
    public void A_redirect_that_stays_on_the_origin_is_followed()
    {
        // The first request, for /common/config/info, gets the 307; its relative Location resolves
        // against the same server, where /moved/config answers with the data.
        using var server = new LoopbackHttpServer(target => target.StartsWith("/moved", StringComparison.Ordinal)
            ? Ok("{\"OrgEnergy\":80}")
            : LoopbackHttpServer.Reply(307, "Temporary Redirect", "", "Location: /moved/config"));
        Download(server);
        Assert.Equal(80, Config.BMSConfig.OrgEnergy);
        // Skips the first request; exactly one more may follow.
        Assert.Equal(["GET /moved/config HTTP/1.1"], server.RequestLines.Skip(1));
    }

    [Fact]
    public void A_server_that_never_answers_times_out_while_the_game_keeps_running()
    {
        // Copies the default request settings with just the timeout changed, to 0.3 s, far below
        // the 20 s limit in Download.
        GameModule.Of(game.Host.Runtime).ConfigRequest = RemoteConfigSettings.DefaultRequest with { Timeout = TimeSpan.FromMilliseconds(300) };
        using var server = new LoopbackHttpServer(_ => null);
        int frames = Download(server);
        // A download that blocked its caller would end within the first step, leaving the count at
        // 1 or below.
        Assert.True(frames > 1, "the download held the frame up");
        Assert.Contains(Warnings, w => w.Contains("timed out after 0.3 s"));
        Assert.Equal(JsonText.Write(new BMSConfigData()), JsonText.Write(Config.BMSConfig));
    }

    [Fact]
    public void A_reply_cannot_replace_the_local_channel_record()
    {
        using var server = new LoopbackHttpServer(_ => Ok("{\"OrgEnergy\":60,\"info\":{\"channel\":\"x\",\"appID\":\"other\",\"appVersion\":\"z\"}}"));
        Download(server);
        Assert.Equal(60, Config.BMSConfig.OrgEnergy);
        // "info" in the reply is ignored while OrgEnergy beside it is taken, so a server cannot
        // change the id under which the app makes its requests.
        Assert.Equal("app", BMSConfigData.info!.appID);
    }

    [Fact]
    public void Without_a_server_no_request_is_made_the_defaults_stay_and_one_line_says_so()
    {
        // 70 is not the default, so the comparison below shows that the defaults were put back and
        // not just left alone.
        Config.BMSConfig = BMSConfigReader.Read("{\"data\":{\"OrgEnergy\":70}}"); // as if something else had been installed
        game.StartRoot(); // the root starts the download
        Assert.Single(game.Log.Messages(LogLevel.Info), m => m.StartsWith("No remote-configuration server is set"));
        Assert.Equal(JsonText.Write(new BMSConfigData()), JsonText.Write(Config.BMSConfig));
        Assert.Equal(50, Record.curEnergy);
        Assert.Empty(Warnings);
    }
}
