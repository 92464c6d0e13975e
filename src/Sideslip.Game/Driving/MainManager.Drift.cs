using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Engine.UI;
using Sideslip.Game.State;
using Sideslip.Game.Vehicle;

namespace Sideslip.Game.Driving;

// Drift scoring and earnings: a drift lasts while the rear wheel slides, and is banked as money, total and best
// score once the car has gripped again for about 2.67 s.
public sealed partial class MainManager
{
    /// <summary>Sideways slip of the rear wheel above which the car counts as drifting.</summary>
    public const float DriftSlip = 0.25f;

    public float driftScore;
    public float driftTime = 5f;
    public float driftMoney;
    public float driftResult;

    /// <summary>0: score and timer, 1: money, 2: the drive's total, 3: rating.</summary>
    public Text?[] driftTexts = new Text?[4];

    public SceneObject? driftPanel;

    // Whole dollars of this scene's money already added to the stored cash, so saving twice never pays twice.
    private int savedEarnings;

    private readonly char[] figureBuffer = new char[48];

    /// <summary>Every fixed step, after <see cref="SetAxis"/>: scores sideways sliding.</summary>
    public void Drift()
    {
        WriteDriftTexts();
        if (vehicle is null)
        {
            return;
        }
        float h = Time.FixedDeltaTime;
        if (IsDrifting(vehicle, out _))
        {
            driftTime = 5f;
            driftScore += h * (vehicle.spinNeutral ? 75f : 300f);
            return;
        }
        if (!vehicle.wheelsOnTheGround)
        {
            // A jump neither extends nor ends a drift.
            return;
        }
        driftTime -= 1.5f * h;
        if (driftTime <= 1f && driftScore > 0f)
        {
            BankDrift();
        }
    }

    /// <summary>
    /// Whether <paramref name="car"/> counts as drifting this step: its rear wheel slides sideways past
    /// <see cref="DriftSlip"/>, or it spins on the spot while steering. <paramref name="slip"/> is that wheel's slip.
    /// </summary>
    public static bool IsDrifting(VehicleController car, out float slip)
    {
        slip = 0f;
        if (car.wheelsColliders.Length > 3 && car.wheelsColliders[3] is { } rear && rear.GetGroundHit(out WheelHit hit))
        {
            slip = hit.SidewaysSlip;
        }
        return MathF.Abs(slip) > DriftSlip || (car.spinNeutral && car.steerInput != 0f);
    }

    private void BankDrift()
    {
        driftMoney += 0.25f * driftScore;
        driftResult += driftScore;
        float best = Host.Prefs.GetFloat(StoredKeys.BestDriftScore);
        Host.Prefs.SetFloat(StoredKeys.BestDriftScore, MathF.Max(best, driftScore));
        driftScore = 0f;
        driftTime = 5f;
    }

    private void WriteDriftTexts()
    {
        Span<char> buffer = figureBuffer;
        if (driftTexts.Length > 0 && driftTexts[0] is { } scoreText)
        {
            int n = DriftFigures.WriteGrouped(buffer, driftScore, 4);
            " | ".AsSpan().CopyTo(buffer[n..]);
            n += 3;
            n += DriftFigures.WriteInteger(buffer[n..], (long)MathF.Truncate(driftTime));
            scoreText.SetText(buffer[..n]);
        }
        if (driftTexts.Length > 1 && driftTexts[1] is { } moneyText)
        {
            buffer[0] = '$';
            int n = 1 + DriftFigures.WriteGrouped(buffer[1..], driftMoney, 5);
            moneyText.SetText(buffer[..n]);
        }
        if (driftTexts.Length > 2 && driftTexts[2] is { } totalText)
        {
            buffer[0] = 'D';
            int n = 1 + DriftFigures.WriteGrouped(buffer[1..], driftResult, 5);
            totalText.SetText(buffer[..n]);
        }
        if (SceneObject.IsAlive(driftPanel))
        {
            driftPanel!.SetActive(driftScore > 0f);
            // Swells to 1.1 and back once per second with a smooth step of a ping-pong.
            float u = MathX.PingPong(2f * (float)Time.Time, 1f);
            float s = u * u * (3f - 2f * u);
            driftPanel.Transform.LocalScale = new Vector3(1f + 0.1f * s);
        }
    }

    /// <summary>
    /// Adds the money this scene has earned to the stored cash, in whole dollars. Only what has not been added
    /// yet is added, so a second call pays only what was earned since the first.
    /// </summary>
    public void SaveEarnings()
    {
        int earned = (int)MathF.Min(MathF.Truncate(driftMoney), int.MaxValue);
        int added = earned - savedEarnings;
        if (added <= 0)
        {
            return;
        }
        int cash = Host.Prefs.GetInt(StoredKeys.CashMoney);
        Host.Prefs.SetInt(StoredKeys.CashMoney, (int)Math.Min((long)cash + added, int.MaxValue));
        savedEarnings = earned;
    }

    /// <summary>The rating of a drift score, or null on the exact bounds where the rating text is left as it was.</summary>
    public static string? DriftRating(float score, bool turkish) => score switch
    {
        < 1000f => turkish ? "KOLAY DRIFT!" : "EASY DRIFT!",
        > 1000f and < 10000f => turkish ? "GÜZEL DRIFT!" : "GOOD DRIFT!",
        > 10000f and < 20000f => turkish ? "HARİKA DRIFT!" : "GREAT DRIFT!",
        > 20000f and < 30000f => turkish ? "SÜPER DRIFT!" : "SUPER DRIFT!",
        > 30000f and < 40000f => turkish ? "MUHTEŞEM DRIFT!" : "AMAZING DRIFT!",
        > 40000f and < 50000f => turkish ? "İNANILMAZ DRIFT!" : "INSANE DRIFT!",
        > 50000f => turkish ? "DRIFT KRALI!" : "DRIFT KING!",
        _ => null,
    };

    /// <summary>Every frame after the localisation: grades the drift under way in text 3 of the drift panel.</summary>
    public void RateDrift(bool turkish)
    {
        if (driftScore <= 0f || driftTexts.Length < 4 || driftTexts[3] is not { } ratingText)
        {
            return;
        }
        if (DriftRating(driftScore, turkish) is { } rating && !ratingText.Chars.SequenceEqual(rating))
        {
            ratingText.Value = rating;
        }
    }
}
