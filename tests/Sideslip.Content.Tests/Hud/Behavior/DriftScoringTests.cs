/*
 * Checks how drifting earns points, how those points are banked as money and a best score, and how
 * the money is paid out when the player leaves. The first test follows one drift frame by frame,
 * from the handbrake turn until the score falls to zero. The second sets driftMoney directly and
 * leaves through the pause screen.
 */
using Sideslip.Content.Tests.Maps;
using Sideslip.Game.Driving;
using Sideslip.Game.State;

namespace Sideslip.Content.Tests.Hud.Behavior;

public class DriftScoringTests
{
    // Steps of the fixed 0.02 s clock it takes the timer to run from 5 down to 1 at 1.5 per second.
    private const int BankingSteps = 134;

    [Fact]
    public void A_handbrake_turn_at_speed_scores_six_a_step_and_banks_a_quarter_as_money_after_the_grip_time()
    {
        var arena = new ArenaFixture();
        MainManager m = arena.Manager;
        // A low record is stored so that this drift is sure to beat it.
        arena.Host.Prefs.SetFloat(StoredKeys.BestDriftScore, 10f);
        arena.StartAndAccelerate(3f);
        Assert.InRange(m.vehicle!.speedKmh, 40f, 400f);
        float before = m.driftScore;

        m.GetAxis("Right Active");
        m.GetKey("Handbrake Active");
        var gains = new List<float>();
        for (int i = 0; i < 75; i++)
        {
            float s = m.driftScore;
            arena.Frame();
            gains.Add(m.driftScore - s);
        }
        m.GetAxis("Right Inactive");
        m.GetKey("Handbrake Inactive");
        m.GetAxis("Gas Inactive");

        Assert.InRange(gains.Count(g => g > 0f), 10, 75);
        Assert.All(gains.Where(g => g > 0f), g => Assert.Equal(6f, g, 0.001f));
        Assert.True(m.driftPanel!.ActiveSelf);
        Assert.Equal("EASY DRIFT!", m.driftTexts[3]!.Value);
        Assert.Matches(@"^\d,\d{3} \| [1-5]$", m.driftTexts[0]!.Value);

        int grip = 0;
        float score = m.driftScore;
        // The cap of 2000 ends the loop if banking never happens. grip restarts at each gain, so
        // it counts the steps since the last point, and score keeps the last value before banking
        // clears it.
        for (int i = 0; i < 2000 && m.driftScore > 0f; i++)
        {
            float s = m.driftScore;
            arena.Frame();
            grip = m.driftScore > s ? 0 : grip + 1;
            score = m.driftScore > 0f ? m.driftScore : score;
        }

        Assert.Equal(0f, m.driftScore);
        // (5 - 1) / 1.5 is about 2.67 s, or 133.3 steps of 0.02 s, so the limit is passed on step
        // 134.
        Assert.Equal(BankingSteps, grip);
        Assert.Equal(score + before, m.driftResult, 0.01f);
        Assert.Equal(0.25f * (score + before), m.driftMoney, 0.01f);
        Assert.Equal(score, arena.Host.Prefs.GetFloat(StoredKeys.BestDriftScore), 0.01f);
        arena.Frame();
        Assert.False(m.driftPanel.ActiveSelf);
    }

    [Theory]
    [InlineData("Restart Button")]
    [InlineData("Exit Button")]
    public void Leaving_from_the_pause_screen_pays_the_scenes_whole_dollars_once(string button)
    {
        var arena = new ArenaFixture();
        MainManager m = arena.Manager;
        arena.Host.Prefs.SetInt(StoredKeys.CashMoney, 100);
        // 100 + 1249.9 must give 1349: the fraction is dropped, where rounding would give 1350.
        m.driftMoney = 1249.9f;
        arena.Host.Ui.Click("Pause Button");
        arena.Host.Ui.Click(button);
        Assert.Equal(1349, arena.Host.Prefs.GetInt(StoredKeys.CashMoney));
        m.SaveEarnings();
        Assert.Equal(1349, arena.Host.Prefs.GetInt(StoredKeys.CashMoney));
    }
}
