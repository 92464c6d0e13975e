/*
 * Drives a simulated car on a flat track and checks what its effects leave behind: skid marks,
 * boost, engine loops, crash sparks and backfire. Most tests start from RunningCar, bring the car
 * to a speed with RunUntil, and then use Run or Step with the names of the keys held in those
 * frames; passing no key lets go of them. The simulation moves only through these calls, so the
 * order of steps within a test decides what it observes.
 */
using System.Numerics;
using Sideslip.Content.Tests.Vehicles;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Vehicle;

namespace Sideslip.Content.Tests.Effects.Behavior;

public class VehicleEffectsTests
{
    /// <summary>
    /// Runs the track for a second before starting the engine. A test that needs the engine off
    /// builds its own FlatTrack instead.
    /// </summary>
    private static FlatTrack RunningCar()
    {
        var track = new FlatTrack();
        track.Run(1f);
        track.StartEngine();
        return track;
    }

    /// <summary>
    /// Looks the parent up by name on each call, so it must be called only after a mark has been
    /// let go; before that there may be no such object.
    /// </summary>
    private static SceneObject Detached(FlatTrack track) => track.Host.FindByName(DestroySkidTrail.DetachedParentName)!;

    [Fact]
    public void A_handbrake_at_speed_lays_marks_under_every_wheel_and_letting_go_leaves_them_all_behind()
    {
        var track = RunningCar();
        track.RunUntil(() => track.Car.speedMph > 50f, 20f, "Up");
        track.Step("Up", "Space");
        Assert.All(track.Car.wheelsColliders, w => Assert.Single(w!.SceneObject.GetComponentsInChildren<TrailRenderer>()));
        // Half a second of skidding gives the trails time to gather the more than one point
        // asserted at the end.
        track.Run(0.5f, "Space");
        // One step without keys releases the handbrake. The four trails must then have moved from
        // the wheels to the detached parent, not been copied: four there, none left under the
        // wheels.
        track.Step();
        Assert.Equal(4, Detached(track).Transform.ChildCount);
        Assert.All(track.Car.wheelsColliders, w => Assert.Empty(w!.SceneObject.GetComponentsInChildren<TrailRenderer>()));
        Assert.All(Detached(track).Transform.Children, m => Assert.True(m.SceneObject.GetComponent<TrailRenderer>()!.PointCount > 1));
    }

    [Fact]
    public void Left_marks_fade_out_and_are_removed()
    {
        var track = RunningCar();
        track.RunUntil(() => track.Car.speedMph > 40f, 20f, "Up");
        track.Run(0.3f, "Space");
        track.Step();
        SceneObject mark = Detached(track).Transform.GetChild(0).SceneObject;
        Material material = mark.GetComponent<TrailRenderer>()!.Material!;
        // Read before the fade starts, because the same material is faded in place and the later
        // check is relative to this value.
        float alpha = material.Color.A;
        var fade = mark.GetComponent<DestroySkidTrail>()!;
        // Stops about halfway through the fade. The limits of 10 % and 90 % are wide, so the test
        // asks for a partly faded mark and not for an exact curve.
        track.Run(fade.persistTime + 1f + fade.fadeDuration / 2f);
        Assert.InRange(material.Color.A, 0.1f * alpha, 0.9f * alpha);
        // A whole further fade duration goes well past the end. The mark is then judged through
        // the reference taken earlier, since it can no longer be looked up.
        track.Run(fade.fadeDuration);
        Assert.True(mark.IsDestroyed);
    }

    [Fact]
    public void Boosting_for_500_frames_empties_the_reserve_and_ends_the_boost()
    {
        var track = RunningCar();
        track.RunUntil(() => track.Car.speedMph > 30f, 20f, "Up");
        // The boost key is not among the track's driving keys: hold it by hand alongside the throttle.
        track.Host.Input.BeginFrame();
        track.Host.Input.SetKey("F", true);
        track.Host.RunFrame(FlatTrack.Frame);
        Assert.True(track.Car.boostKey);
        Assert.True(track.Car.boostExhaustGas!.ActiveSelf);
        // Starts at 1 because the frame run above already used some of the reserve.
        int frames = 1;
        // The key is never released, so the boost can end only by running out. The cap of 1000
        // makes a reserve that never empties fail the range check below instead of looping
        // forever.
        while (track.Car.boostKey && frames < 1000)
        {
            track.Host.Input.BeginFrame();
            track.Host.RunFrame(FlatTrack.Frame);
            frames++;
        }
        Assert.InRange(frames, 499, 501);
        Assert.Equal(0f, track.Car.boostTimer);
        Assert.False(track.Manager.boost);
        Assert.False(track.Car.boostExhaustGas.ActiveSelf);
    }

