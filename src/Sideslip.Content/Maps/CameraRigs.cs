using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Driving;

namespace Sideslip.Content.Maps;

/// <summary>
/// The seven camera rigs of a map, one per camera mode in <see cref="MainManager.CameraType"/> order. Each
/// rig's name is the text shown when it is selected. The rig behaviours are added on top of these objects.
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
            SceneObject rig = root.CreateChild(Names[i], spawn + new Vector3(0f, 2.2f + (0.6f * i), -7f - i));
            rig.Transform.LookAt(spawn + new Vector3(0f, 0.8f, 4f));
            Camera camera = rig.AddComponent<Camera>();
            camera.FieldOfView = 60f;
            camera.NearClip = 0.1f;
            camera.FarClip = 500f;
            rigs[i] = rig;
            cameras[i] = camera;
            rig.SetActive(i == manager.whichCamera);
        }
        manager.allCameras = rigs;
        manager.cameras = cameras;
        return root;
    }
}
