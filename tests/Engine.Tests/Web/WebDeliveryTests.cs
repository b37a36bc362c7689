using System.Collections;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Web;
using Gravemoor.Tests.Shared;

namespace Gravemoor.Engine.Tests.Web;

/// <summary>When a reply becomes visible, and who it belongs to.</summary>
public sealed class WebDeliveryTests : IDisposable
{
    /// <summary>
    /// A limit on the blocking waits, not a pause: running out of it makes WaitForPending return
    /// false, which fails the assert around it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly LoopbackHttpServer _server = new(CannedReply.Json("{\"ok\":1}"));
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Filled in by the StartWith callback in the constructor; the tests use it straight away, so
    /// that callback must have run by the time StartWith returns.
    /// </summary>
    private RoutineHost _owner = null!;

    public WebDeliveryTests()
    {
        _host.StartWith(world => _owner = world.CreateObject("Owner").AddComponent<RoutineHost>());
    }

    public void Dispose() => _server.Dispose();

    [Fact]
    public void A_finished_transfer_stays_invisible_until_the_next_frame_starts()
    {
        var request = _host.World.Web.Get(_server.BaseAddress + "/").Send();

        Assert.True(_host.World.Web.WaitForPending(Patience));
        // The transfer has left the in-flight count while IsDone is still false and the code still
        // 0: ended and delivered are separate states, and the frame below makes the step between
        // them.
        Assert.Equal(0, _host.World.Web.InFlightCount);
        Assert.False(request.IsDone);
        Assert.Equal(0, request.ResponseCode);

        _host.Frame();

        Assert.True(request.IsDone);
        Assert.Equal(200, request.ResponseCode);
    }

    [Fact]
    public void A_sequence_waiting_for_a_request_resumes_in_the_frame_the_reply_is_delivered()
    {
        var log = new List<string>();
        var request = _host.World.Web.Get(_server.BaseAddress + "/");
        _owner.StartRoutine(AwaitReply(request, log));
        _host.Frames(3);
        Assert.Empty(log);

        Assert.True(_host.World.Web.WaitForPending(Patience));
        // Read before stepping, so the expected text can name the very next frame: a count of 3
        // here means the line must start with "frame 4". The thread id in it shows that the
        // routine resumes on the thread that steps the frames.
        var frame = _host.World.Time.FrameCount;
        _host.Frame();

        Assert.Equal([$"frame {frame + 1}: 200 {{\"ok\":1}} on thread {Environment.CurrentManagedThreadId}"], log);
    }

    [Fact]
    public void Replies_wait_while_game_time_is_stopped_are_still_delivered()
    {
        _host.World.Time.TimeScale = 0f;
        var log = new List<string>();
        _owner.StartRoutine(AwaitReply(_host.World.Web.Get(_server.BaseAddress + "/"), log));

        Assert.True(_host.World.Web.WaitForPending(Patience));
        _host.Frame();

        Assert.Single(log);
    }

    [Fact]
    public void Destroying_the_owner_abandons_its_request_and_the_reply_is_never_applied()
    {
        _server.HoldReplies();
        var log = new List<string>();
        var request = _host.World.Web.Get(_server.BaseAddress + "/");
        _owner.StartRoutine(AwaitReply(request, log));
        // The server has the request and holds its reply, so what gets abandoned is a transfer
        // under way, not one that never left.
        Assert.True(_server.WaitForRequests(1, Patience));

        _host.World.Destroy(_owner.GameObject);

        // No frame is stepped before these checks: Destroy itself ends the request with the abort
        // error.
        Assert.True(request.IsDone);
        Assert.True(request.IsTransportError);
        Assert.Equal("Request aborted", request.Error);
        // The transfer is cancelled at once, without waiting for the held reply.
        Assert.True(_host.World.Web.WaitForPending(Patience));
        _server.ReleaseReplies();
        _host.Frames(2);
        Assert.Empty(log);
        Assert.Equal(0, request.ResponseCode);
    }

