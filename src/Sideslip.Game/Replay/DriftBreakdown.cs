using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.UI;
using Sideslip.Game.Driving;

namespace Sideslip.Game.Replay;

/// <summary>
/// Watches the player's drift as the scoring sees it and, when a drift is banked, shows what made it for a few
/// seconds: the peak sideways slip (and the angle it stands for), peak and mean speed, the time spent sliding
/// and the longest unbroken slide. It also marks the steps of that drift for the replay and keeps the session's
/// best drift by score and by angle.
/// </summary>
public sealed class DriftBreakdown : Component
{
    /// <summary>How long the panel stays after a drift is banked, seconds.</summary>
    public const float ShowSeconds = 4f;

    public MainManager? manager;
    public ReplayRecorder? recorder;

    /// <summary>The panel, shown for <see cref="ShowSeconds"/> after each banked drift.</summary>
    public SceneObject? panel;

    /// <summary>Lines of the panel: slip and angle, speed, time sliding, longest slide.</summary>
    public Text?[] lines = new Text?[4];

    /// <summary>The session's best on the pause panel.</summary>
    public Text? sessionBestText;

    public float peakSlip;
    public float peakSpeed;
    public float meanSpeed;
    public float slidingTime;
    public float longestSlide;

    /// <summary>Score of the last banked drift.</summary>
    public float lastScore;

    public float bestScore;
    public float bestAngle;

    /// <summary>First and last sliding step of the last banked drift (replay ring numbering), or -1 before any.</summary>
    public long lastDriftFirstStep = -1;

    public long lastDriftLastStep = -1;

    private bool inDrift;
    private float speedSum;
    private int slidingSteps;
    private int run;
    private int longestRun;
    private long firstStep;
    private long lastStep;
    private float bankedTotal;
    private float shownFor = -1f;

    /// <summary>The angle a sideways slip stands for: the slip is the sine of the angle between heading and travel.</summary>
    public static float SlipAngle(float slip) => MathF.Asin(MathX.Clamp01(MathF.Abs(slip))) * MathX.Rad2Deg;

    protected override void OnFirstFrame()
    {
        bankedTotal = manager?.driftResult ?? 0f;
        panel?.SetActive(false);
        WriteSessionBest();
    }

    protected override void OnFixedStep()
    {
        if (manager?.vehicle is not { } car || recorder is null)
        {
            return;
        }
        if (manager.driftResult > bankedTotal)
        {
            Bank(manager.driftResult - bankedTotal);
            bankedTotal = manager.driftResult;
        }
        if (!MainManager.IsDrifting(car, out float slip))
        {
            run = 0;
            return;
        }
        long step = recorder.Buffer.Next;
        if (!inDrift)
        {
            inDrift = true;
            firstStep = step;
            peakSlip = peakSpeed = speedSum = 0f;
            slidingSteps = longestRun = run = 0;
        }
        lastStep = step;
        peakSlip = MathF.Max(peakSlip, MathF.Abs(slip));
        float speed = MathF.Abs(car.speedKmh);
        peakSpeed = MathF.Max(peakSpeed, speed);
        speedSum += speed;
        slidingSteps++;
        run++;
        longestRun = Math.Max(longestRun, run);
    }

    protected override void OnFrame()
    {
        if (shownFor < 0f)
        {
            return;
        }
        shownFor += Time.DeltaTime;
        if (shownFor >= ShowSeconds)
        {
            shownFor = -1f;
            panel?.SetActive(false);
        }
    }

    private void Bank(float score)
    {
        if (!inDrift)
        {
            return;
        }
        inDrift = false;
        float h = Time.FixedDeltaTime;
        meanSpeed = slidingSteps > 0 ? speedSum / slidingSteps : 0f;
        slidingTime = slidingSteps * h;
        longestSlide = longestRun * h;
        lastScore = score;
        lastDriftFirstStep = firstStep;
        lastDriftLastStep = lastStep;
        bestScore = MathF.Max(bestScore, score);
        bestAngle = MathF.Max(bestAngle, SlipAngle(peakSlip));
        WriteLines();
        WriteSessionBest();
        panel?.SetActive(true);
        shownFor = 0f;
    }

    // Written only when a drift is banked, so formatting here costs nothing in steady frames.
    private void WriteLines()
    {
        bool tr = Host.Services.SystemLanguage == "Turkish";
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        SetLine(0, string.Format(inv, tr ? "EN YÜKSEK KAYMA {0:0.00} ({1:0}°)" : "PEAK SLIP {0:0.00} ({1:0}°)", peakSlip, SlipAngle(peakSlip)));
        SetLine(1, string.Format(inv, tr ? "HIZ ORT. {0:0} / EN YÜKSEK {1:0} km/h" : "SPEED MEAN {0:0} / PEAK {1:0} km/h", meanSpeed, peakSpeed));
        SetLine(2, string.Format(inv, tr ? "KAYMA SÜRESİ {0:0.0} s" : "TIME SLIDING {0:0.0} s", slidingTime));
        SetLine(3, string.Format(inv, tr ? "EN UZUN KAYMA {0:0.0} s" : "LONGEST SLIDE {0:0.0} s", longestSlide));
    }

    private void WriteSessionBest()
    {
        if (sessionBestText is null)
        {
            return;
        }
        bool tr = Host.Services.SystemLanguage == "Turkish";
        sessionBestText.Value = bestScore <= 0f
            ? (tr ? "BU OTURUMDA HENÜZ DRIFT YOK" : "NO DRIFT YET THIS SESSION")
            : string.Format(System.Globalization.CultureInfo.InvariantCulture,
                tr ? "OTURUM REKORU: {0:N0} PUAN · {1:0}°" : "SESSION BEST: {0:N0} POINTS · {1:0}°", bestScore, bestAngle);
    }

    private void SetLine(int i, string value)
    {
        if (i < lines.Length && lines[i] is { } line)
        {
            line.Value = value;
        }
    }
}
