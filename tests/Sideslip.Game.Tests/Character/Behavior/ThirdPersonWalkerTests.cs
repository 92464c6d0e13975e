/*
 * Checks the third-person walker's gaits, jump phases, jump buffering, dead zone, turning and air
 * steering. Input comes from the stick and keys, or from writing lastJumpButtonTime, which acts as
 * a jump press at that moment without a key. Results are read from the ThirdPersonShooter's
 * fields, from measured ground speed and from a listener on the walker. Most jump tests depend on
 * counting fixed steps, so a change in step length or flight time affects them.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Game.Character;

namespace Sideslip.Game.Tests.Character.Behavior;

public class ThirdPersonWalkerTests
{
    /// <summary>
    /// Records the jump callbacks in the order they arrive, so one list comparison checks order and
    /// count together. It sits on the walker's own object to receive them.
    /// </summary>
    private sealed class Phases : Component, IJumpListener
    {
        public List<string> heard = [];

        public void DidJump() => heard.Add("jump");

        public void DidJumpReachApex() => heard.Add("apex");

        public void DidLand() => heard.Add("land");
    }

    [Theory]
    [InlineData(false, 2.4f, 2f, ThirdPersonShooter.CharacterState.Walking)]
    [InlineData(false, 4.5f, 4f, ThirdPersonShooter.CharacterState.Trotting)]
    [InlineData(true, 2.4f, 6f, ThirdPersonShooter.CharacterState.Running)]
    public void Walking_trots_after_three_seconds_and_Space_runs(bool run, float seconds, float speed, ThirdPersonShooter.CharacterState state)
    {
        var w = new WalkerFixture(thirdPerson: true);
        w.Host.Input.SetKey("Space", run);
        w.Axes(0f, 1f);
        // GroundSpeed measures over the last 0.4 s, so the two together last the given time. The
        // walking row ends at 2.4 s, before the change at three seconds, and the trotting row
        // starts measuring at 4.1 s, after it.
        w.Run(seconds - 0.4f);
        Assert.Equal(speed, w.GroundSpeed(0.4f), 1);
        Assert.Equal(state, w.Shooter!._characterState);
    }

    [Fact]
    public void A_jump_rises_half_a_metre_and_announces_take_off_apex_and_landing_once_each()
    {
        var w = new WalkerFixture(thirdPerson: true);
        Phases phases = w.Walker.AddComponent<Phases>();
        float ground = w.Position.Y;
        w.Host.Input.BeginFrame();
        // LeftShift is the jump key for this walker; Space makes it run.
        w.Host.Input.SetKey("LeftShift", true);
        w.Host.RunFrame(WalkerFixture.Frame);
        w.Host.Input.SetKey("LeftShift", false);
        float top = ground;
        for (int i = 0; i < 40; i++)
        {
            w.Step();
            top = MathF.Max(top, w.Position.Y);
        }
        Assert.InRange(top - ground, 0.45f, 0.56f);
        Assert.Equal(["jump", "apex", "land"], phases.heard);
        Assert.False(w.Shooter!.jumping);
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.2f, false)]
    public void A_jump_pressed_just_before_landing_is_kept_for_a_moment(float early, bool jumpsAgain)
    {
        var w = new WalkerFixture(thirdPerson: true);
        Phases phases = w.Walker.AddComponent<Phases>();
        ThirdPersonShooter s = w.Shooter!;
        s.lastJumpButtonTime = (float)w.Host.Time.Time;
        w.Step();
        int steps = 0;
        // Counts the steps until landing. The count rises only while still jumping, and the cap of
        // 100 ends the loop if the walker never lands.
        while (s.jumping && steps++ < 100)
        {
            w.Step();
        }
        // The same jump again, now with a second press the given time before the landing frame.
        int flight = steps;
        // A second identical walker repeats the same jump, so the flight length measured on the
        // first tells in advance when it will land.
        var again = new WalkerFixture(thirdPerson: true);
        Phases heard = again.Walker.AddComponent<Phases>();
        again.Shooter!.lastJumpButtonTime = (float)again.Host.Time.Time;
        again.Step();
        for (int i = 0; i < flight; i++)
        {
            // Converts the lead time into whole steps and places the second press that many steps
            // before the end of the flight.
            if (i == flight - (int)MathF.Round(early / WalkerFixture.Frame))
            {
                again.Shooter.lastJumpButtonTime = (float)again.Host.Time.Time;
            }
            again.Step();
        }
        // Gives a remembered press time to start the second jump before the count.
        again.Run(0.1f);
        Assert.Equal(jumpsAgain ? 2 : 1, heard.heard.Count(h => h == "jump"));
        Assert.Single(phases.heard, h => h == "jump");
    }

    /// <summary>
    /// The limit belongs to the dead zone: exactly 0.1 does not count as movement, 0.11 does.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.11f, true)]
    public void The_stick_has_a_dead_zone_up_to_a_tenth(float input, bool moving)
    {
        var w = new WalkerFixture(thirdPerson: true);
        w.Axes(input, 0f);
        w.Step();
        Assert.Equal(moving, w.Shooter!.isMoving);
    }

    [Fact]
    public void Slow_it_turns_at_once_and_at_speed_at_500_degrees_a_second()
    {
        var w = new WalkerFixture(thirdPerson: true);
        // The camera held looking along +z, so "right" stays +x.
        w.Orbit.Enabled = false;
        w.Axes(1f, 0f);
        w.Step();
        // From a standstill one step is enough to face fully along +x.
        Assert.True(Vector3.Distance(Vector3.UnitX, w.Shooter!.moveDirection) < 1e-3f, $"slow: {w.Shooter.moveDirection}");

        w.Run(1f);
        w.Axes(0f, 1f);
        w.Step();
        // At speed, one step of 0.02 s at 500 degrees a second turns 10 degrees of the 90 asked
        // for.
        Assert.Equal(10f, Vectors.Angle(Vector3.UnitX, w.Shooter.moveDirection), 1);
    }

    [Fact]
    public void Steering_in_the_air_adds_speed_only_with_input_and_it_is_lost_on_landing()
    {
        var w = new WalkerFixture(thirdPerson: true);
        ThirdPersonShooter s = w.Shooter!;
        s.lastJumpButtonTime = (float)w.Host.Time.Time;
        w.Step();
        w.Run(0.1f);
        // Airborne with the stick at rest, nothing has been added yet.
        Assert.Equal(Vector3.Zero, s.inAirVelocity);
        w.Axes(1f, 0f);
        w.Run(0.2f);
        Assert.True(s.inAirVelocity.X > 0.4f, $"in-air velocity {s.inAirVelocity}");
        w.Axes(0f, 0f);
        float kept = s.inAirVelocity.X;
        w.Step();
        // Releasing the stick stops the gain but does not slow the walker: the sideways speed is
        // kept exactly until landing clears it.
        Assert.Equal(kept, s.inAirVelocity.X);
        w.Run(0.6f);
        Assert.Equal(Vector3.Zero, s.inAirVelocity);
    }
}
