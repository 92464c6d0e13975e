using System.Numerics;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Cameras;
using Sideslip.Game.Driving;

namespace Sideslip.Content.Maps;

/// <summary>
/// The seven camera rigs of a map, one per camera mode in <see cref="MainManager.CameraType"/> order. Each
/// rig's name is the text shown when it is selected; the rig object carries the behaviour and its camera sits
/// on a child object, which the interior view mounts inside the car and the cinematic view swings on a dolly.
/// </summary>
public static class CameraRigs
{
    /// <summary>Rig names by camera mode.</summary>
    public static readonly string[] Names =
    [
        "Normal Camera", "Overhead Camera", "Drift Camera", "Interior Camera", "Action Camera", "Cinematic Camera", "Orbit Camera",
    ];

    /// <summary>Builds the rigs under a new root "Cameras", placed behind <paramref name="spawn"/>, and fills the controller's camera fields.</summary>
    public static SceneObject Build(EngineHost host, MainManager manager, Vector3 spawn)
    {
        SceneObject root = host.CreateObject("Cameras");
        var rigs = new SceneObject[Names.Length];
        var cameras = new Camera[Names.Length];
        for (int i = 0; i < Names.Length; i++)
        {
            SceneObject rig = root.CreateChild(Names[i], spawn);
            // The cinematic camera hangs two levels below the object its behaviour moves.
            SceneObject holder = i == (int)MainManager.CameraType.Cinematic
                ? rig.CreateChild("Dolly", Vector3.Zero).CreateChild("Arm", new Vector3(0f, 1.1f, 0f))
                : rig;
            SceneObject eye = holder.CreateChild("Camera", Vector3.Zero);
            eye.Transform.Position = spawn + new Vector3(0f, 2.2f + (0.6f * i), -7f - i);
            eye.Transform.LookAt(spawn + new Vector3(0f, 0.8f, 4f));
            if (i == (int)MainManager.CameraType.Cinematic)
            {
                eye.Transform.LocalPosition = Vector3.Zero;
                eye.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            }
            Camera camera = eye.AddComponent<Camera>();
            camera.FieldOfView = 60f;
            camera.NearClip = i == (int)MainManager.CameraType.Interior ? 0.05f : 0.1f;
            camera.FarClip = 500f;
            // The ears travel with the active camera, so the car pans and fades as the player sees it.
            eye.AddComponent<AudioListener>();
            AddBehaviour(rig, eye, manager, (MainManager.CameraType)i);
            rigs[i] = rig;
            cameras[i] = camera;
            bool shown = i == manager.whichCamera;
            rig.SetActive(shown);
            eye.SetActive(shown);
        }
        manager.allCameras = rigs;
        manager.cameras = cameras;
        return root;
    }

    private static void AddBehaviour(SceneObject rig, SceneObject eye, MainManager manager, MainManager.CameraType mode)
    {
        switch (mode)
        {
            case MainManager.CameraType.Normal:
                Follow(rig, eye, manager, height: 1.55f, elevation: 0.1f);
                break;
            case MainManager.CameraType.Overhead:
                VehicleCamera overhead = Follow(rig, eye, manager, height: 9f, elevation: 0f);
                overhead.activeProximity = false;
                overhead.distance = 11f;
                overhead.activeTilt = false;
                break;
            case MainManager.CameraType.Drift:
                // A lazy heading that lets the car swing out sideways in the picture.
                VehicleCamera drift = Follow(rig, eye, manager, height: 2.1f, elevation: 0.35f);
                drift.activeRotation = false;
                drift.rotationDamping = 1.2f;
                break;
            case MainManager.CameraType.Interior:
                InteriorCamera interior = rig.AddComponent<InteriorCamera>();
                interior.mainManager = manager;
                interior.vehicleCamera = eye;
                break;
            case MainManager.CameraType.Show:
                CinematicCamera action = rig.AddComponent<CinematicCamera>();
                action.mainManager = manager;
                action.vehicleCamera = eye;
                break;
            case MainManager.CameraType.Cinematic:
                CinematicCamera cinematic = rig.AddComponent<CinematicCamera>();
                cinematic.activeAction = false;
                cinematic.targetFOV = 45f;
                cinematic.mainManager = manager;
                cinematic.vehicleCamera = eye;
                break;
            case MainManager.CameraType.Orbit:
                VehicleCamera orbit = Follow(rig, eye, manager, height: 1f, elevation: 12f);
                orbit.activeAxis = true;
                break;
        }
    }

    private static VehicleCamera Follow(SceneObject rig, SceneObject eye, MainManager manager, float height, float elevation)
    {
        VehicleCamera follow = rig.AddComponent<VehicleCamera>();
        follow.mainManager = manager;
        follow.vehicleCamera = eye;
        follow.height = height;
        follow.elevation = elevation;
        return follow;
    }
}
