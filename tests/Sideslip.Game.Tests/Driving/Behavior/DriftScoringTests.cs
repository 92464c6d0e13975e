/*
 * Checks drift scoring and the numbers shown on the dashboard. DriftScene adds the drift panel,
 * gear and speed texts to the driving fixture and attaches a hand-controlled vehicle, so tests set
 * its fields and then run frames. A drift builds score while the car slides, waits on a timer, and
 * is then banked into money, the last result and the stored best. Other tests call the number,
 * rating and gear methods directly, with no need of a full drift.
 */
using System.Globalization;
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.UI;
using Sideslip.Game.Driving;
using Sideslip.Game.State;
using Sideslip.Game.Vehicle;

namespace Sideslip.Game.Tests.Driving.Behavior;

public class DriftScoringTests
{
    private sealed class DriftScene
    {
        public DriftScene()
        {
            // The texts are created in the callback so that they are in place before the first
            // frame below; the vehicle is attached before that frame too.
            Scene = new DrivingSceneFixture(configure: (host, m) =>
            {
                SceneObject panel = host.CreateObject("Drift Panel");
                for (int i = 0; i < 4; i++)
                {
                    m.driftTexts[i] = panel.CreateChild("Drift Text " + i).AddComponent<Text>();
                }
                m.driftPanel = panel;
                m.gear = host.CreateObject("Gear").AddComponent<Text>();
                SceneObject digits = host.CreateObject("Speed KMH");
                for (int i = 0; i < 3; i++)
                {
                    digits.CreateChild("Digit " + i).AddComponent<Text>();
                }
                m.speedKMH = digits;
            });
            Manager.vehicle = Vehicle;
            Scene.Frame();
        }

        public DrivingSceneFixture Scene { get; }

        public MainManager Manager => Scene.Manager;

        /// <summary>
        /// Starts on the ground because the drift timer stops in the air.
        /// </summary>
        public VehicleController Vehicle { get; } = new() { wheelsOnTheGround = true };

        public EngineHost Host => Scene.Host;

        public string TextOf(int i) => Manager.driftTexts[i]!.Value;

        /// <summary>Spins on the spot while steering (75 points a second), for <paramref name="seconds"/>.</summary>
        public void Spin(float seconds)
        {
            Vehicle.spinNeutral = true;
            Vehicle.steerInput = 1f;
            Scene.Run(seconds);
            // Clearing both inputs ends the slide, so the score stops rising and the wait for
            // banking begins.
            Vehicle.spinNeutral = false;
            Vehicle.steerInput = 0f;
        }
    }

    /// <summary>
    /// The digit count is a minimum that pads with zeros: 5 at four digits gives "0,005", while
    /// 1234567 at five is not cut. Halves round up here, so 0.5 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(12345.6f, 4, "12,346")]
    [InlineData(5f, 4, "0,005")]
    [InlineData(250f, 5, "00,250")]
    [InlineData(1500f, 5, "01,500")]
    [InlineData(1234567f, 5, "1,234,567")]
    [InlineData(0.5f, 4, "0,001")]
    public void Panel_numbers_are_rounded_padded_and_grouped(float value, int digits, string expected)
    {
        Span<char> buffer = stackalloc char[32];
        int n = DriftFigures.WriteGrouped(buffer, value, digits);
        Assert.Equal(expected, buffer[..n].ToString());
    }

