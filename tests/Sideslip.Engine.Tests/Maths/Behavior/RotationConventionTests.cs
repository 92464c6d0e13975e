/*
 * Pins down the signs, order and read-back rules of the engine's rotation helpers, with angles in
 * degrees. Fixed cases state where an axis ends up or which angles come back, and a random-sample
 * test checks that going from quaternion to angles and back keeps the rotation. Vector results go
 * through Near, while whole rotations are compared by the angle between them, since different
 * angle triples can describe one rotation.
 */
using System.Numerics;
using CsCheck;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Tests.Maths.Behavior;

public class RotationConventionTests
{
    /// <summary>
    /// The tolerance is an absolute distance and nothing is wrapped here, so in an angle triple 0
    /// and 360 count as far apart.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    public static TheoryData<Vector3, Vector3, Vector3> Signs => new()
    {
        // Euler angles (pitch, yaw, roll), a local axis, where it ends up.
        { new Vector3(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },     // positive yaw turns +z towards +x
        { new Vector3(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },    // positive pitch lowers the nose
        { new Vector3(0, 0, 90), Vector3.UnitX, Vector3.UnitY },     // positive roll lifts the +x side
        // Roll is applied first, then pitch, then yaw: rolled 90, the right side points up and stays up through pitch and yaw.
        { new Vector3(30, 60, 90), Vector3.UnitX, Vector3.Transform(Vector3.UnitY, Rotations.Euler(30, 60, 0)) },
    };

    [Theory]
    [MemberData(nameof(Signs))]
    public void Euler_angles_turn_the_axes_the_documented_way(Vector3 euler, Vector3 axis, Vector3 expected) =>
        Near(expected, Vector3.Transform(axis, Rotations.Euler(euler)));

    /// <summary>
    /// Pitch 100 is past the limit, so it reads back as 180 - 100 = 80 with 180 added to yaw and
    /// roll; pitch -100 becomes -80, which wraps to 280, and yaw 10 becomes 190.
    /// </summary>
    [Theory]
    [InlineData(30, 45, 60, 30, 45, 60)]
    [InlineData(-30, -45, -60, 330, 315, 300)]
    [InlineData(0, 400, 0, 0, 40, 0)]
    // Pitch beyond 90 reads back in [-90, 90] with yaw and roll turned half way round.
    [InlineData(100, 0, 0, 80, 180, 180)]
    [InlineData(-100, 10, 0, 280, 190, 180)]
    public void Euler_angles_read_back_with_pitch_first_limited_then_all_wrapped(float p, float y, float r, float ep, float ey, float er)
    {
        Vector3 back = Rotations.ToEuler(Rotations.Euler(p, y, r));
        Near(new Vector3(ep, ey, er), back, 2e-3f);
    }

    [Fact]
    public void Reading_back_any_rotation_and_building_it_again_gives_the_same_rotation()
    {
        // Quaternions close to zero are filtered out because they have no usable direction to
        // normalise.
        Gen.Select(Gen.Float[-1f, 1f], Gen.Float[-1f, 1f], Gen.Float[-1f, 1f], Gen.Float[-1f, 1f])
            .Where((x, y, z, w) => x * x + y * y + z * z + w * w > 0.01f)
            .Sample((x, y, z, w) =>
            {
                Quaternion q = Quaternion.Normalize(new Quaternion(x, y, z, w));
                Vector3 e = Rotations.ToEuler(q);
                // Wrapping moves negative pitches into 270 to 360, so the allowed range appears as
                // two bands.
                bool pitchInRange = e.X <= 90.001f || e.X >= 269.999f;
                bool wrapped = e.X is >= 0 and < 360 && e.Y is >= 0 and < 360 && e.Z is >= 0 and < 360;
                return pitchInRange && wrapped && Rotations.Angle(q, Rotations.Euler(e)) < 0.05f;
            });
    }

    /// <summary>
    /// At a pitch of ±90 yaw and roll turn about the same axis, so the triple is not unique and
    /// only the rebuilt rotation can be compared.
    /// </summary>
    [Theory]
    [InlineData(89.9f, 20f, 30f)]
    [InlineData(90f, 20f, 30f)]
    [InlineData(-89.95f, 200f, 10f)]
    [InlineData(-90f, 0f, 45f)]
    public void Near_straight_up_or_down_the_read_back_angles_still_give_the_same_rotation(float p, float y, float r)
    {
        Quaternion q = Rotations.Euler(p, y, r);
        Assert.True(Rotations.Angle(q, Rotations.Euler(Rotations.ToEuler(q))) < 0.05f);
    }

    /// <summary>
    /// Whole turns drop out, so 720 to 90 gives 90, and an exact half turn comes back as +180.
    /// </summary>
    [Theory]
    [InlineData(10, 30, 20)]
    [InlineData(350, 10, 20)]
    [InlineData(10, 350, -20)]
    [InlineData(0, 180, 180)]
    [InlineData(720, 90, 90)]
    public void The_shortest_signed_angle_takes_the_short_way_round(float from, float to, float expected) =>
        Assert.Equal(expected, MathX.DeltaAngle(from, to), 3);

    [Fact]
    public void Look_rotation_points_forward_along_the_direction_with_up_kept_up()
    {
        var dir = new Vector3(1, 0.5f, 2);
        Quaternion q = Rotations.LookRotation(dir, Vector3.UnitY);
        Near(Vector3.Normalize(dir), Vector3.Transform(Vector3.UnitZ, q));
        Assert.True(Vector3.Transform(Vector3.UnitY, q).Y > 0.8f);
        // A level right axis means no roll crept in.
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitX, q).Y, 4);
    }
}