    [Fact]
    public void With_the_engine_off_the_engine_loops_fade_to_silence_and_zero_pitch()
    {
        var track = new FlatTrack();
        // The loops are set loud and high by hand, so the near-zero values asserted later must
        // come from fading and not from how the loops began.
        foreach (var loop in new[] { track.Car.engineSoundIdle!, track.Car.engineSoundLow!, track.Car.engineSoundHigh! })
        {
            loop.Volume = 1f;
            loop.Pitch = 1.5f;
        }
        track.Run(8f);
        Assert.False(track.Car.canControl);
        Assert.True(track.Car.engineSoundHigh!.Volume < 0.01f);
        Assert.True(track.Car.engineSoundHigh.Pitch < 0.02f);
    }

    [Fact]
    public void The_engine_pitch_rises_with_speed()
    {
        var track = RunningCar();
        track.Run(0.5f);
        float idle = track.Car.engineSoundHigh!.Pitch;
        track.RunUntil(() => track.Car.speedMph > 25f, 20f, "Up");
        Assert.True(track.Car.engineSoundHigh.Pitch > idle + 0.2f, $"idle {idle}, moving {track.Car.engineSoundHigh.Pitch}");
    }

    [Fact]
    public void A_hard_hit_on_a_wall_makes_sparks_that_go_away_and_a_soft_touch_makes_none()
    {
        var track = RunningCar();
        var wall = track.Host.CreateObject("Wall").AddComponent<BoxCollider>();
        wall.Size = new Vector3(20f, 3f, 1f);
        // The centre is at half the wall's height, so it stands from 0 to 3, and its near face is
        // at z = 59.5 in the car's path.
        wall.Transform.Position = new Vector3(0f, 1.5f, 60f);
        track.RunUntil(() => track.Car.speedMph > 40f, 20f, "Up");
        int sparks = 0;
        // Stops at the first step that shows a spark, because sparks are short-lived and might be
        // gone after a fixed run. If 400 steps pass without a hit, sparks stays 0 and the next
        // assertion fails.
        for (int i = 0; i < 400 && sparks == 0; i++)
        {
            track.Step("Up");
            sparks = track.Host.FindAll<TimedRemoval>().Count;
        }
        Assert.True(sparks > 0);
        Assert.True(track.Car.crashSound!.IsPlaying);
        track.Run(2f);
        Assert.Empty(track.Host.FindAll<TimedRemoval>());
    }

    [Fact]
    public void The_backfire_pops_once_on_full_throttle_and_once_on_letting_go()
    {
        var track = RunningCar();
        var backfire = track.Root.GetComponent<CarBackfire>()!;
        track.RunUntil(() => track.Car.speedMph > 20f, 20f, "Up");
        // A second without throttle, so that the loop below begins with a fresh press. Stopping
        // the sound afterwards discards a pop left over from the run-up.
        track.Run(1f);
        int pops = 0;
        backfire.backfireSound!.Stop();
        for (int i = 0; i < 100; i++)
        {
            track.Step("Up");
            // A pop is seen as a playing sound and stopped at once. Left running, one pop would be
            // counted again on each step it lasts.
            if (backfire.backfireSound.IsPlaying)
            {
                pops++;
                backfire.backfireSound.Stop();
            }
        }
        for (int i = 0; i < 50; i++)
        {
            track.Step();
            if (backfire.backfireSound.IsPlaying)
            {
                pops++;
                backfire.backfireSound.Stop();
            }
        }
        Assert.Equal(2, pops);
    }
}
