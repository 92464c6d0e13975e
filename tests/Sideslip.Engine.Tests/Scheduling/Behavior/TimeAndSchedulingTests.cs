/*
 * Checks game time, sequences, fixed steps and delayed calls by feeding a host frames of a chosen
 * length, so every expected time can be worked out by hand. Small private components start the
 * work and record when or how often they ran; the tests then compare those records with the host's
 * scaled and unscaled clocks. Sequences are iterators that the host resumes during frames, and
 * what they yield decides when they continue. Time scale is set before the frames it should
 * affect.
 */
using Sideslip.Engine.Core;
using Sideslip.Engine.Scheduling;

namespace Sideslip.Engine.Tests.Scheduling.Behavior;

public class TimeAndSchedulingTests
{
    private sealed class Sleeper : Component
    {
        /// <summary>
        /// Negative until the wait ends; the timing test uses that as its signal to keep running
        /// frames.
        /// </summary>
        public double WokeAtRealTime = -1;

        public bool StopItself;

        public int Steps;

        protected override void OnFirstFrame() => StartSequence(Run());

        private IEnumerator<object?> Run()
        {
            yield return Wait.Seconds(2f);
            WokeAtRealTime = Time.UnscaledTime;
            if (StopItself)
            {
                // This does not leave the iterator at once: the body runs on to its next yield, so
                // Steps still becomes 1. After that yield it is not resumed.
                StopAllSequences();
            }
            while (true)
            {
                Steps++;
                yield return null;
            }
        }
    }

    [Theory]
    [InlineData(1f, 2.0)]
    [InlineData(0.5f, 4.0)]
    [InlineData(2f, 1.0)]
    public void A_two_second_wait_lasts_two_seconds_of_game_time(float timeScale, double expectedRealSeconds)
    {
        var host = new EngineHost();
        host.Time.TimeScale = timeScale;
        Sleeper s = host.CreateObject("s").AddComponent<Sleeper>();
        // The limit of 1000 frames is 10 s of real time, well above the slowest case: 2 s of game
        // time at half speed takes 4 s, or 400 frames. It ends the loop if the wake-up never
        // comes.
        for (int i = 0; i < 1000 && s.WokeAtRealTime < 0; i++)
        {
            host.RunFrame(0.01f);
        }
        // Exact to the frame: float frame times must not push the wake-up into one frame more.
        Assert.Equal(expectedRealSeconds, s.WokeAtRealTime, 1e-4);
    }

    [Fact]
    public void A_sequence_that_stops_itself_runs_no_further()
    {
        var host = new EngineHost();
        Sleeper s = host.CreateObject("s").AddComponent(new Sleeper { StopItself = true });
        // The wait ends after about 200 of these 300 frames, leaving some 100 in which a sequence
        // still running would raise Steps above 1.
        for (int i = 0; i < 300; i++)
        {
            host.RunFrame(0.01f);
        }
        Assert.True(s.WokeAtRealTime > 0);
        Assert.Equal(1, s.Steps);
        Assert.Equal(0, host.Sequences.Count);
    }

    private sealed class Scripted : Component
    {
        public List<string> Journal { get; } = [];

        public bool Gate;

        public SequenceHandle Handle;

