/*
 * Assembles everything the player needs to walk about, and leaves it switched off. Build creates
 * one root, has FirstPerson and ThirdPerson each put a walker and its camera beneath it, then
 * records the root, the switcher and both cameras on the MainManager. Both walkers get the same
 * capsule from Mover, so a walker's position means the capsule's centre in either view. The
 * on-foot widgets are added last, because the VIEW button calls the finished switcher.
 */
using System.Numerics;
using Sideslip.Content.Audio;
using Sideslip.Content.Hud;
using Sideslip.Content.Vehicles;
using Sideslip.Engine.Animation;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Character;
using Sideslip.Game.Driving;

namespace Sideslip.Content.People;

/// <summary>
/// The walkers of a map: a root "Characters" (hidden until the player gets out) with the switcher, the
/// first-person walker and its camera, the third-person walker (a segmented person with its four clips) and
/// the orbit camera behind it, all wired into the scene's controller; and the on-foot controls.
/// </summary>
public static class OnFootCharacters
{
    /// <summary>Capsule of both walkers: radius and height in metres, centred on the object.</summary>
    public const float Radius = 0.35f;
    /// <summary>
    /// Half of this, 0.9 m, separates a walker's position from the ground, so the eyes end up 0.9 +
    /// 0.72 = 1.62 m above it.
    /// </summary>
    public const float Height = 1.8f;

    /// <summary>Eye height above the capsule's centre, metres.</summary>
    public const float EyeHeight = 0.72f;

    /// <summary>
    /// LongSleeves makes the forearms take the sleeve colour instead of skin, and Hair is left
    /// null, so the figure falls back to its own dark hair.
    /// </summary>
    private static readonly Outfit Clothes = new(
        Shirt: new ColorF(0.2f, 0.42f, 0.7f), Sleeve: new ColorF(0.2f, 0.42f, 0.7f),
        Trousers: new ColorF(0.22f, 0.22f, 0.26f), Belt: new ColorF(0.12f, 0.09f, 0.07f), LongSleeves: true);

    public static SceneObject Build(EngineHost host, MainManager manager)
    {
        SceneObject root = host.CreateObject("Characters");
        CharactersController switcher = root.AddComponent<CharactersController>();
        SceneObject first = FirstPerson(root, manager, out SceneObject personCamera);
        SceneObject third = ThirdPerson(root, manager, out SceneObject orbit);
        switcher.character0 = first;
        switcher.character1 = third;
        switcher.characterCamera = orbit;
        // The third-person walker and its camera are separate children of the root, so both need
        // switching off; the first-person camera hangs under its walker and follows that walker's
        // state.
        third.SetActive(false);
        orbit.SetActive(false);

        manager.character = root;
        manager.charactersController = switcher;
        manager.personCamera = personCamera;
        manager.characterCamera = orbit;
        // A display without a canvas gets no walking widgets. Collect runs second so that the new
        // buttons are already on the canvas by then.
        if (manager.canvas is { } canvas)
        {
            OnFootControls.Build(canvas, manager, switcher);
            TurkishTexts.Collect(canvas, manager);
        }
        // Hiding only the root leaves the children's own flags alone, so showing it again brings
        // up the first-person walker.
        root.SetActive(false);
        return root;
    }

    private static SceneObject FirstPerson(SceneObject root, MainManager manager, out SceneObject eye)
    {
        SceneObject walker = root.CreateChild("First Person");
        Mover(walker);
        walker.AddComponent<AudioSource>().PlayOnCreate = false;
        eye = walker.CreateChild("Person Camera", new Vector3(0f, EyeHeight, 0f));
        Camera camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 65f;
        // The eye can come within about the capsule's radius, 0.35 m, of a wall, so the near plane
        // must stay well below that or the wall would be cut open.
        camera.NearClip = 0.05f;
        camera.FarClip = 500f;
        camera.Depth = 1f;
        eye.AddComponent<AudioListener>();

        CharacterControls controls = walker.AddComponent<CharacterControls>();
        controls.mainManager = manager;
        controls.m_Camera = camera;
        controls.m_FootstepSounds = [.. ClipNames.Footsteps.Select(ClipLibrary.Get)];
        controls.m_JumpSound = ClipLibrary.Get(ClipNames.Jump);
        controls.m_LandSound = ClipLibrary.Get(ClipNames.Land);
        return walker;
    }

    private static SceneObject ThirdPerson(SceneObject root, MainManager manager, out SceneObject orbit)
    {
        SceneObject walker = root.CreateChild("Third Person");
        Mover(walker);
        // The figure stands on the capsule's bottom.
        HumanoidFigure figure = HumanoidFigure.Build(walker, "Figure", new Vector3(0f, -Height * 0.5f, 0f), Clothes, VehicleMaterials.VertexColoured());
        // The animation sits on the figure's root, not on the walker, because bone paths such as
        // "Hips/Spine" start below that root.
        ClipAnimation animation = figure.Root.AddComponent<ClipAnimation>();
        AnimationClip idle = HumanoidClips.IdleClip();
        AnimationClip walk = HumanoidClips.WalkClip();
        AnimationClip run = HumanoidClips.RunClip();
        AnimationClip jump = HumanoidClips.JumpClip();
        foreach (AnimationClip clip in (ReadOnlySpan<AnimationClip>)[idle, walk, run, jump])
        {
            animation.AddClip(clip);
        }
        // Play looks a clip up by name, so it has to follow the loop that adds them.
        animation.Play(idle.Name);

        // A child of the root rather than of the walker, so the walker's turns do not swing it; it
        // finds the walker through the rig's target.
        orbit = root.CreateChild("Character Camera");
        Camera camera = orbit.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClip = 0.1f;
        camera.FarClip = 500f;
        camera.Depth = 1f;
        orbit.AddComponent<AudioListener>();
        CharacterCamera rig = orbit.AddComponent<CharacterCamera>();
        rig.target = walker;
        // The look point sits just above the head (the walker's position is its capsule's centre).
        rig.targetHeight = 1.1f;
        rig.altitude = 12f;
        rig.mainManager = manager;

        ThirdPersonShooter shooter = walker.AddComponent<ThirdPersonShooter>();
        shooter.idleAnimation = idle;
        shooter.walkAnimation = walk;
        shooter.runAnimation = run;
        shooter.jumpPoseAnimation = jump;
        shooter.MyCamera = camera;
        shooter.mainManager = manager;
        shooter.m_FootstepSounds = [.. ClipNames.Footsteps.Select(ClipLibrary.Get)];
        shooter.m_JumpSound = ClipLibrary.Get(ClipNames.Jump);
        shooter.m_LandSound = ClipLibrary.Get(ClipNames.Land);
        return walker;
    }

    /// <summary>
    /// Gives a walker its capsule; both callers do this before adding the component that controls
    /// the walker. A zero centre is what the eye height and the figure's offset of half the height
    /// rely on.
    /// </summary>
    private static void Mover(SceneObject walker)
    {
        CharacterMover mover = walker.AddComponent<CharacterMover>();
        mover.Center = Vector3.Zero;
        mover.Radius = Radius;
        mover.Height = Height;
        mover.StepOffset = 0.35f;
    }
}
