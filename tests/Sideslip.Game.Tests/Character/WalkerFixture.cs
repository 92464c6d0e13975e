/*
 * Builds a small physics world for character tests and steps it by hand at a fixed frame length.
 * The constructor assembles ground, walker and cameras, adds one of two control schemes, then runs
 * frames so that the walker has settled before a test reads it. Tests set input through Axes,
 * advance with Step or Run, and read Position or GroundSpeed.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Character;

namespace Sideslip.Game.Tests.Character;

/// <summary>
/// Flat ground (top at y = 0) and one walker of the game's size (capsule 1.8 m by 0.35 m, centred on the
/// object) standing on it at the origin facing +z, with the orbit camera behind it; 0.02 s frames.
/// </summary>
internal sealed class WalkerFixture
{
    public const float Frame = 0.02f;

    public WalkerFixture(bool thirdPerson)
    {
        Host = new EngineHost();
        SceneObject ground = Host.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -1f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 2f, 400f);

        Walker = Host.CreateObject("Walker");
        // Half of the 1.8 m capsule is 0.9, so the feet start 0.02 m above the ground instead of
        // overlapping it.
        Walker.Transform.Position = new Vector3(0f, 0.92f, 0f);
        CharacterMover mover = Walker.AddComponent<CharacterMover>();
        mover.Center = Vector3.Zero;
        mover.Radius = 0.35f;
        mover.Height = 1.8f;

        SceneObject eye = Host.CreateObject("Orbit Camera");
        Camera = eye.AddComponent<Camera>();
        Orbit = eye.AddComponent<CharacterCamera>();
        Orbit.target = Walker;
        if (thirdPerson)
        {
            Shooter = Walker.AddComponent<ThirdPersonShooter>();
            Shooter.MyCamera = Camera;
        }
        else
        {
            SceneObject person = Walker.CreateChild("Person Camera", new Vector3(0f, 0.7f, 0f));
            Controls = Walker.AddComponent<CharacterControls>();
            Controls.m_Camera = person.AddComponent<Camera>();
            Walker.AddComponent<Sideslip.Engine.Audio.AudioSource>();
        }
        Run(0.3f);
    }

    public EngineHost Host { get; }

    public SceneObject Walker { get; }

    /// <summary>
    /// This is the orbit camera in both modes; the other mode's own camera is reached through
    /// Controls.m_Camera.
    /// </summary>
    public Camera Camera { get; }

    public CharacterCamera Orbit { get; }

    /// <summary>
    /// Null unless the fixture was built with thirdPerson true; Controls is null in the opposite
    /// case.
    /// </summary>
    public ThirdPersonShooter? Shooter { get; }

    public CharacterControls? Controls { get; }

    public Vector3 Position => Walker.Transform.Position;

    public void Step()
    {
        Host.Input.BeginFrame();
        Host.RunFrame(Frame);
    }

    public void Run(float seconds)
    {
        // Rounding keeps float error from dropping a frame: 0.3 / 0.02 gives 15 steps even if the
        // quotient lands just below 15.
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            Step();
        }
    }

    /// <summary>Horizontal metres per second over <paramref name="seconds"/>.</summary>
    public float GroundSpeed(float seconds)
    {
        Vector3 a = Position;
        Run(seconds);
        // Height is left out below, so falling or settling does not count as speed.
        Vector3 d = Position - a;
        return new Vector2(d.X, d.Z).Length() / seconds;
    }

    public void Axes(float h, float v)
    {
        Host.Input.SetAxisOverride("Horizontal", h);
        Host.Input.SetAxisOverride("Vertical", v);
    }
}
