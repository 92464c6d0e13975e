/*
 * Checks the first-person walker's speed, jump, crouch, footsteps and pushing of loose bodies.
 * Each test builds a WalkerFixture in first-person mode, sets the stick or keys, advances time,
 * and compares positions or the controller's fields. Short runs before a measurement let the
 * walker or the scene settle first.
 */
using System.Numerics;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;
using Sideslip.Game.Character;

namespace Sideslip.Game.Tests.Character.Behavior;

public class FirstPersonWalkerTests
{
    /// <summary>
    /// The diagonal (1, 1) has a length of about 1.41 and is cut to 1, so it walks at 4 m/s like a
    /// full push; a tilt of 0.5 gives 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 4f)]
    [InlineData(0.5f, 0f, 2f)]
    [InlineData(0f, -1f, 4f)]
    public void The_stick_is_limited_to_length_one_and_a_half_tilt_walks_at_half_speed(float h, float v, float speed)
    {
        var w = new WalkerFixture(thirdPerson: false);
        w.Axes(h, v);
        w.Run(0.2f);
        Assert.Equal(speed, w.GroundSpeed(0.5f), 1);
    }

    [Fact]
    public void A_jump_rises_by_the_take_off_speed_under_twice_gravity()
    {
        var w = new WalkerFixture(thirdPerson: false);
        float ground = w.Position.Y;
        // The key goes down after BeginFrame and up after one frame, so the jump comes from a
        // single press.
        w.Host.Input.BeginFrame();
        w.Host.Input.SetKey("Space", true);
        w.Host.RunFrame(WalkerFixture.Frame);
        w.Host.Input.SetKey("Space", false);
        float top = ground;
        for (int i = 0; i < 50; i++)
        {
            w.Step();
            top = MathF.Max(top, w.Position.Y);
        }
        // 5² / (2 × 2 × 9.81) = 0.64 m, give or take a step.
        Assert.InRange(top - ground, 0.6f, 0.72f);
        // Fifty steps must cover the whole flight, so the walker is grounded again and no longer
        // marked as jumping.
        Assert.True(w.Controls!.m_PreviouslyGrounded);
        Assert.False(w.Controls.m_Jumping);
    }

    [Fact]
    public void Crouching_while_held_keeps_the_feet_and_standing_up_waits_for_headroom()
    {
        var w = new WalkerFixture(thirdPerson: false);
        CharacterMover mover = w.Walker.GetComponent<CharacterMover>()!;
        // The capsule's lowest point: object height plus centre offset minus half the capsule.
        // Crouching takes 0.7 m off the height, so position and centre together must drop by 0.35
        // m to keep the feet in place.
        float feet = w.Position.Y + mover.Center.Y - (mover.Height * 0.5f);
        w.Host.Input.SetKey("LeftControl", true);
        w.Run(0.2f);
        Assert.True(w.Controls!.m_IsCrouching);
        Assert.Equal(1.1f, mover.Height);
        Assert.Equal(feet, w.Position.Y + mover.Center.Y - (mover.Height * 0.5f), 2);

        // A low roof over the crouching walker: letting go keeps it crouched until it walks out.
        SceneObject roof = w.Host.CreateObject("Roof");
        roof.Transform.Position = new Vector3(0f, 1.5f, 0f);
        // The underside is at 1.5 - 0.1 = 1.4 m, which leaves room for the crouched height of 1.1
        // but not for the standing 1.8.
        roof.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.2f, 2f);
        w.Host.Input.SetKey("LeftControl", false);
        w.Run(0.2f);
        Assert.True(w.Controls.m_IsCrouching);
        w.Axes(0f, 1f);
        // Long enough to walk out from under the roof, which reaches 1 m from its centre; standing
        // up then happens without another key press.
        w.Run(1.5f);
        Assert.False(w.Controls.m_IsCrouching);
        Assert.Equal(1.8f, mover.Height);
        Assert.Equal(feet, w.Position.Y + mover.Center.Y - (mover.Height * 0.5f), 1);
    }

    [Fact]
    public void Footsteps_never_play_the_same_clip_twice_running()
    {
        var w = new WalkerFixture(thirdPerson: false);
        AudioClip[] clips = [new AudioClip("a", new float[10]), new AudioClip("b", new float[10]), new AudioClip("c", new float[10])];
        w.Controls!.m_FootstepSounds = [.. clips];
        var firsts = new List<AudioClip?>();
        w.Axes(0f, 1f);
        for (int i = 0; i < 300; i++)
        {
            AudioClip? first = w.Controls.m_FootstepSounds[0];
            w.Step();
            // A new clip in slot 0 is taken as the sign that a step was played.
            if (w.Controls.m_FootstepSounds[0] != first)
            {
                firsts.Add(w.Controls.m_FootstepSounds[0]);
            }
        }
        Assert.True(firsts.Count > 5, $"{firsts.Count} steps");
        // All three clips must survive the reordering, so clips are exchanged between slots and
        // none is overwritten.
        Assert.Equal(3, w.Controls.m_FootstepSounds.Distinct().Count());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Walking_into_a_loose_crate_pushes_it_but_not_a_kinematic_one(bool kinematic, bool pushed)
    {
        var w = new WalkerFixture(thirdPerson: false);
        SceneObject crate = w.Host.CreateObject("Crate");
        crate.Transform.Position = new Vector3(0f, 0.4f, 1.5f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 0.8f);
        Rigidbody body = crate.AddComponent<Rigidbody>();
        body.Mass = 2f;
        body.IsKinematic = kinematic;
        w.Run(0.2f);
        // Read after the crate has settled, so that its first contact with the floor is not
        // mistaken for a push.
        Vector3 start = crate.Transform.Position;
        w.Axes(0f, 1f);
        w.Run(1.5f);
        Assert.Equal(pushed, crate.Transform.Position.Z > start.Z + 0.05f);
    }
}
