/*
 * Checks the engine's smoothing, colour and random helpers against values worked out by hand. The
 * damping tests step a value towards a target while handing the same velocity variable back to
 * each call, because the smoother keeps its state there and would start from rest again without
 * it.
 */
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Tests.Maths.Behavior;

public class SmoothingTests
{
    private static (float Value, float Velocity) Damp(float from, float to, float smoothTime, float dt, int steps, float maxSpeed = float.PositiveInfinity)
    {
        float v = 0f;
        float x = from;
        for (int i = 0; i < steps; i++)
        {
            x = MathX.SmoothDamp(x, to, ref v, smoothTime, dt, maxSpeed);
        }
        return (x, v);
    }

    [Theory]
    [InlineData(0.01f, 100)]
    [InlineData(0.1f, 10)]
    [InlineData(0.5f, 2)]
    public void Smooth_damping_follows_a_critically_damped_spring_whatever_the_step(float dt, int steps)
    {
        // After one smoothing time (ω t = 2) a critically damped spring has 3e^-2 ≈ 0.406 of the way left.
        (float value, _) = Damp(0f, 1f, smoothTime: 1f, dt, steps);
        // Each row covers one second in total, so the step size must not matter: 1 - 0.406 =
        // 0.594, within 0.02.
        Assert.Equal(1f - 3f * MathF.Exp(-2f), value, 0.02f);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(5f, -3f)]
    public void Smooth_damping_never_overshoots_and_settles_on_the_target(float from, float to)
    {
        float v = 0f;
        float x = from;
        for (int i = 0; i < 2000; i++)
        {
            x = MathX.SmoothDamp(x, to, ref v, 0.3f, 0.02f);
            // The product turns negative only once x has passed the target, whichever way it
            // travels: from 5 to -3, x = -4 gives -8 * 1 = -8.
            Assert.True((to - from) * (to - x) >= -1e-6f, $"overshot at step {i}: {x}");
        }
        Assert.Equal(to, x, 1e-4f);
    }

    [Fact]
    public void Smooth_damping_with_a_speed_limit_moves_no_faster_than_the_limit()
    {
        (float value, _) = Damp(0f, 100f, smoothTime: 0.1f, dt: 0.02f, steps: 50, maxSpeed: 5f);
        // 50 steps of 0.02 s make one second, so a limit of 5 per second allows at most 5.
        Assert.InRange(value, 0f, 5f * 1f + 0.01f);
    }

    [Fact]
    public void Smooth_damping_an_angle_goes_the_short_way_round()
    {
        float v = 0f;
        float a = MathX.SmoothDampAngle(350f, 10f, ref v, 0.2f, 0.05f);
        // The result is not wrapped at 360: the short way climbs from 350 towards 370, and the
        // long way would fall below 350.
        Assert.True(a > 350f, $"went the long way: {a}");
    }

    [Fact]
    public void Hsv_to_rgb_hits_the_primary_colours_and_greys()
    {
        Assert.Equal(new ColorF(1f, 0f, 0f), ColorF.FromHsv(0f, 1f, 1f));
        Assert.Equal(new ColorF(0f, 1f, 0f), ColorF.FromHsv(1f / 3f, 1f, 1f));
        Assert.Equal(new ColorF(0f, 0f, 1f), ColorF.FromHsv(2f / 3f, 1f, 1f));
        // With zero saturation the hue has no effect.
        Assert.Equal(new ColorF(0.5f, 0.5f, 0.5f), ColorF.FromHsv(0.7f, 0f, 0.5f));
        Assert.Equal(new ColorF(0f, 0f, 0f), ColorF.FromHsv(0f, 0f, 0f));
    }

    [Fact]
    public void Random_ranges_keep_their_bounds()
    {
        var r = new GameRandom(7);
        for (int i = 0; i < 10_000; i++)
        {
            Assert.InRange(r.Value(), 0f, 1f);
            Assert.InRange(r.Range(-2f, 3f), -2f, 3f);
            // The integer range leaves out its upper bound, unlike the float check above, which
            // accepts both ends.
            Assert.InRange(r.Range(0, 3), 0, 2);
        }
        // An empty integer range returns its lower bound.
        Assert.Equal(5, r.Range(5, 5));
        Assert.Equal(new GameRandom(3).Value(), new GameRandom(3).Value());
    }
}