    [Fact]
    public void Deactivating_the_owner_stops_the_sequence_and_abandons_its_request()
    {
        _server.HoldReplies();
        var log = new List<string>();
        var request = _host.World.Web.Get(_server.BaseAddress + "/");
        _owner.StartRoutine(AwaitReply(request, log));

        // There is no wait for the server to see the request first, so the abort may come at any
        // stage of the transfer.
        _owner.GameObject.SetActive(false);
        _server.ReleaseReplies();
        Assert.True(_host.World.Web.WaitForPending(Patience));
        _host.Frames(2);

        Assert.Equal("Request aborted", request.Error);
        Assert.Empty(log);
    }

    [Fact]
    public void A_reply_that_came_before_the_owner_went_away_is_dropped_with_it()
    {
        var log = new List<string>();
        var request = _host.World.Web.Get(_server.BaseAddress + "/");
        _owner.StartRoutine(AwaitReply(request, log));
        Assert.True(_host.World.Web.WaitForPending(Patience));

        // Finished off the main thread but not yet delivered: the owner goes first.
        _host.World.Destroy(_owner.GameObject);
        _host.Frames(2);

        Assert.Empty(log);
        // A reply had come in, so a code of 0 means its result was discarded, not that it was
        // never fetched.
        Assert.Equal(0, request.ResponseCode);
    }

    [Fact]
    public void A_request_another_sequence_finished_with_is_not_abandoned_later()
    {
        var log = new List<string>();
        var request = _host.World.Web.Get(_server.BaseAddress + "/");
        var routine = _owner.StartRoutine(AwaitThenIdle(request, log));
        Assert.True(_host.World.Web.WaitForPending(Patience));
        _host.Frame();

        _owner.StopRoutine(routine);

        // The routine was stopped inside its 100 s wait, after the reply. Abandoning the request
        // then would have put the abort error on it.
        Assert.Equal(200, request.ResponseCode);
        Assert.Null(request.Error);
        Assert.Single(log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_transfer_started_before_its_server_is_up_waits_for_it_and_goes_out_either_way(bool startFails)
    {
        var starting = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _host.World.Web.SendAfter = starting.Task;
        var request = _host.World.Web.Get(_server.BaseAddress + "/").Send();

        Assert.False(_server.WaitForRequests(1, TimeSpan.FromMilliseconds(200)), "the request went out before the server was up");
        if (startFails)
        {
            starting.SetException(new InvalidOperationException("no port"));
        }
        else
        {
            starting.SetResult();
        }

        Assert.True(_host.World.Web.WaitForPending(Patience));
        _host.Frame();
        Assert.Equal(200, request.ResponseCode);
        Assert.Single(_server.Received);
    }

    [Fact]
    public void A_transfer_waiting_for_a_server_that_never_comes_up_ends_at_its_time_limit()
    {
        _host.World.Web.SendAfter = new TaskCompletionSource().Task;
        var request = _host.World.Web.Get(_server.BaseAddress + "/");
        request.Timeout = TimeSpan.FromMilliseconds(100);
        request.Send();

        Assert.True(_host.World.Web.WaitForPending(Patience));
        _host.Frame();
        Assert.True(request.IsTransportError);
        Assert.Empty(_server.Received);
    }

    [Fact]
    public void Waiting_for_pending_transfers_gives_up_after_its_time_limit()
    {
        _server.HoldReplies();
        _host.World.Web.Get(_server.BaseAddress + "/").Send();

        Assert.False(_host.World.Web.WaitForPending(TimeSpan.FromMilliseconds(50)));
        // Giving up does not cancel anything: the transfer still counts as in flight and ends
        // normally once the reply is released.
        Assert.Equal(1, _host.World.Web.InFlightCount);

        _server.ReleaseReplies();
        Assert.True(_host.World.Web.WaitForPending(Patience));
    }

    /// <summary>
    /// Yields the sent request itself, so the log line is built only after the request is done,
    /// from the frame, reply and thread seen at that moment.
    /// </summary>
    private IEnumerator AwaitReply(WebRequest request, List<string> log)
    {
        yield return request.Send();
        log.Add($"frame {_host.World.Time.FrameCount}: {request.ResponseCode} {request.Text} on thread {Environment.CurrentManagedThreadId}");
    }

    private IEnumerator AwaitThenIdle(WebRequest request, List<string> log)
    {
        yield return request.Send();
        log.Add(request.Text);
        yield return new WaitForSeconds(100f);
    }
}