        public IEnumerator<object?> Outer()
        {
            Journal.Add("outer start");
            // Yielding another iterator runs it to its end before this one continues.
            yield return Inner();
            Journal.Add("outer after inner @" + Time.Time.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
            yield return Wait.Until(() => Gate);
            Journal.Add("gate open");
            yield return Wait.RealSeconds(1f);
            Journal.Add("real second @" + Time.UnscaledTime.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        }

        private IEnumerator<object?> Inner()
        {
            Journal.Add("inner start");
            yield return Wait.Seconds(1f);
            Journal.Add("inner end");
        }
    }

    [Fact]
    public void Sequences_run_nested_sequences_conditions_and_real_time_waits_in_order()
    {
        var host = new EngineHost();
        Scripted s = host.CreateObject("s").AddComponent<Scripted>();
        // StartSequence runs the body at once up to its first real wait, passing into Inner on the
        // way, so both start entries exist before any frame has run.
        s.Handle = s.StartSequence(s.Outer());
        Assert.Equal(["outer start", "inner start"], s.Journal);
        // These frames cover 1.5 s. Inner ends at 1.00 and Outer then stays at the closed gate for
        // the rest.
        for (int i = 0; i < 150; i++)
        {
            host.RunFrame(0.01f);
        }
        Assert.Equal(["outer start", "inner start", "inner end", "outer after inner @1.00"], s.Journal);

        s.Gate = true;
        // Stopping game time separates the two clocks: the condition must still be polled and the
        // real-time wait must still advance.
        host.Time.TimeScale = 0f;
        host.RunFrame(0.01f);
        Assert.Equal("gate open", s.Journal[^1]);
        // The gate opened in frame 151, at 1.51 s of real time, so the one-second wait is due at
        // 2.51. These 110 frames add 1.1 s, enough to pass it.
        for (int i = 0; i < 110; i++)
        {
            host.RunFrame(0.01f);
        }
        Assert.Equal("real second @2.51", s.Journal[^1]);
        Assert.False(host.Sequences.IsRunning(s.Handle));
    }

    [Theory]
    [InlineData("stop handle")]
    [InlineData("disable component")]
    [InlineData("deactivate object")]
    public void A_waiting_sequence_ends_when_stopped_or_its_owner_switched_off(string how)
    {
        var host = new EngineHost();
        Scripted s = host.CreateObject("s").AddComponent<Scripted>();
        s.Handle = s.StartSequence(s.Outer());
        // Half of Inner's one-second wait has passed, so the sequence is still waiting when it is
        // ended.
        host.RunFrame(0.5f);
        switch (how)
        {
            case "stop handle":
                s.StopSequence(s.Handle);
                break;
            case "disable component":
                s.Enabled = false;
                break;
            default:
                s.SceneObject.SetActive(false);
                break;
        }
        // Switching everything back on before the next frame shows that the sequence was ended and
        // not merely paused: five more seconds add nothing to the journal.
        s.Enabled = true;
        s.SceneObject.SetActive(true);
        for (int i = 0; i < 10; i++)
        {
            host.RunFrame(0.5f);
        }
        Assert.Equal(["outer start", "inner start"], s.Journal);
        Assert.False(host.Sequences.IsRunning(s.Handle));
    }

    private sealed class StepCounter : Component
    {
        public int Steps;

        protected override void OnFixedStep() => Steps++;
    }

    /// <summary>
    /// Unused time carries over between frames. With a step of 0.02 and frames of 0.05, the first
    /// frame runs 2 steps and keeps 0.01, the second has 0.06 and runs 3, and the pattern repeats.
    /// </summary>
    public static TheoryData<float, float, float, int[]> StepCases => new()
    {
        // fixed step, frame time, time scale, fixed steps run in each frame
        { 0.02f, 0.02f, 1f, [1, 1, 1, 1] },
        { 0.02f, 0.01f, 1f, [0, 1, 0, 1] },
        { 0.02f, 0.05f, 1f, [2, 3, 2, 3] },
        { 0.02f, 0.02f, 0.5f, [0, 1, 0, 1] },
        { 0.02f, 0.02f, 0f, [0, 0, 0, 0] },
        { 0.01f, 0.02f, 1f, [2, 2, 2, 2] },
        // A one-second hitch runs at most the cap (8) and drops the rest instead of catching up later.
        { 0.02f, 1f, 1f, [8, 8, 8, 8] },
    };

    [Theory]
    [MemberData(nameof(StepCases))]
    public void Fixed_steps_come_from_an_accumulator_of_scaled_time(float fixedStep, float frameTime, float timeScale, int[] expected)
    {
        var host = new EngineHost();
        host.Time.FixedDeltaTime = fixedStep;
        host.Time.TimeScale = timeScale;
        StepCounter c = host.CreateObject("c").AddComponent<StepCounter>();
        var perFrame = new List<int>();
        foreach (int _ in expected)
        {
            // Steps is a running total, so the count for one frame is the difference across
            // RunFrame.
            int before = c.Steps;
            host.RunFrame(frameTime);
            perFrame.Add(c.Steps - before);
        }
        Assert.Equal(expected, perFrame);
        // Running slowly means the frame's scaled time exceeds what the capped steps can cover: 1
        // s against 8 × 0.02 = 0.16 s in the hitch case, but not 0.05 s.
        Assert.Equal(frameTime * timeScale > fixedStep * host.MaxFixedStepsPerFrame, host.Time.IsRunningSlowly);
    }

    private sealed class Timed : Component
    {
        public List<double> Calls { get; } = [];

        /// <summary>
        /// Scheduled by name through Invoke; it records scaled time, not real time.
        /// </summary>
        public void Ring() => Calls.Add(Time.Time);
    }

    [Fact]
    public void A_timed_call_runs_once_after_its_scaled_delay_and_can_be_cancelled()
    {
        var host = new EngineHost();
        host.Time.TimeScale = 0.5f;
        Timed t = host.CreateObject("t").AddComponent<Timed>();
        // Delays count game time, so at half speed this call is due after 2 s of real time and the
        // next one after 6 s.
        t.Invoke(nameof(Timed.Ring), 1f);
        t.Invoke(nameof(Timed.Ring), 3f);
        for (int i = 0; i < 300; i++)
        {
            host.RunFrame(0.01f);
            // At 2.5 s of real time only 1.25 s of game time has passed: the first call has rung
            // and the second is still pending. Once cancelled, IsInvoking turns false and the
            // branch is not entered again.
            if (host.Time.UnscaledTime >= 2.5 && t.IsInvoking(nameof(Timed.Ring)))
            {
                t.CancelInvoke(nameof(Timed.Ring));
            }
        }
        double call = Assert.Single(t.Calls);
        Assert.Equal(1.0, call, 1e-4);
    }
}
