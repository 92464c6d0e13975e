using System.Numerics;
using Sideslip.Engine.Animation;
using Sideslip.Engine.Maths;

namespace Sideslip.Content.People;

/// <summary>
/// The walker's four clips as key frames on the <see cref="HumanoidFigure"/> bones: a breathing idle, a walk
/// and a run (legs and arms swinging in opposition, the hips bobbing twice a cycle) and a jump that tucks up
/// (played forwards while rising and backwards after the top).
/// </summary>
internal static class HumanoidClips
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Jump = "Jump";

    private const int Keys = 8;

    public static AnimationClip IdleClip() => Stride(Idle, 3f, t =>
    {
        float breath = MathF.Sin(MathF.Tau * t);
        return new Pose(
            HipsY: HumanoidFigure.HipHeight, HipsYaw: 0f, Lean: 1.5f * breath, Twist: 0f,
            Thigh: (0f, 0f), Shin: (2f, 2f), Arm: (1.5f * breath, -1.5f * breath), Forearm: (-10f, -10f),
            ArmOut: 7f + breath, HeadYaw: 4f * MathF.Sin(MathF.Tau * t * 2f / 3f));
    });

    public static AnimationClip WalkClip() => Stride(Walk, 1f, t =>
    {
        float c = MathF.Cos(MathF.Tau * t);
        return new Pose(
            HipsY: HumanoidFigure.HipHeight - 0.01f - (0.015f * MathF.Cos(2f * MathF.Tau * t)), HipsYaw: 5f * c, Lean: 3f, Twist: -4f * c,
            Thigh: (-25f * c, 25f * c), Shin: (Knee(t, 40f), Knee(t + 0.5f, 40f)), Arm: (20f * c, -20f * c), Forearm: (-20f, -20f),
            ArmOut: 6f, HeadYaw: 0f);
    });

    public static AnimationClip RunClip() => Stride(Run, 0.66f, t =>
    {
        float c = MathF.Cos(MathF.Tau * t);
        return new Pose(
            HipsY: HumanoidFigure.HipHeight - 0.04f - (0.03f * MathF.Cos(2f * MathF.Tau * t)), HipsYaw: 8f * c, Lean: 12f, Twist: -8f * c,
            Thigh: (-45f * c, 45f * c), Shin: (15f + Knee(t, 80f), 15f + Knee(t + 0.5f, 80f)), Arm: (40f * c, -40f * c), Forearm: (-85f, -85f),
            ArmOut: 8f, HeadYaw: 0f);
    });

    /// <summary>From the crouch of the take-off to the tuck at the top, 0.4 s.</summary>
    public static AnimationClip JumpClip()
    {
        Pose start = new(HumanoidFigure.HipHeight, 0f, 8f, 0f, (-20f, -20f), (35f, 35f), (-30f, -30f), (-20f, -20f), 10f, 0f);
        Pose top = new(HumanoidFigure.HipHeight, 0f, 4f, 0f, (-60f, -45f), (95f, 80f), (-150f, -140f), (-25f, -25f), 18f, 0f);
        var clip = new AnimationClip(Jump, 0.4f);
        Add(clip, [0f, 0.4f], [start, top]);
        return clip;
    }

    // The knee bends while its leg swings forward (the second half of its cycle).
    private static float Knee(float t, float bend) => 5f + (bend * MathF.Max(0f, MathF.Sin(MathF.Tau * (t - 0.5f))));

    private static AnimationClip Stride(string name, float length, Func<float, Pose> at)
    {
        var times = new float[Keys + 1];
        var poses = new Pose[Keys + 1];
        for (int i = 0; i <= Keys; i++)
        {
            times[i] = length * i / Keys;
            poses[i] = at(i / (float)Keys);
        }
        var clip = new AnimationClip(name, length);
        Add(clip, times, poses);
        return clip;
    }

    private static void Add(AnimationClip clip, float[] times, Pose[] poses)
    {
        Quaternion[] Keyed(Func<Pose, Quaternion> f) => [.. poses.Select(f)];
        clip.Add(new BoneCurve(HumanoidFigure.HipsPath, times, Keyed(p => Rotations.Euler(0f, p.HipsYaw, 0f)),
            [.. poses.Select(p => new Vector3(0f, p.HipsY, 0f))]));
        clip.Add(new BoneCurve(HumanoidFigure.SpinePath, times, Keyed(p => Rotations.Euler(p.Lean * 0.5f, p.Twist, 0f))));
        clip.Add(new BoneCurve(HumanoidFigure.ChestPath, times, Keyed(p => Rotations.Euler(p.Lean * 0.5f, p.Twist * 0.5f, 0f))));
        clip.Add(new BoneCurve(HumanoidFigure.HeadPath, times, Keyed(p => Rotations.Euler(-p.Lean * 0.6f, p.HeadYaw - (p.HipsYaw + (1.5f * p.Twist)), 0f))));
        foreach ((string side, int i, float outward) in (ReadOnlySpan<(string, int, float)>)[("Left", 0, -1f), ("Right", 1, 1f)])
        {
            clip.Add(new BoneCurve(HumanoidFigure.ThighPath(side), times, Keyed(p => Rotations.Euler(Side(p.Thigh, i), 0f, 0f))));
            clip.Add(new BoneCurve(HumanoidFigure.ShinPath(side), times, Keyed(p => Rotations.Euler(Side(p.Shin, i), 0f, 0f))));
            // The foot stays about level with the ground whatever the leg does.
            clip.Add(new BoneCurve(HumanoidFigure.FootPath(side), times, Keyed(p => Rotations.Euler(-0.8f * (Side(p.Thigh, i) + Side(p.Shin, i)), 0f, 0f))));
            clip.Add(new BoneCurve(HumanoidFigure.UpperArmPath(side), times, Keyed(p => Rotations.Euler(Side(p.Arm, i), 0f, outward * p.ArmOut))));
            clip.Add(new BoneCurve(HumanoidFigure.ForearmPath(side), times, Keyed(p => Rotations.Euler(Side(p.Forearm, i), 0f, 0f))));
        }
    }

    private static float Side((float Left, float Right) pair, int index) => index == 0 ? pair.Left : pair.Right;

    // One moment of a clip: degrees of pitch (negative swings a limb forward), hip height in metres.
    private readonly record struct Pose(
        float HipsY, float HipsYaw, float Lean, float Twist,
        (float Left, float Right) Thigh, (float Left, float Right) Shin, (float Left, float Right) Arm, (float Left, float Right) Forearm,
        float ArmOut, float HeadYaw);
}