    [Fact]
    public void Panel_numbers_ignore_a_turkish_number_culture()
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            // Turkish formatting groups thousands with a dot, so the commas expected below show
            // that the current culture is not used.
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
            var scene = new DriftScene();
            scene.Manager.driftMoney = 1234.5f;
            scene.Manager.driftResult = 1500f;
            scene.Scene.Frame();
            // Rounding 1234.5 up gives 1235, padded to five digits behind the sign.
            Assert.Equal("$01,235", scene.TextOf(1));
            Assert.Equal("D01,500", scene.TextOf(2));
        }
        finally
        {
            // Restored even when an assertion fails, so the culture does not leak into other
            // tests.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_drift_is_banked_about_two_and_two_thirds_seconds_after_the_slide_ends()
    {
        var scene = new DriftScene();
        // A stored best of 50 is below the 150 points scored, so banking must replace it.
        scene.Host.Prefs.SetFloat(StoredKeys.BestDriftScore, 50f);
        scene.Spin(2f);
        float score = scene.Manager.driftScore;
        Assert.Equal(150f, score, 0);
        Assert.True(scene.Manager.driftPanel!.ActiveSelf);

        // The score is unchanged after 2.6 s and banked by 2.7 s, which brackets the wait.
        scene.Scene.Run(2.6f);
        Assert.Equal(score, scene.Manager.driftScore);
        scene.Scene.Run(0.1f);
        Assert.Equal(0f, scene.Manager.driftScore);
        // Money is a quarter of the score: 150 points pay 37.5.
        Assert.Equal(score / 4f, scene.Manager.driftMoney, 2);
        Assert.Equal(score, scene.Manager.driftResult, 2);
        Assert.Equal(score, scene.Host.Prefs.GetFloat(StoredKeys.BestDriftScore), 2);
        // The panel closes one frame after banking, hence the extra frame.
        scene.Scene.Frame();
        Assert.False(scene.Manager.driftPanel.ActiveSelf);
    }

    [Fact]
    public void In_the_air_the_timer_stops_until_the_car_lands()
    {
        var scene = new DriftScene();
        scene.Spin(1f);
        scene.Vehicle.wheelsOnTheGround = false;
        // Five seconds is longer than the wait that banks a drift on the ground, so a score still
        // above zero shows that the timer is held.
        scene.Scene.Run(5f);
        Assert.True(scene.Manager.driftScore > 0f);
        Assert.Equal(5f, scene.Manager.driftTime);
        scene.Vehicle.wheelsOnTheGround = true;
        scene.Scene.Run(2.7f);
        Assert.Equal(0f, scene.Manager.driftScore);
    }

    [Fact]
    public void A_lower_drift_leaves_a_higher_stored_best_alone()
    {
        var scene = new DriftScene();
        scene.Host.Prefs.SetFloat(StoredKeys.BestDriftScore, 9000f);
        scene.Spin(1f);
        // One second of spinning scores about 75, and three seconds is long enough for it to be
        // banked.
        scene.Scene.Run(3f);
        Assert.Equal(9000f, scene.Host.Prefs.GetFloat(StoredKeys.BestDriftScore));
    }

    [Fact]
    public void Saving_earnings_twice_pays_once_and_later_money_is_added_once()
    {
        var scene = new DriftScene();
        scene.Host.Prefs.SetInt(StoredKeys.CashMoney, 100);
        scene.Manager.driftMoney = 1249.9f;
        scene.Manager.SaveEarnings();
        scene.Manager.SaveEarnings();
        // Earnings are cut to whole units, not rounded: 100 + 1249 = 1349. The second call adds
        // nothing because that money is already counted as paid.
        Assert.Equal(1349, scene.Host.Prefs.GetInt(StoredKeys.CashMoney));
        scene.Manager.driftMoney = 1500.4f;
        scene.Manager.SaveEarnings();
        // driftMoney is a running total, so only the increase is paid: 1500 - 1249 = 251, and 1349
        // + 251 = 1600.
        Assert.Equal(1600, scene.Host.Prefs.GetInt(StoredKeys.CashMoney));
    }

    /// <summary>
    /// A null result means no new rating, which lets the caller keep the text already shown. Scores
    /// of exactly 1000, 20000 and 50000 fall between two ratings and give null in both languages.
    /// </summary>
    [Theory]
    [InlineData(999f, "EASY DRIFT!", "KOLAY DRIFT!")]
    [InlineData(1000f, null, null)]
    [InlineData(1000.5f, "GOOD DRIFT!", "GÜZEL DRIFT!")]
    [InlineData(15000f, "GREAT DRIFT!", "HARİKA DRIFT!")]
    [InlineData(20000f, null, null)]
    [InlineData(25000f, "SUPER DRIFT!", "SÜPER DRIFT!")]
    [InlineData(35000f, "AMAZING DRIFT!", "MUHTEŞEM DRIFT!")]
    [InlineData(45000f, "INSANE DRIFT!", "İNANILMAZ DRIFT!")]
    [InlineData(50000f, null, null)]
    [InlineData(50001f, "DRIFT KING!", "DRIFT KRALI!")]
    public void Ratings_switch_at_their_bounds_and_keep_the_text_on_a_bound(float score, string? english, string? turkish)
    {
        Assert.Equal(english, MainManager.DriftRating(score, turkish: false));
        Assert.Equal(turkish, MainManager.DriftRating(score, turkish: true));
    }

    /// <summary>
    /// Halves round to the even number here, unlike on the drift panel: 120.5 shows 120 and 121.5
    /// shows 122. The first text takes all the hundreds, so 1234 gives "12", "3" and "4".
    /// </summary>
    [Theory]
    [InlineData(7f, "0", "0", "7")]
    [InlineData(120.5f, "1", "2", "0")]
    [InlineData(121.5f, "1", "2", "2")]
    [InlineData(1234f, "12", "3", "4")]
    public void Speed_digits_show_hundreds_tens_and_ones(float kmh, string hundreds, string tens, string ones)
    {
        var scene = new DriftScene();
        scene.Vehicle.speedKmh = kmh;
        scene.Scene.Frame();
        Assert.Equal(hundreds, scene.Manager.numberOneSpeed!.Value);
        Assert.Equal(tens, scene.Manager.numberTwoSpeed!.Value);
        Assert.Equal(ones, scene.Manager.numberThreeSpeed!.Value);
    }

    /// <summary>
    /// currentGear counts from zero, so 2 reads "3". Changing gear or having no control gives "N",
    /// and reversing gives "R" in place of the number.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, 2, "3")]
    [InlineData(false, true, true, 2, "N")]
    [InlineData(false, false, false, 2, "N")]
    [InlineData(true, true, false, 2, "R")]
    public void Gear_text_reads_reverse_neutral_or_the_gear(bool reversing, bool canControl, bool changing, int gear, string expected)
    {
        var scene = new DriftScene();
        scene.Manager.reversing = reversing;
        scene.Vehicle.canControl = canControl;
        scene.Vehicle.changingGear = changing;
        scene.Vehicle.currentGear = gear;
        // Called directly so that no frame runs in between and derives reversing again from the
        // lever.
        scene.Manager.SpeedoMeter();
        Assert.Equal(expected, scene.Manager.gear!.Value);
    }

    [Fact]
    public void The_panel_swells_to_a_tenth_larger_and_back()
    {
        var scene = new DriftScene();
        float largest = 1f;
        for (int i = 0; i < 60; i++)
        {
            scene.Scene.Frame();
            largest = MathF.Max(largest, scene.Manager.driftPanel!.Transform.LocalScale.X);
        }
        // The lower bound leaves room for the peak falling between two frames; the upper one
        // allows only for float error.
        Assert.InRange(largest, 1.09f, 1.1001f);
        Assert.Equal(Vector3.One * scene.Manager.driftPanel!.Transform.LocalScale.X, scene.Manager.driftPanel.Transform.LocalScale);
    }
}
