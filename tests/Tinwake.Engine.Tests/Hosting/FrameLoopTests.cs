/*
 * Checks the host's frame loop: fixed steps against frame time, clamping of bad frame times,
 * seeded randomness and the life of debug lines. Each test runs a HeadlessHost by hand with Step
 * or RunFor, while small components record what they see in their callbacks. The host is created
 * before the objects and disposed at the end of the test.
 */
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Tests.Hosting;

public class FrameLoopTests
{
    [Theory]
    [InlineData(10, 1f, 60)]
    [InlineData(60, 1f, 60)]
    [InlineData(144, 1f, 60)]
    [InlineData(500, 1f, 60)]
    public void Physics_steps_at_sixty_a_second_whatever_the_frame_rate(int fps, float seconds, int expectedSteps)
    {
        using var host = new HeadlessHost();
        var counter = new GameObject("c").AddComponent<StepCounter>();
        host.RunFor(seconds, 1f / fps);
        // At 10 frames a second each frame must catch up about six steps, while at 500 most frames
        // run none. One step either way allows for rounding in the accumulated time.
        Assert.InRange(counter.FixedSteps, expectedSteps - 1, expectedSteps + 1);
        Assert.InRange(host.World.Time.Now, seconds - 0.01, seconds + (1.0 / fps));
    }

    [Fact]
    public void A_stalled_frame_counts_as_a_tenth_of_a_second_and_runs_a_bounded_number_of_steps()
    {
        using var host = new HeadlessHost();
        var counter = new GameObject("c").AddComponent<StepCounter>();
        host.Step(5f);
        Assert.Equal(GameHost.MaxFrameDelta, host.World.Time.DeltaTime, 5);
        // A tenth of a second holds about six steps of a sixtieth, where the full five seconds
        // would need 300.
        Assert.InRange(counter.FixedSteps, 5, GameHost.MaxFixedStepsPerFrame);
        host.Step(float.NaN);
        Assert.Equal(0f, host.World.Time.DeltaTime);
    }

    [Fact]
    public void Inside_a_physics_step_delta_time_is_the_fixed_step()
    {
        using var host = new HeadlessHost();
        var counter = new GameObject("c").AddComponent<StepCounter>();
        // This frame is long enough for about three fixed steps, so FixedUpdate is sure to run and
        // record a delta.
        host.Step(0.05f);
        Assert.Equal(GameHost.FixedStep, counter.DeltaInFixed, 5);
        Assert.Equal(0.05f, counter.DeltaInUpdate, 5);
    }

    [Fact]
    public void Two_runs_with_the_same_seed_draw_the_same_numbers()
    {
        static float[] Draw(int seed)
        {
            using var host = new HeadlessHost(seed);
            return [.. Enumerable.Range(0, 8).Select(_ => host.World.Random.Range(0f, 1f))];
        }

        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));
    }

    [Fact]
    public void The_debug_list_holds_one_frames_drawing_and_never_grows()
    {
        using var host = new HeadlessHost();
        var debug = host.World.Rendering.Debug;
        debug.Enabled = true;
        var painter = new GameObject("painter").AddComponent<DebugPainter>();
        host.RunFor(1f);
        Assert.Equal(60, painter.Frames);
        Assert.Equal(1, painter.MostLinesSeen);
        // The last frame's line is still there after the run, so the list is emptied before new
        // drawing and not at the end of a frame.
        Assert.Equal(1, debug.Lines.Length);
    }

    private sealed class DebugPainter : Component
    {
        public int Frames { get; private set; }

        public int MostLinesSeen { get; private set; }

        protected internal override void Update() =>
            World.Rendering.Debug.Line(System.Numerics.Vector3.Zero, System.Numerics.Vector3.One, Tinwake.Engine.Rendering.Color.Red);

        protected internal override void LateUpdate()
        {
            // LateUpdate follows Update within a frame, so this count includes the line just drawn
            // and any left over from earlier frames.
            Frames++;
            MostLinesSeen = Math.Max(MostLinesSeen, World.Rendering.Debug.Lines.Length);
        }
    }

    private sealed class StepCounter : Component
    {
        public int FixedSteps { get; private set; }

        public float DeltaInFixed { get; private set; }

        public float DeltaInUpdate { get; private set; }

        protected internal override void FixedUpdate()
        {
            FixedSteps++;
            DeltaInFixed = Time.DeltaTime;
        }

        protected internal override void Update() => DeltaInUpdate = Time.DeltaTime;
    }
}
