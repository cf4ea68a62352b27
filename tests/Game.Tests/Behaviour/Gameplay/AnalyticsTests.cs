/*
 * Sends events through GameDataSender and reads them back from the host's log and from a recording
 * sink. The log gets an event whether or not a sink is installed; the sink gets only those sent
 * after Init has installed it. The second test takes its sink from the factory instead.
 */
using DrawDrive.Engine;

namespace DrawDrive.Game.Tests;

/// <summary>Analytics events: one log line each, then the installed sink.</summary>
public class AnalyticsTests
{
    sealed class RecordingSink : IDataEvent
    {
        public int Inits;
        public readonly List<string> Sent = new();
        public void Init() => Inits++;
        public void Send(string str) => Sent.Add(str);
    }

    [Fact]
    public void An_event_is_one_log_line_and_goes_to_the_sink_once_one_is_installed()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        // Sent before a sink exists: this event is logged but not kept for later, so the sink's
        // list below starts with level_die_12.
        GameDataSender.SendEventMsg(DataSenderConfig.level_win + 12);
        var sink = new RecordingSink();
        GameDataSender.Init(sink);
        GameDataSender.SendEventMsg(DataSenderConfig.level_die_ + 12);
        GameDataSender.SendEventMsg(DataSenderConfig.share + 12);

        Assert.Equal(["打点=>level_win_12", "打点=>level_die_12", "打点=>share_12"], host.Log.Entries.Select(e => e.Message));
        Assert.All(host.Log.Entries, e => Assert.Equal(LogLevel.Info, e.Level));
        Assert.Equal(1, sink.Inits);
        Assert.Equal(["level_die_12", "share_12"], sink.Sent);
    }

    [Fact]
    public void The_factory_chooses_the_sink_that_keeps_events_in_the_log_only()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var sink = GameDataSenderFactory.CreateData();
        Assert.IsType<DataEventForEditor>(sink);
        GameDataSender.Init(sink);
        GameDataSender.SendEventMsg(DataSenderConfig.select_in);
        Assert.Equal("打点=>select_in", Assert.Single(host.Log.Entries).Message);
    }
}
