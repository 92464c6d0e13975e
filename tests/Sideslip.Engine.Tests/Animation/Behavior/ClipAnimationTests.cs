/*
 * Plays short clips on a one-armed figure through ClipAnimation and checks the pose they give
 * after a set number of fixed time steps. Each test that plays clips takes a fresh figure from
 * Figure, sets speed, wrap mode or a fade, advances the test host, and mostly reads the arm with
 * ArmAngle. The rest cover missing clips and bones, arguments refused by constructors, and
 * allocation.
 */
using System.Numerics;
using Sideslip.Engine.Animation;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Tests.Support;

namespace Sideslip.Engine.Tests.Animation.Behavior;

public class ClipAnimationTests
{
    // "Swing" turns the arm 0° → 90° about z over 1 s; "Rest" holds it at −30°. The arm lifts 0.1 m in "Swing".
    private static (TestHost Test, ClipAnimation Anim, Transform Arm) Figure()
    {
        var test = new TestHost();
        SceneObject root = test.Host.CreateObject("Figure");
        // These names must match the curves' path, "Body/Arm", which starts below the object
        // holding the ClipAnimation.
        Transform arm = root.CreateChild("Body").CreateChild("Arm").Transform;
        ClipAnimation anim = root.AddComponent<ClipAnimation>();
        anim.AddClip(new AnimationClip("Swing", 1f).Add(new BoneCurve("Body/Arm", [0f, 1f],
            [Quaternion.Identity, Z(90f)], [Vector3.Zero, new Vector3(0f, 0.1f, 0f)])));
        anim.AddClip(new AnimationClip("Rest", 1f).Add(new BoneCurve("Body/Arm", [0f], [Z(-30f)])));
        return (test, anim, arm);
    }

    private static Quaternion Z(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathX.Deg2Rad);

    /// <summary>
    /// Signed about z, so the -30° of "Rest" and the 90° of "Swing" keep their direction; it suits
    /// only turns about z.
    /// </summary>
    private static float ArmAngle(Transform arm) => Vectors.SignedAngle(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, arm.LocalRotation), Vector3.UnitZ);

    /// <summary>
    /// "Swing" turns 90° per second. Looped, 1.25 s wraps to 0.25 s, or 22.5°; clamped, it stays at
    /// 90°. Backwards for 0.25 s wraps from 0 to 0.75 s, or 67.5°; at half speed 1 s reaches 45°.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 1f, 1.25f, 22.5f)]
    [InlineData(WrapMode.ClampForever, 1f, 1.25f, 90f)]
    [InlineData(WrapMode.Loop, -1f, 0.25f, 67.5f)]
    [InlineData(WrapMode.Loop, 0.5f, 1f, 45f)]
    public void Speed_and_wrap_mode_decide_the_pose(WrapMode wrap, float speed, float seconds, float expectedDegrees)
    {
        var (test, anim, arm) = Figure();
        anim["Swing"]!.WrapMode = wrap;
        anim["Swing"]!.Speed = speed;
        anim.Play("Swing");
        // Rounded because the float division may land just below a whole number, and truncating
        // would lose a frame.
        test.Frames((int)MathF.Round(seconds / 0.05f), 0.05f);
        Assert.Equal(expectedDegrees, ArmAngle(arm), 1);
    }

    [Fact]
    public void Clamped_forever_a_reversed_clip_runs_back_at_once_from_the_end_it_holds()
    {
        var (test, anim, arm) = Figure();
        AnimationState swing = anim["Swing"]!;
        swing.WrapMode = WrapMode.ClampForever;
        anim.Play("Swing");
        test.Frames(40, 0.05f); // 2 s: held at the end
        // Clip time must have stopped at 1 s: going back 0.25 s then gives 0.75 s, so 67.5° and a
        // 0.075 m lift. Had it run on to 2 s, the arm would still be held at 90°.
        swing.Speed = -1f;
        test.Frames(5, 0.05f);
        Assert.Equal(67.5f, ArmAngle(arm), 1);
        Assert.Equal(0.075f, arm.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_cross_fade_blends_by_weight_then_stops_the_clip_faded_out()
    {
        var (test, anim, arm) = Figure();
        anim.Play("Rest");
        test.Frames(1, 0.05f);
        Assert.Equal(-30f, ArmAngle(arm), 1);

        anim["Swing"]!.Speed = 0f; // held at 0° while fading in
        anim.CrossFade("Swing", 0.2f);
        test.Frames(2, 0.05f);
        // Two steps are 0.1 s of the 0.2 s fade, so each clip weighs half: 0.5 × -30° + 0.5 × 0° =
        // -15°.
        Assert.Equal(0.5f, anim["Swing"]!.Weight, 3);
        Assert.Equal(-15f, ArmAngle(arm), 1);

        test.Frames(2, 0.05f);
        Assert.Equal(0f, ArmAngle(arm), 1);
        Assert.False(anim.IsPlaying("Rest"));
        Assert.True(anim.IsPlaying("Swing"));
    }

    [Fact]
    public void Unknown_clips_are_ignored_and_a_curve_without_its_bone_warns_once_and_is_skipped()
    {
        var (test, anim, arm) = Figure();
        anim.Play("Dance");
        anim.CrossFade("Dance");
        // The missing bone's curve comes first, so the arm reaching 20° shows that the curves
        // after it still play.
        anim.AddClip(new AnimationClip("Lost", 1f).Add(new BoneCurve("Body/Leg", [0f], [Z(10f)])).Add(new BoneCurve("Body/Arm", [0f], [Z(20f)])));
        anim.Play("Lost");
        test.Frames(3, 0.05f);
        Assert.Equal(20f, ArmAngle(arm), 1);
        Assert.Single(test.Lines, l => l.Message.Contains("Body/Leg", StringComparison.Ordinal));
    }

    [Fact]
    public void Bad_clips_and_curves_are_refused_when_made()
    {
        // In turn: a clip of no length, two keys at the same time, and two key times with one
        // rotation.
        Assert.Throws<ArgumentException>(() => new AnimationClip("Empty", 0f));
        Assert.Throws<ArgumentException>(() => new BoneCurve("A", [0f, 0f], [Quaternion.Identity, Quaternion.Identity]));
        Assert.Throws<ArgumentException>(() => new BoneCurve("A", [0f, 1f], [Quaternion.Identity]));
    }

    [Fact]
    public void Playing_and_fading_allocate_nothing()
    {
        var (test, anim, _) = Figure();
        anim.Play("Swing");
        SteadyAllocation.AssertNone(() =>
        {
            // Begins with "Rest" because "Swing" is playing, and ends on "Swing", so every call
            // changes clip even if the block is run again.
            for (int i = 0; i < 20; i++)
            {
                anim.CrossFade(i % 2 == 0 ? "Rest" : "Swing");
                test.Frames(5, 0.05f);
            }
        });
    }
}
