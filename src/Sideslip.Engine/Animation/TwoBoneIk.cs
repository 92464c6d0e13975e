using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Animation;

/// <summary>
/// The analytic solve of a two-bone limb (upper arm, forearm, hand): the elbow is placed by the law of cosines
/// in the plane of the target and the bend hint, then each bone is turned by the shortest arc onto its new
/// direction. Bone lengths never change; a target out of reach gets the limb pointing straight at it.
/// </summary>
public static class TwoBoneIk
{
    /// <summary>
    /// Moves the end of the chain <paramref name="upper"/> → <paramref name="lower"/> → <paramref name="end"/>
    /// towards <paramref name="target"/> by <paramref name="positionWeight"/> (0..1) and turns the end towards
    /// <paramref name="targetRotation"/> by <paramref name="rotationWeight"/>. The middle joint bends towards
    /// the world point <paramref name="hint"/>. Allocates nothing.
    /// </summary>
    public static void Solve(Transform upper, Transform lower, Transform end, Vector3 target, Quaternion targetRotation,
        Vector3 hint, float positionWeight, float rotationWeight)
    {
        positionWeight = MathX.Clamp01(positionWeight);
        rotationWeight = MathX.Clamp01(rotationWeight);
        Quaternion endRotation = end.Rotation;
        if (positionWeight > 0f && Vectors.IsFinite(target))
        {
            Vector3 a = upper.Position;
            Vector3 b = lower.Position;
            Vector3 c = end.Position;
            Vector3 goal = Vector3.Lerp(c, target, positionWeight);
            float upperLength = Vector3.Distance(a, b);
            float lowerLength = Vector3.Distance(b, c);
            Vector3 toGoal = goal - a;
            float reach = toGoal.Length();
            if (upperLength > 1e-6f && lowerLength > 1e-6f && reach > 1e-6f)
            {
                Vector3 dir = toGoal / reach;
                // Keep the goal inside the ring the two bones can reach, so the elbow stays defined.
                float d = Math.Clamp(reach, MathF.Abs(upperLength - lowerLength) + 1e-4f, upperLength + lowerLength - 1e-4f);
                float along = ((upperLength * upperLength) - (lowerLength * lowerLength) + (d * d)) / (2f * d);
                float height = MathF.Sqrt(MathF.Max(0f, (upperLength * upperLength) - (along * along)));
                Vector3 pole = Vectors.ProjectOnPlane(hint - a, dir);
                if (pole.LengthSquared() < 1e-10f)
                {
                    pole = Vectors.ProjectOnPlane(b - a, dir);
                }
                pole = pole.LengthSquared() < 1e-10f ? Perpendicular(dir) : Vector3.Normalize(pole);
                Vector3 elbow = a + (dir * along) + (pole * height);

                upper.Rotation = Quaternion.Normalize(Rotations.FromToRotation(b - a, elbow - a) * upper.Rotation);
                Vector3 newEnd = end.Position;
                Vector3 elbowNow = lower.Position;
                Vector3 wanted = a + (dir * d);
                lower.Rotation = Quaternion.Normalize(Rotations.FromToRotation(newEnd - elbowNow, wanted - elbowNow) * lower.Rotation);
            }
        }
        end.Rotation = rotationWeight > 0f
            ? Quaternion.Normalize(Quaternion.Slerp(endRotation, targetRotation, rotationWeight))
            : endRotation;
    }

    private static Vector3 Perpendicular(Vector3 v) =>
        Vector3.Normalize(MathF.Abs(v.Y) < 0.9f ? Vector3.Cross(v, Vector3.UnitY) : Vector3.Cross(v, Vector3.UnitX));
}
