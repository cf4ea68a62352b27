/*
 * Checks the two layers of the event bus. BaseEvent is a dispatcher that keeps handlers per event
 * id, and EventHanlderManager registers handlers with the dispatcher its DispatchType selects and
 * can withdraw its own again. Handlers write to calls, which shows who ran and in what order,
 * while the host's log shows which sends and removals were reported as errors. Tests that create a
 * BaseEvent have a dispatcher to themselves and can use fixed ids.
 */
using DrawDrive.Engine;

namespace DrawDrive.Game.Tests;

public sealed class EventBusTests : IDisposable
{
    // The dispatchers are shared by the whole process; every test uses ids of its own.
    static uint nextId = 7000;
    readonly HeadlessHost host = new(TestRuntime.Setup);
    readonly List<string> calls = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each mention of a.On makes a new delegate, but delegates with the same target and method are
    /// equal, so a handler can be recognised when registered again or removed. Two Handler objects
    /// stay distinct. Null data is written as nothing, as in "A:5:".
    /// </summary>
    sealed class Handler(List<string> calls, string name)
    {
        public void On(uint id, object? data) => calls.Add($"{name}:{id}:{data}");
    }

    [Fact]
    public void Registering_a_handler_twice_calls_it_once_per_send()
    {
        uint id = nextId++;
        var m = new EventHanlderManager();
        var a = new Handler(calls, "A");
        m.Reg(id, a.On);
        m.Reg(id, a.On);
        m.SendEvent(id, "x");
        Assert.Equal(new[] { $"A:{id}:x" }, calls);
    }

    [Fact]
    public void Handlers_run_in_registration_order_and_unreg_by_id_removes_them_all()
    {
        uint id = nextId++;
        var m = new EventHanlderManager();
        var a = new Handler(calls, "A");
        var b = new Handler(calls, "B");
        m.Reg(id, a.On);
        m.Reg(id, b.On);
        m.SendEvent(id, 1);
        m.UnReg(id);
        m.SendEvent(id, 2);
        Assert.Equal(new[] { $"A:{id}:1", $"B:{id}:1" }, calls);
        Assert.Empty(host.Log.Entries); // the entry stays, so the empty send is quiet
    }

    [Fact]
    public void Managers_share_a_dispatcher_and_unreg_all_leaves_the_others()
    {
        uint id = nextId++;
        var m1 = new EventHanlderManager(EventHanlderManager.DispatchType.Event);
        // Without an argument the manager uses the Event dispatcher, the same one as m1.
        var m2 = new EventHanlderManager();
        m1.Reg(id, new Handler(calls, "one").On);
        m2.Reg(id, new Handler(calls, "two").On);
        m2.SendEvent(id, null);
        m1.UnRegAll();
        // m1 has no handlers left but can still send, and m2's handler receives it, hence the
        // second "two" entry.
        m1.SendEvent(id, null);
        Assert.Equal(new[] { $"one:{id}:", $"two:{id}:", $"two:{id}:" }, calls);
    }

    [Fact]
    public void Dispatch_types_are_separate_dispatchers()
    {
        uint id = nextId++;
        var socket = new EventHanlderManager(EventHanlderManager.DispatchType.Socket);
        var redPoint = new EventHanlderManager(EventHanlderManager.DispatchType.RedPoint);
        // Both handlers use the same id, so only the separate dispatchers keep "red" from being
        // called.
        socket.Reg(id, new Handler(calls, "socket").On);
        redPoint.Reg(id, new Handler(calls, "red").On);
        socket.SendEvent(id, null);
        Assert.Equal(new[] { $"socket:{id}:" }, calls);
    }

