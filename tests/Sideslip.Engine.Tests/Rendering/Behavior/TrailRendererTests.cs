/*
 * Drives a TrailRenderer through real frames and checks the points it lays and the ribbon made
 * from them. Rig builds a host with one trail, and DriveAlongZ moves the object and then runs a
 * frame, so each step sees the new position. Points come from the steps, while the ribbon is built
 * from them when it is read. The expected counts follow from distance, point spacing, lifetime and
 * the point limit.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Rendering;

namespace Sideslip.Engine.Tests.Rendering.Behavior;

public sealed class TrailRendererTests
{
    /// <summary>
    /// Points do not age out by default, so only tests that pass a lifetime lose them to time.
    /// </summary>
    private static (EngineHost Host, TrailRenderer Trail) Rig(float lifetime = float.PositiveInfinity)
    {
        var host = new EngineHost();
        SceneObject obj = host.CreateObject("Skid");
        TrailRenderer trail = obj.AddComponent<TrailRenderer>();
        trail.Width = 0.4f;
        trail.Lifetime = lifetime;
        trail.MinVertexDistance = 0.5f;
        trail.GroundOffset = 0f;
        return (host, trail);
    }

    private static void DriveAlongZ(EngineHost host, TrailRenderer trail, int frames, float step)
    {
        for (int i = 0; i < frames; i++)
        {
            // Moved before the frame runs; the other way round, the last move would not be seen by
            // any step.
            trail.Transform.Position += new Vector3(0f, 0f, step);
            host.RunFrame(0.02f);
        }
    }

    [Fact]
    public void Points_are_laid_every_min_distance_and_the_ribbon_lies_flat_across_the_path()
    {
        (EngineHost host, TrailRenderer trail) = Rig();
        host.RunFrame(0.02f);
        DriveAlongZ(host, trail, 50, 0.1f);
        // 50 steps of 0.1 m make 5 m, or 10 gaps of 0.5 m and 11 points; the range leaves room for
        // rounding.
        Assert.InRange(trail.PointCount, 10, 12);
        Assert.True(trail.RibbonPointCount >= trail.PointCount);
        for (int i = 0; i < trail.RibbonPointCount; i++)
        {
            Vector3 across = trail.RibbonRight[i] - trail.RibbonLeft[i];
            Assert.Equal(0.4f, across.Length(), 3);
            // Nearly the whole width of 0.4 must lie along x, which also fixes which side is
            // right.
            Assert.True(across.X > 0.39f, "right is +x for a path along +z");
            Assert.Equal(0f, across.Y, 4);
        }
    }

    [Fact]
    public void Points_older_than_the_lifetime_vanish_and_fade_before_they_go()
    {
        (EngineHost host, TrailRenderer trail) = Rig(lifetime: 0.5f);
        host.RunFrame(0.02f);
        DriveAlongZ(host, trail, 100, 0.1f);
        // At 0.1 m per 0.02 s, half a second covers 2.5 m, which is about 5 points at 0.5 m
        // spacing.
        Assert.InRange(trail.PointCount, 4, 6);
        ReadOnlySpan<float> fade = trail.RibbonFade;
        // The first entry is the oldest point and almost gone; the last is the newest and still
        // near full strength.
        Assert.True(fade[0] < 0.4f && fade[^1] > 0.95f);
    }

    [Fact]
    public void A_ribbon_read_only_now_and_then_is_the_one_read_after_every_step()
    {
        // The ribbon is built when read, from the last step: skipping reads (a run that draws nothing) must not
        // change what a later read sees, also after emission stopped between steps.
        (EngineHost everyHost, TrailRenderer every) = Rig(lifetime: 0.6f);
        (EngineHost seldomHost, TrailRenderer seldom) = Rig(lifetime: 0.6f);
        for (int frame = 0; frame < 120; frame++)
        {
            // Emits for 30 frames, then pauses for 10, so the trail has breaks in it.
            bool emitting = frame % 40 < 30;
            foreach ((EngineHost host, TrailRenderer trail) in ((EngineHost, TrailRenderer)[])[(everyHost, every), (seldomHost, seldom)])
            {
                trail.Emitting = emitting;
                // The sideways step grows from 0 to about 0.28 over 15 frames and starts again,
                // which gives a curved path with sharp changes.
                trail.Transform.Position += new Vector3(0.02f * frame % 0.3f, 0f, 0.1f);
                host.RunFrame(0.02f);
            }
            // Reading the count makes this trail build its ribbon after each step.
            _ = every.RibbonPointCount;
            // Changed after the step, before the seldom ribbon was read: the step's own state still holds.
            seldom.Emitting = !emitting;
            every.Emitting = !emitting;
            // 17 does not divide 40, so the comparisons fall both while emitting, as at frame 51,
            // and while paused, as at frame 34.
            if (frame % 17 == 0 || frame == 119)
            {
                Assert.Equal(every.RibbonPointCount, seldom.RibbonPointCount);
                Assert.Equal(every.RibbonLeft.ToArray(), seldom.RibbonLeft.ToArray());
                Assert.Equal(every.RibbonRight.ToArray(), seldom.RibbonRight.ToArray());
                Assert.Equal(every.RibbonFade.ToArray(), seldom.RibbonFade.ToArray());
            }
        }
    }

    [Fact]
    public void A_stopped_trail_keeps_its_points_and_clear_removes_them()
    {
        (EngineHost host, TrailRenderer trail) = Rig();
        host.RunFrame(0.02f);
        DriveAlongZ(host, trail, 20, 0.1f);
        trail.Emitting = false;
        int laid = trail.PointCount;
        // Another 2 m, enough for several points if the trail were still emitting.
        DriveAlongZ(host, trail, 20, 0.1f);
        Assert.Equal(laid, trail.PointCount);
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
        // No frame runs after Clear, so the ribbon must be empty at once and not only after the
        // next step.
        Assert.Equal(0, trail.RibbonPointCount);
    }

    [Fact]
    public void A_full_trail_drops_its_oldest_points()
    {
        (EngineHost host, TrailRenderer trail) = Rig();
        trail.MaxPoints = 8;
        host.RunFrame(0.02f);
        // Each step is longer than the 0.5 m spacing, so each frame lays a point, up to z = 40.
        DriveAlongZ(host, trail, 40, 1f);
        Assert.Equal(8, trail.PointCount);
        // The newest point is last. Eight points one metre apart end at 40 and so begin at 33.
        Assert.Equal(40f, trail.GetPoint(7).Position.Z, 3);
        Assert.Equal(33f, trail.GetPoint(0).Position.Z, 3);
    }
}
