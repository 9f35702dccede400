/*
 * Checks that state reached through static properties belongs to the game world current on the
 * calling thread. Creating a host, stepping it or loading a scene makes its world current, and the
 * tests switch between hosts this way before reading Counter or Published again. CountsFrames does
 * the same reading from inside component callbacks, so its counts show which world was current
 * while they ran. The order of these calls is therefore part of each test.
 */
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Tests.Scenes;

/// <summary>State reached through static names that belongs to the world running it.</summary>
public sealed class WorldLocalTests
{
    [Fact]
    public void Each_world_has_its_own_state_and_the_world_current_on_the_thread_is_the_one_read()
    {
        using var first = new HeadlessHost();
        Counter.Value.count = 5;
        Published<Owner>.Value = new Owner("first");
        // Creating the second host makes its world current, so the reads below find fresh state
        // although the first world's was already filled.
        using var second = new HeadlessHost();

        Assert.Equal(0, Counter.Value.count);
        Assert.Null(Published<Owner>.Value);
        Counter.Value.count = 7;

        first.Step();
        Assert.Equal(5, Counter.Value.count);
        Assert.Equal("first", Published<Owner>.Value?.name);
        // Of reads a named world's state and leaves the first world current, which is why
        // MakeCurrent is still needed afterwards.
        Assert.Equal(7, WorldLocal<Counter>.Of(second.World).count);
        second.World.MakeCurrent();
        Assert.Equal(7, Counter.Value.count);
    }

    [Fact]
    public void Component_code_finds_its_own_world_whichever_world_the_caller_made_current()
    {
        using var first = new HeadlessHost();
        using var second = new HeadlessHost();
        // The factory creates its object without naming a world, so it lands in the current one;
        // LoadNow has to switch worlds before calling it.
        first.World.Scenes.Register("counting", _ => new GameObject("counter").AddComponent<CountsFrames>());
        second.World.Scenes.Register("counting", _ => new GameObject("counter").AddComponent<CountsFrames>());

        first.World.Scenes.LoadNow("counting");
        Assert.Same(first.World, GameWorld.Current);
        second.World.Scenes.LoadNow("counting");
        for (var i = 0; i < 3; i++)
        {
            first.Step();
        }
        second.Step();

        // One count from Awake during LoadNow, then one from Update for each step.
        Assert.Equal(1 + 3, WorldLocal<Counter>.Of(first.World).count);
        Assert.Equal(1 + 1, WorldLocal<Counter>.Of(second.World).count);
    }

    [Fact]
    public void Reading_a_published_object_or_state_never_written_makes_nothing()
    {
        using var host = new HeadlessHost();

        Assert.Null(Published<Owner>.Value);
        // Existing must be read before Counter.Value, since Value creates the state it does not
        // find.
        Assert.Null(WorldLocal<Counter>.Existing);
        Counter.Value.count = 2;
        Assert.Equal(2, WorldLocal<Counter>.Existing?.count);
    }

    [Fact]
    public void A_closed_host_leaves_no_world_current_and_reading_then_says_so()
    {
        var host = new HeadlessHost();
        Counter.Value.count = 3;
        host.Dispose();

        Assert.Null(GameWorld.Current);
        var e = Assert.Throws<InvalidOperationException>(() => Counter.Value);
        Assert.Contains("No game world is current", e.Message);
    }

    [Fact]
    public void A_world_runs_in_one_host_only()
    {
        var world = new GameWorld();
        using var host = new HeadlessHost(world);

        Assert.Same(world, host.World);
        // The first host is still open here, so the world is refused while in use.
        Assert.Throws<InvalidOperationException>(() => new HeadlessHost(world));
    }

    [Fact]
    public void Worlds_on_two_threads_at_once_keep_their_counts_apart()
    {
        const int frames = 2000;
        var counts = new int[2];
        var threads = new Thread[2];
        for (var t = 0; t < threads.Length; t++)
        {
            // A copy for each thread: the lambda captures the variable, and the loop's own t would
            // have moved on by the time the thread reads it.
            var index = t;
            threads[t] = new Thread(() =>
            {
                // The host is created on the thread that steps it, because the current world is
                // kept per thread.
                using var host = new HeadlessHost();
                host.World.Scenes.Register("counting", _ => new GameObject("counter").AddComponent<CountsFrames>());
                host.World.Scenes.LoadNow("counting");
                for (var i = 0; i < frames * (index + 1); i++)
                {
                    host.Step();
                }
                counts[index] = Counter.Value.count;
            });
            threads[t].Start();
        }
        foreach (var thread in threads)
        {
            thread.Join();
        }

        // Joining both threads first makes their results visible here. The different lengths, 2001
        // and 4001, would expose counts that were mixed or swapped.
        Assert.Equal([1 + frames, 1 + (2 * frames)], counts);
    }

    private sealed class Counter
    {
        public int count;

        /// <summary>
        /// Looks up the current world on each read, so the result must not be kept across a switch
        /// of worlds; with no world current it throws.
        /// </summary>
        public static Counter Value => WorldLocal<Counter>.Value;
    }

    private sealed record Owner(string name);

    // Counts its Awake and every frame in the world's counter, the way game code reaches shared state.
    private sealed class CountsFrames : Component
    {
        protected internal override void Awake() => Counter.Value.count++;

        protected internal override void Update() => Counter.Value.count++;
    }
}
