using Sideslip.Engine.Diagnostics;
using Sideslip.Engine.Input;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Scheduling;

namespace Sideslip.Engine.Core;

/// <summary>
/// The engine host: owns the scene graph, the clocks, the schedulers and the subsystems, and runs one frame at
/// a time when the backend calls <see cref="RunFrame"/>. One host is one independent game world, so tests can
/// run many side by side.
/// </summary>
public sealed partial class EngineHost
{
    public EngineHost(int seed = 1)
    {
        Random = new GameRandom(seed);
        Sequences = new SequenceScheduler(this);
        TimedCalls = new TimedCallScheduler(this);
        Physics = new PhysicsWorld(this);
        AddSystem(Physics);
    }

    /// <summary>Rigid bodies, colliders, wheels, casts and character movers of this world.</summary>
    public PhysicsWorld Physics { get; }

    public GameTime Time { get; } = new();

    public Log Log { get; } = new();

    /// <summary>The one seedable generator of uniform random numbers.</summary>
    public GameRandom Random { get; }

    public SequenceScheduler Sequences { get; }

    /// <summary>This frame's input, filled by the backend before <see cref="RunFrame"/>.</summary>
    public InputState Input { get; } = new();

    public TimedCallScheduler TimedCalls { get; }

    /// <summary>Most fixed steps one frame may run; scaled time beyond that is dropped (<see cref="GameTime.IsRunningSlowly"/>).</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;
}
