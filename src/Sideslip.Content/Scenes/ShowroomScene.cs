using System.Numerics;
using Sideslip.Content.Vehicles;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Rendering.Generation;
using Sideslip.Game.Driving;

namespace Sideslip.Content.Scenes;

/// <summary>
/// The "Showroom" scene for checking the cars' looks: every catalogue car standing on its wheels in a row on a
/// plain floor, engines off, and a camera that <see cref="ShowroomCamera.Show"/> puts at a fixed view of one car.
/// </summary>
public static class ShowroomScene
{
    public const string Name = "Showroom";

    /// <summary>Metres between neighbouring cars.</summary>
    public const float Spacing = 30f;

    public static void Build(EngineHost host)
    {
        SceneObject sun = host.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(48f, -40f, 0f);
        Light light = sun.AddComponent<Light>();
        light.Color = new ColorF(1f, 0.96f, 0.9f);
        light.Intensity = 1.1f;

        SceneObject floor = host.CreateObject("Floor");
        MeshRenderer look = floor.AddComponent<MeshRenderer>();
        look.Mesh = MeshFactory.PlaneGrid(320f, 60f);
        look.Material = new Material("Floor", new ColorF(0.42f, 0.43f, 0.45f));
        BoxCollider ground = floor.AddComponent<BoxCollider>();
        ground.Size = new Vector3(320f, 1f, 60f);
        ground.Center = new Vector3(0f, -0.5f, 0f);
        floor.Transform.Position = new Vector3(120f, 0f, 0f);

        // The cars' controllers look for a driving-scene controller; this one drives nothing.
        SceneObject managerObject = host.CreateObject("Manager");
        managerObject.Tag = "Manager";
        managerObject.AddComponent<MainManager>().mobileController = false;

        for (int i = 0; i < VehicleCatalog.Templates.Count; i++)
        {
            host.Instantiate(VehicleCatalog.Templates[i], new Vector3(i * Spacing, 0.05f, 0f), Quaternion.Identity);
        }

        SceneObject eye = host.CreateObject("Showroom Camera");
        eye.AddComponent<Camera>().FieldOfView = 40f;
        eye.AddComponent<AudioListener>();
        eye.AddComponent<ShowroomCamera>();
    }
}
