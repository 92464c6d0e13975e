using Sideslip.Engine.Core;
using Sideslip.Engine.Scheduling;

namespace Sideslip.Engine.Tests.Support;

/// <summary>A busy but steady scene: components with frame and fixed-step work, sequences that keep waiting.</summary>
internal static class LoadFixtures
{
    public sealed class Busy : Component
    {
        public int Frames;

        public int Steps;

        protected override void OnFrame() => Frames++;

        protected override void OnFixedStep() => Steps++;
    }

    public sealed class Waiter : Component
    {
        public int Wakes;

        protected override void OnFirstFrame() => StartSequence(Loop());

        private IEnumerator<object?> Loop()
        {
            // One wait object for the whole life of the sequence: resuming then allocates nothing.
            WaitSeconds wait = Wait.Seconds(0.25f);
            while (true)
            {
                yield return wait;
                Wakes++;
            }
        }
    }

    /// <summary>Roots of ten children with ten components each, plus <paramref name="waiters"/> sequence owners.</summary>
    public static void Populate(EngineHost host, int components, int waiters)
    {
        int perChild = 10;
        int children = Math.Max(1, components / perChild);
        SceneObject? root = null;
        for (int c = 0; c < children; c++)
        {
            if (c % 10 == 0)
            {
                root = host.CreateObject("root" + c);
            }
            SceneObject child = root!.CreateChild("child" + c);
            for (int k = 0; k < perChild; k++)
            {
                child.AddComponent<Busy>();
            }
        }
        SceneObject holder = host.CreateObject("waiters");
        for (int w = 0; w < waiters; w++)
        {
            holder.AddComponent<Waiter>();
        }
    }
}
