/*
 * Checks how the engine clock turns frame lengths into fixed steps, scaled time and real time.
 * Each test builds a headless host with a counting component, advances it by a chosen number of
 * frames, and compares the counters and the clock in host.world.time with results worked out by
 * hand. Calls to Step add up on the same host, so later assertions in a test compare with values
 * saved earlier. When no frame length is given, a frame lasts 1/60 s.
 */
using System.Collections;

namespace Zorvane.Engine.Tests.Timing;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;

public class FixedStepAndTimeScaleTests
{
    /// <summary>
    /// Records Time.deltaTime separately in each callback, because it reads as the fixed step
    /// inside FixedUpdate and as the frame's scaled length inside Update.
    /// </summary>
    private sealed class StepCounter : Behaviour
    {
        public int fixedSteps, updates;
        public float fixedDelta, frameDelta;
        protected override void FixedUpdate() { fixedSteps++; fixedDelta = Time.deltaTime; }
        protected override void Update() { updates++; frameDelta = Time.deltaTime; }
    }

    private static (HeadlessHost host, StepCounter counter) Make()
    {
        var host = new HeadlessHost();
        return (host, new GameObject("counter").AddComponent<StepCounter>());
    }

    [Theory]
    [InlineData(1f / 60f, 600, 500)]   // 10 s at 60 fps
    [InlineData(1f / 30f, 300, 500)]
    [InlineData(0.05f, 200, 500)]      // 2 and 3 steps in turn
    [InlineData(0.02f, 500, 500)]
    [InlineData(1f / 144f, 1440, 500)]
    public void The_accumulator_turns_frame_time_into_whole_fixed_steps(float frame, int frames, int expectedSteps)
    {
        var (host, c) = Make();
        host.Step(frames, frame);
        Assert.Equal(expectedSteps, c.fixedSteps);
        Assert.Equal(0.02f, c.fixedDelta);
        Assert.Equal(frame, c.frameDelta);
        // Fixed time never runs ahead of frame time and lags it by less than one step.
        var t = host.world.time;
        Assert.InRange(t.timeAsDouble - t.fixedTime, -1e-5, 0.02 + 1e-5);
    }

    [Fact]
    public void A_long_stall_is_capped_and_not_caught_up_later()
    {
        var (host, c) = Make();
        var t = host.world.time;
        host.Step(1, 1f / 60f);
        int before = c.fixedSteps;

        host.Step(1, 3f);  // a three-second hitch
        Assert.Equal(0.25f, c.frameDelta);  // frame time is capped at maximumDeltaTime
        Assert.Equal(t.maxFixedStepsPerFrame, c.fixedSteps - before);
        // Real time keeps the whole stall even though deltaTime was cut to 0.25 s.
        Assert.Equal(3f + 1f / 60f, (float)t.unscaledTime, 4);

        before = c.fixedSteps;
        host.Step(1, 0.02f);
        Assert.Equal(1, c.fixedSteps - before);  // the backlog beyond the cap is dropped

        t.maxFixedStepsPerFrame = 3;
        before = c.fixedSteps;
        // 0.2 s is worth about ten steps of 0.02 s, so the lowered limit of 3 is what decides the
        // count.
        host.Step(1, 0.2f);
        Assert.Equal(3, c.fixedSteps - before);
    }

    private sealed class Waiter : Behaviour
    {
        public bool scaledDone, realDone;
        public IEnumerator Scaled() { yield return new WaitForSeconds(1f); scaledDone = true; }
        public IEnumerator Real() { yield return new WaitForSecondsRealtime(1f); realDone = true; }
        /// <summary>
        /// Empty because only its pending state matters: the test asks for it by name through
        /// IsInvoking.
        /// </summary>
        public void Called() { }
    }

    [Fact]
    public void Time_scale_0_stops_fixed_steps_and_scaled_waits_but_not_real_time_waits()
    {
        var (host, c) = Make();
        var waiter = c.gameObject.AddComponent<Waiter>();
        var t = host.world.time;
        host.Step(30);
        int steps = c.fixedSteps, updates = c.updates, frames = t.frameCount;
        double time = t.timeAsDouble;

        t.timeScale = 0f;
        waiter.StartCoroutine(waiter.Scaled());
        waiter.StartCoroutine(waiter.Real());
        // Due after 0.5 s, well inside the 1.5 s of the pause, so it would run too early if Invoke
        // counted real time.
        waiter.Invoke(waiter.Called, 0.5f);
        host.Step(90);  // 1.5 s of real time

        Assert.Equal(steps, c.fixedSteps);
        Assert.Equal(time, t.timeAsDouble);
        Assert.Equal(0f, c.frameDelta);
        Assert.Equal(updates + 90, c.updates);      // frames go on
        Assert.Equal(frames + 90, t.frameCount);
        Assert.Equal(1f / 60f, t.unscaledDeltaTime);
        Assert.True(waiter.realDone);
        Assert.False(waiter.scaledDone);
        Assert.True(waiter.IsInvoking(nameof(Waiter.Called)));

        t.timeScale = 1f;
        // One frame more than the 1 s wait needs. Scaled time is then 0.5 + 1.017 = 1.517 s, or 75
        // whole steps, of which 25 came before the pause.
        host.Step(61);
        Assert.True(waiter.scaledDone);
        Assert.False(waiter.IsInvoking());
        Assert.Equal(50, c.fixedSteps - steps);  // 61 frames = 1.017 s
    }

    [Fact]
    public void Half_time_scale_halves_fixed_steps_and_scaled_time()
    {
        var (host, c) = Make();
        host.world.time.timeScale = 0.5f;
        // 600 frames of 1/60 s are 10 s of real time and 5 s of scaled time, and 5 / 0.02 = 250
        // steps.
        host.Step(600);
        Assert.Equal(250, c.fixedSteps);
        Assert.Equal(5.0, host.world.time.timeAsDouble, 3);
        Assert.Equal(10.0, host.world.time.unscaledTime, 3);
        Assert.Equal(0.02f, c.fixedDelta);  // a step is always one fixed step long
    }

    [Fact]
    public void Smoothed_frame_time_follows_the_real_frame_time()
    {
        var (host, _) = Make();
        // Many equal frames let the smoothed value settle to within four decimals before it is
        // read.
        host.Step(200, 1f / 30f);
        Assert.Equal(1f / 30f, host.world.time.smoothDeltaTime, 4);
        host.world.time.timeScale = 0f;
        host.Step(200, 1f / 60f);
        Assert.Equal(1f / 60f, host.world.time.smoothDeltaTime, 4);  // real time, so pausing does not touch it
    }

    [Fact]
    public void Bad_frame_times_count_as_zero()
    {
        var (host, c) = Make();
        host.Step(1, float.NaN);
        host.Step(1, -1f);
        Assert.Equal(0, c.fixedSteps);
        Assert.Equal(0.0, host.world.time.timeAsDouble);
        // Both frames still count, although neither moves the clock.
        Assert.Equal(2, host.world.time.frameCount);
    }
}
