/*
 * Plays back a banked drift and checks that the held world is not touched by it, then checks the
 * ring buffer that stores the recorded steps. The playback test drives two arenas through the same
 * script but replays in only one. The other serves as the reference for how the world should go
 * on. This works only while the simulation gives the same result for the same input.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Replay;

namespace Sideslip.Content.Tests.Maps.Behavior;

public class ReplayTests
{
    // A handbrake slide from about 190 km/h on the runway; the drift is banked at about 20.7 s.
    private static void DriftAndBank(ArenaFixture arena)
    {
        // The runs add up to 22.7 s, which leaves about 2 s after the drift is banked. W is never
        // released, so the car is still under throttle when the method returns.
        arena.PressKey("T");
        arena.Run(1.2f);
        Hold(arena, "W", true);
        arena.Run(10.5f);
        Hold(arena, "D", true);
        arena.Run(0.5f);
        Hold(arena, "Space", true);
        arena.Run(1f);
        Hold(arena, "Space", false);
        arena.Run(0.5f);
        Hold(arena, "D", false);
        arena.Run(9f);
    }

    private static void Hold(ArenaFixture arena, string key, bool down) => arena.Host.Input.SetKey(key, down);

    private static string CarState(ArenaFixture arena)
    {
        Transform car = arena.Manager.vehicle!.Transform;
        // The R format keeps each number's full precision, so equal strings mean equal values
        // without tolerance. The clock is included, so lost or extra time shows too.
        return $"{car.Position.X:R};{car.Position.Y:R};{car.Position.Z:R};{car.Rotation.W:R};{arena.Manager.vehicle.speedKmh:R};{arena.Host.Time.Time:R}";
    }

    [Fact]
    public void A_banked_drift_plays_back_on_a_look_alike_while_the_world_waits_and_the_world_goes_on_as_if_never_held()
    {
        var arena = new ArenaFixture();
        var twin = new ArenaFixture();
        DriftAndBank(arena);
        DriftAndBank(twin);
        ReplayPlayer player = arena.Host.FindFirst<ReplayPlayer>()!;
        DriftBreakdown breakdown = arena.Host.FindFirst<DriftBreakdown>()!;
        Assert.True(player.Available);
        Assert.True(player.replayButton!.ActiveInHierarchy);
        Assert.InRange(DriftBreakdown.SlipAngle(breakdown.peakSlip), 30f, 89f);
        Assert.True(breakdown.panel!.ActiveInHierarchy);
        string before = CarState(arena);
        MeshRenderer[] carRenderers = arena.Manager.vehicle!.SceneObject.GetComponentsInChildren<MeshRenderer>();

        player.Play();
        // At quarter speed the 3 s below play 0.75 s of the recording, in which the look-alike
        // must cover more than 1 m.
        player.SetSpeed(0.25f);
        // Found by the car's name with a suffix, and it must exist as soon as Play returns.
        SceneObject ghost = arena.Host.FindByName(arena.Manager.vehicle.SceneObject.Name + " (Replay)")!;
        Vector3 start = ghost.Transform.Position;
        arena.Run(3f);

        Camera camera = arena.Host.Rendering.ActiveCamera!;
        Assert.Equal("Replay Camera", camera.SceneObject.Name);
        Assert.InRange(Vector3.Distance(camera.Transform.Position, ghost.Transform.Position), 2f, 40f);
        Assert.True(arena.Host.WorldHeld);
        Assert.Equal(before, CarState(arena));
        // The real car is hidden by disabling its renderers, so these must all be enabled again
        // after Stop.
        Assert.All(carRenderers, r => Assert.False(r.Enabled));
        Assert.Contains(ghost.GetComponentsInChildren<MeshRenderer>(), r => r.Enabled && r.SceneObject.ActiveInHierarchy);
        Assert.True(Vector3.Distance(start, ghost.Transform.Position) > 1f, "the look-alike did not move");
        Assert.True(player.controls!.ActiveInHierarchy);

        player.Stop();
        arena.Run(2f);
        // The twin runs only these 2 s and not the 3 s of playback. Equal states, clock included,
        // show that the held time left no trace.
        twin.Run(2f);
        Assert.Equal(CarState(twin), CarState(arena));
        Assert.All(carRenderers, r => Assert.True(r.Enabled));
        Assert.False(player.controls.ActiveInHierarchy);
    }

    [Fact]
    public void The_ring_holds_thirty_seconds_in_a_fixed_318_000_bytes_and_forgets_the_oldest_steps()
    {
        var ring = new ReplayBuffer(ReplayBuffer.DefaultCapacity);
        // At 0.02 s a step, thirty seconds are 1500 steps, which makes 212 bytes each.
        Assert.Equal(318_000, ring.Bytes);
        for (int i = 0; i < 1600; i++)
        {
            ring.Add(new ReplayFrame { Position = new Vector3(i, 0f, 0f) });
        }
        // Of 1600 steps added the last 1500 remain, so steps 0 to 99 are gone and 100 is the
        // oldest.
        Assert.Equal(100, ring.Oldest);
        Assert.False(ring.Holds(99));
        // At brings a step outside the ring to the nearest end: 0 gives the oldest, 100, and 5000
        // the newest, 1599.
        Assert.Equal(100f, ring.At(0).Position.X);
        Assert.Equal(1599f, ring.At(5000).Position.X);
    }
}
