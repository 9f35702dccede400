/*
 * Checks delayed calls and coroutines by stepping a HeadlessHost through frames of 0.1 seconds.
 * Probe is the component under test: its methods and coroutines add lines to a log shared with the
 * test, some stamped with the game time. xUnit builds a new instance of the class for each test,
 * so the host, its clock and the log start fresh. Expected times are therefore multiples of the
 * frame length, counted from zero.
 */
using System.Collections;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.Timing;

namespace Tinwake.Engine.Tests.Timing;

public class SchedulerTests
{
    private const float frame = 0.1f;
    private readonly HeadlessHost host = new();
    private readonly List<string> log = [];

    private Probe NewProbe(string name = "p")
    {
        var p = new GameObject(name).AddComponent<Probe>();
        // Must be set before a coroutine starts, because the coroutine writes its first line
        // during the StartCoroutine call.
        p.Log = log;
        return p;
    }

    [Fact]
    public void Invoke_fires_once_on_the_first_frame_at_or_after_its_delay_and_cancel_stops_it()
    {
        var p = NewProbe();
        // The delay of 0.25 falls between the frames at 0.2 and 0.3, so the call fires on the
        // third step. Pong has the same delay, which shows that cancelling picks out the method
        // and leaves Ping pending.
        p.Invoke(p.Ping, 0.25f);
        p.Invoke(p.Pong, 0.25f);
        p.CancelInvoke(p.Pong);
        Assert.True(p.IsInvoking(p.Ping));
        Assert.False(p.IsInvoking(p.Pong));

        host.Step(frame);
        host.Step(frame);
        Assert.Empty(log);
        host.Step(frame);
        Assert.Equal(["ping@0.3"], log);
        host.RunFor(1f, frame);
        Assert.Equal(["ping@0.3"], log);
    }

    [Fact]
    public void Calls_due_in_the_same_frame_run_earliest_first_and_repeat_at_their_rate()
    {
        var p = NewProbe();
        // Pong is scheduled first but due later, at 0.09 against 0.02. Both fall due in the first
        // frame, so the order in the log shows sorting by due time, while the stamps show the
        // frame's time.
        p.Invoke(p.Pong, 0.09f);
        p.Invoke(p.Ping, 0.02f);
        host.Step(frame);
        Assert.Equal(["ping@0.1", "pong@0.1"], log);

        log.Clear();
        // The clock stands at 0.1, so the calls are due at 0.2, 0.7 and 1.2. The run ends at 1.3,
        // before the next one at 1.7.
        p.InvokeRepeating(p.Ping, 0.1f, 0.5f);
        host.RunFor(1.2f, frame);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void Destroying_a_component_cancels_its_calls_and_coroutines_but_disabling_does_not()
    {
        var p = NewProbe();
        p.Invoke(p.Ping, 0.2f);
        p.StartCoroutine(p.Ticks());
        // Disabling the component must leave both the pending call and the coroutine running.
        p.Enabled = false;
        host.RunFor(0.3f, frame);
        Assert.Contains("ping@0.2", log);
        Assert.Contains("tick", log);

        p.Invoke(p.Ping, 0.2f);
        GameObject.Destroy(p);
        // Lets the frame of the destruction pass before the log is cleared, so only later activity
        // counts.
        host.Step(frame);
        log.Clear();
        host.RunFor(0.5f, frame);
        Assert.Empty(log);
        // Zero counts show that the entries were dropped from the scheduler, not merely skipped
        // when due.
        Assert.Equal(0, host.World.Scheduler.PendingInvocations);
        Assert.Equal(0, host.World.Scheduler.RunningCoroutines);
    }

    [Fact]
    public void Coroutines_run_to_the_first_yield_at_once_then_wait_frames_and_seconds_and_nest()
    {
        var p = NewProbe();
        p.StartCoroutine(p.Sequence());
        // No step has run yet, so this line was logged inside StartCoroutine itself.
        Assert.Equal(["begin"], log);

        host.Step(frame);
        Assert.Equal(["begin", "after-frame"], log);
        // The wait of 0.35 seconds began at 0.1 and ends at 0.45. Nothing happens at 0.2, 0.3 or
        // 0.4, and the coroutine resumes at 0.5, where the nested one also starts within the same
        // frame. One frame later the inner coroutine ends and the outer one continues at once.
        host.Step(frame);
        host.Step(frame);
        Assert.Equal(2, log.Count);
        host.Step(frame);
        host.Step(frame);
        Assert.Equal(["begin", "after-frame", "after-half-second@0.5", "inner"], log);
        host.Step(frame);
        Assert.Equal("after-inner", log[^1]);
        Assert.Equal(0, host.World.Scheduler.RunningCoroutines);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_coroutines_and_an_inactive_object_cannot_start_one()
    {
        var p = NewProbe();
        var running = p.StartCoroutine(p.Ticks());
        host.Step(frame);
        // Unlike disabling the component, deactivating its object ends the coroutine and marks the
        // handle as done.
        p.GameObject.SetActive(false);
        log.Clear();
        host.RunFor(0.5f, frame);
        Assert.Empty(log);
        Assert.True(running.IsDone);

        // The caller still gets a handle, already done, and the empty log shows that the body did
        // not run even to its first yield.
        var refused = p.StartCoroutine(p.Ticks());
        Assert.True(refused.IsDone);
        Assert.Empty(log);
    }

    [Fact]
    public void Stop_coroutine_and_waiting_until_a_condition()
    {
        var p = NewProbe();
        var flag = false;
        var ticks = p.StartCoroutine(p.Ticks());
        p.StartCoroutine(p.WaitFor(() => flag));
        host.Step(frame);
        p.StopCoroutine(ticks);
        log.Clear();
        host.RunFor(0.3f, frame);
        Assert.Empty(log);
        // The lambda captured the variable and not its value, so the waiting coroutine sees the
        // change on the next step. It also shows that stopping the other coroutine left this one
        // alone.
        flag = true;
        host.Step(frame);
        Assert.Equal(["condition"], log);
    }

    private sealed class Probe : Component
    {
        public List<string> Log { get; set; } = [];

        public void Ping() => Log.Add($"ping@{Time.Now:0.0}");

        public void Pong() => Log.Add($"pong@{Time.Now:0.0}");

        public IEnumerator Ticks()
        {
            // Has no end of its own, so it runs until it is stopped, its component is destroyed or
            // its object is deactivated.
            while (true)
            {
                Log.Add("tick");
                yield return null;
            }
        }

        public IEnumerator Sequence()
        {
            Log.Add("begin");
            yield return null;
            Log.Add("after-frame");
            yield return Wait.Seconds(0.35f);
            Log.Add($"after-half-second@{Time.Now:0.0}");
            yield return Inner();
            Log.Add("after-inner");
        }

        public IEnumerator WaitFor(Func<bool> condition)
        {
            yield return Wait.Until(condition);
            Log.Add("condition");
        }

        private IEnumerator Inner()
        {
            Log.Add("inner");
            yield return null;
        }
    }
}
