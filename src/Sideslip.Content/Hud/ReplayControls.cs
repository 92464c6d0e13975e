using System.Globalization;
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.UI;
using Sideslip.Game.Driving;
using Sideslip.Game.Replay;

namespace Sideslip.Content.Hud;

/// <summary>
/// The replay of the last drift and the drift breakdown: the recorder and the player on an object "Replay",
/// the "Replay Button" that appears once a drift is banked, the replay's own controls, the "Drift Breakdown"
/// panel beside the drift panel and the session's best on the pause panel.
/// </summary>
public static class ReplayControls
{
    private static readonly Vector2 Key = new(120f, 56f);

    /// <summary>Builds the replay pieces for the driving display <paramref name="drivingCanvas"/> of <paramref name="manager"/>.</summary>
    public static ReplayPlayer Build(EngineHost host, MainManager manager, SceneObject drivingCanvas)
    {
        bool tr = host.Services.SystemLanguage == "Turkish";
        SceneObject replay = host.CreateObject("Replay");
        var recorder = replay.AddComponent<ReplayRecorder>();
        recorder.manager = manager;
        var breakdown = replay.AddComponent<DriftBreakdown>();
        breakdown.manager = manager;
        breakdown.recorder = recorder;
        var player = replay.AddComponent<ReplayPlayer>();
        player.recorder = recorder;
        player.breakdown = breakdown;
        player.drivingCanvas = drivingCanvas;

        // The replay's own controls: above the driving display (hidden while the replay plays), below the loading
        // page and the advert overlays.
        SceneObject canvas = host.CreateObject("Replay Canvas");
        canvas.AddComponent<Canvas>().SortOrder = 500;

        // The key and the breakdown belong to the drive, so they sit on its display, under its pause cover and
        // open panels.
        player.replayButton = HudKit.Click(drivingCanvas, "Replay Button", tr ? "TEKRAR" : "REPLAY", player.Play,
            HudKit.TopRight, new Vector2(-100f, -120f), new Vector2(160f, 60f)).SceneObject;
        player.replayButton.GetComponent<Button>()!.Color = HudKit.Accent;
        player.replayButton.SetActive(false);
        player.controls = Controls(canvas, player, tr);
        player.controls.SetActive(false);

        BreakdownPanel(drivingCanvas, breakdown);
        if (manager.pausePanel is { } pause)
        {
            breakdown.sessionBestText = HudKit.Label(pause, "Session Best Text", "", HudKit.Center, new Vector2(0f, -312f), new Vector2(400f, 40f), 18);
        }
        return player;
    }

    private static SceneObject Controls(SceneObject canvas, ReplayPlayer player, bool tr)
    {
        Image bar = HudKit.Picture(canvas, "Replay Controls", HudKit.BottomCenter, new Vector2(0f, 24f), new Vector2(1000f, 88f), HudKit.Panel with { A = 0.9f });
        SceneObject p = bar.SceneObject;
        // The title sits just above the bar, so it comes and goes with it.
        Text title = HudKit.Label(p, "Replay Title", tr ? "TEKRAR" : "REPLAY", HudKit.TopLeft, new Vector2(0f, 50f), new Vector2(240f, 44f), 32);
        title.Alignment = TextAlignment.MiddleLeft;
        title.Color = HudKit.Accent with { A = 1f };
        float x = -420f;
        foreach (float speed in ReplayPlayer.Speeds.Order())
        {
            string caption = speed.ToString("0.##", CultureInfo.InvariantCulture) + "×";
            string name = "Replay Speed " + speed.ToString("0.##", CultureInfo.InvariantCulture) + " Button";
            HudKit.Click(p, name, caption, () => player.SetSpeed(speed), HudKit.Center, new Vector2(x, 0f), Key);
            x += 130f;
        }
        HudKit.Click(p, "Replay Pause Button", tr ? "DURAKLAT" : "PAUSE", player.TogglePause, HudKit.Center, new Vector2(x + 20f, 0f), new Vector2(150f, 56f));
        HudKit.Click(p, "Replay Camera Button", tr ? "KAMERA" : "CAMERA", player.ToggleCamera, HudKit.Center, new Vector2(x + 180f, 0f), new Vector2(150f, 56f));
        Button exit = HudKit.Click(p, "Replay Exit Button", tr ? "ÇIKIŞ" : "EXIT", player.Stop, HudKit.Center, new Vector2(x + 330f, 0f), Key);
        exit.Color = new ColorF(0.75f, 0.16f, 0.14f, 0.95f);
        return p;
    }

    private static void BreakdownPanel(SceneObject canvas, DriftBreakdown breakdown)
    {
        // Right of the drift panel, whose centre column it leaves clear, and under the replay key.
        Image panel = HudKit.Picture(canvas, "Drift Breakdown", HudKit.TopCenter, new Vector2(395f, -196f), new Vector2(300f, 132f), HudKit.Panel with { A = 0.85f });
        SceneObject p = panel.SceneObject;
        Image stripe = HudKit.Picture(p, "Drift Breakdown Stripe", HudKit.TopCenter, Vector2.Zero, new Vector2(300f, 4f), HudKit.Accent);
        stripe.Color = HudKit.Accent with { A = 1f };
        for (int i = 0; i < breakdown.lines.Length; i++)
        {
            Text line = HudKit.Label(p, "Drift Breakdown Line " + i, "", HudKit.TopLeft, new Vector2(10f, -14f - (28f * i)), new Vector2(284f, 26f), 16);
            line.Alignment = TextAlignment.MiddleLeft;
            breakdown.lines[i] = line;
        }
        breakdown.panel = p;
    }
}
