/*
 * Checks that holding the world freezes physics, component calls, sequences and game time, and
 * that releasing it leaves no trace. Two identical worlds run side by side and only one is held
 * for a while; their state strings must match at the end. A watcher component that opts out of the
 * hold shows that frames were still being run.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Scheduling;
using Sideslip.Engine.Tests.Support;

namespace Sideslip.Engine.Tests.Core.Behavior;

public class WorldHoldTests
{
    private sealed class Counter : Component
    {
        public int Frames;
        public int Steps;
        public int SequenceTicks;

        protected override void OnFirstFrame() => StartSequence(Tick());

        protected override void OnFrame() => Frames++;

        protected override void OnFixedStep() => Steps++;

        private IEnumerator<object?> Tick()
        {
            while (true)
            {
                // Waits on time instead of frames, so time leaking in during the hold would shift
                // later ticks.
                SequenceTicks++;
                yield return Wait.Seconds(0.05f);
            }
        }
    }

    private sealed class Watcher : Component
    {
        public int Frames;

        /// <summary>
        /// Opts this component out of the hold; it keeps getting frame calls while the counter gets
        /// none.
        /// </summary>
        public override bool RunsWhileWorldHeld => true;

        protected override void OnFrame() => Frames++;
    }

    private sealed class World
    {
        public World()
        {
            Test = new TestHost();
            EngineHost host = Test.Host;
            SceneObject ground = host.CreateObject("Ground");
            ground.AddComponent<BoxCollider>().Size = new Vector3(50f, 1f, 50f);
            Ball = host.CreateObject("Ball");
            Ball.Transform.Position = new Vector3(0f, 4f, 0f);
            Ball.AddComponent<SphereCollider>().Radius = 0.5f;
            Body = Ball.AddComponent<Rigidbody>();
            Body.Velocity = new Vector3(2f, 0f, 1f);
            Counter = host.CreateObject("Counter").AddComponent<Counter>();
            Watcher = host.CreateObject("Watcher").AddComponent<Watcher>();
        }

        public TestHost Test { get; }

        public SceneObject Ball { get; }

        public Rigidbody Body { get; }

        public Counter Counter { get; }

        public Watcher Watcher { get; }

        /// <summary>
        /// The R format writes floats so that they read back to the same value, which makes
        /// comparing strings an exact comparison with no tolerance.
        /// </summary>
        public string State => $"{Ball.Transform.Position.X:R} {Ball.Transform.Position.Y:R} {Ball.Transform.Position.Z:R} {Body.Velocity.Y:R} {Counter.Frames} {Counter.Steps} {Counter.SequenceTicks} {Test.Host.Time.Time:R}";
    }

    [Fact]
    public void A_held_world_stands_still_and_resumes_exactly_as_if_it_had_never_been_held()
    {
        var held = new World();
        var twin = new World();
        held.Test.Frames(30);
        twin.Test.Frames(30);
        string before = held.State;

        held.Test.Host.WorldHeld = true;
        // Passes 1.5 seconds of frames while held, none of which may reach the world's clock or
        // pending fixed steps.
        held.Test.Frames(45, 1f / 30f);
        Assert.Equal(before, held.State);
        Assert.Equal(30 + 45, held.Watcher.Frames);

        held.Test.Host.WorldHeld = false;
        held.Test.Frames(40);
        // The twin runs 30 + 40 frames, the same as the held world's frames outside the hold.
        twin.Test.Frames(40);
        Assert.Equal(twin.State, held.State);
    }
}