    [Theory]
    // what is done with the id before the send, and the one error line expected (none: "")
    [InlineData("reg,unreg-handler", "")]
    [InlineData("never", "发送事件 >>> EventId:{0}不存在")]
    [InlineData("reg,remove-entry", "发送事件 >>> EventId:{0}不存在")]
    public void Sends_log_only_for_ids_without_an_entry(string steps, string expected)
    {
        uint id = nextId++;
        var m = new EventHanlderManager();
        var a = new Handler(calls, "A");
        var dispatcher = new BaseEvent();
        foreach (var step in steps.Split(','))
        {
            switch (step)
            {
                case "reg": m.Reg(id, a.On); dispatcher.RegEvent(id, a.On); break;
                case "unreg-handler": m.UnReg(id, a.On); dispatcher.UnRegEvent(id, a.On); break;
                // This drops the whole entry, so the next send logs an error. Removing just the
                // handler, as above, leaves an empty entry and a quiet send.
                case "remove-entry": dispatcher.UnRegEvent(id); break;
            }
        }
        if (expected != "") host.Log.ExpectError(string.Format(expected, id));
        dispatcher.SendEvent(id, null);
        if (expected == "") Assert.Empty(host.Log.Entries);
        else
        {
            var entry = Assert.Single(host.Log.Entries);
            Assert.Equal(LogLevel.Error, entry.Level);
            Assert.Equal(string.Format(expected, id), entry.Message);
        }
        Assert.Empty(calls);
    }

    [Fact]
    public void Removing_from_an_unknown_id_logs_the_removal_line()
    {
        var dispatcher = new BaseEvent();
        host.Log.ExpectError("事件删除 >>> EventId:42不存在");
        host.Log.ExpectError("事件删除 >>> EventId:43不存在");
        // Both forms of removal, the whole id and a single handler, report an unknown id with the
        // same line.
        dispatcher.UnRegEvent(42);
        dispatcher.UnRegEvent(43, new Handler(calls, "A").On);
        Assert.Equal(new[] { "事件删除 >>> EventId:42不存在", "事件删除 >>> EventId:43不存在" }, host.Log.Errors);
    }

    [Fact]
    public void Entry_is_created_without_a_handler_and_re_registering_moves_a_handler_to_the_end()
    {
        var dispatcher = new BaseEvent();
        var a = new Handler(calls, "A");
        var b = new Handler(calls, "B");
        // A null handler adds nothing to call but creates the entry, so the send that follows logs
        // no error.
        dispatcher.RegEvent(5, null);
        dispatcher.SendEvent(5, null);
        Assert.Empty(host.Log.Entries);

        dispatcher.RegEvent(5, a.On);
        dispatcher.RegEvent(5, b.On);
        // Registering A again moves it behind B instead of adding a second call.
        dispatcher.RegEvent(5, a.On);
        dispatcher.SendEvent(5, null);
        Assert.Equal(new[] { "B:5:", "A:5:" }, calls);
    }

    [Fact]
    public void A_failing_handler_stops_the_chain_and_reaches_the_sender()
    {
        var dispatcher = new BaseEvent();
        // The exception is not caught by the dispatcher: it leaves SendEvent at once, so the
        // handler registered after it never runs.
        dispatcher.RegEvent(9, (_, _) => throw new InvalidOperationException("handler failed"));
        dispatcher.RegEvent(9, new Handler(calls, "after").On);
        Assert.Throws<InvalidOperationException>(() => dispatcher.SendEvent(9, null));
        Assert.Empty(calls);
    }

    [Fact]
    public void Manager_with_an_unknown_dispatch_type_has_no_dispatcher()
    {
        // The value 4 selects no dispatcher. Reg and SendEvent then do nothing and do not throw,
        // so callers can tell only by HasDispatcher.
        var m = new EventHanlderManager((EventHanlderManager.DispatchType)4);
        Assert.False(m.HasDispatcher);
        m.Reg(1, new Handler(calls, "A").On);
        m.SendEvent(1, null);
        Assert.Empty(calls);
        Assert.True(new EventHanlderManager().HasDispatcher);
    }

    [Fact]
    public void Reg_after_a_multi_list_moves_the_handler_to_the_end_and_unreg_all_takes_every_one()
    {
        uint id = nextId++;
        var m = new EventHanlderManager();
        var a = new Handler(calls, "A");
        var b = new Handler(calls, "B");
        m.Reg(id, a.On);
        m.Reg(id, b.On);
        m.Reg(id, a.On);
        m.SendEvent(id, null);
        // A was registered twice through this manager, yet one UnRegAll must leave no trace of it:
        // the second send adds nothing to calls.
        m.UnRegAll();
        m.SendEvent(id, null);
        Assert.Equal(new[] { $"B:{id}:", $"A:{id}:" }, calls);
    }
}
