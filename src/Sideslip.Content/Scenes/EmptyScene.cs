using System.Numerics;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Rendering.Generation;
using Sideslip.Game.Scenes;

namespace Sideslip.Content.Scenes;

/// <summary>
/// A minimal built-in scene so the program starts before any game scene exists: a camera (which also hears),
/// a sun, a 60 m ground and a tilted 1 m box falling onto it from 2 m.
/// </summary>
public static class EmptyScene
{
    public const string Name = SceneNames.Empty;

    public static void Build(EngineHost host)
    {
        SceneObject camera = host.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(4f, 3.5f, -7f);
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        camera.AddComponent<Camera>();
        camera.AddComponent<AudioListener>();

        SceneObject sun = host.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent<Light>();

        SceneObject ground = host.CreateObject("Ground");
        MeshRenderer groundLook = ground.AddComponent<MeshRenderer>();
        groundLook.Mesh = MeshFactory.PlaneGrid(60f, 60f);
        groundLook.Material = new Material("Ground", new ColorF(0.35f, 0.45f, 0.3f));
        BoxCollider groundShape = ground.AddComponent<BoxCollider>();
        groundShape.Size = new Vector3(60f, 1f, 60f);
        groundShape.Center = new Vector3(0f, -0.5f, 0f);

        SceneObject box = host.CreateObject("Box");
        box.Transform.Position = new Vector3(0f, 2f, 0f);
        // Tilted, so it lands on an edge and tumbles: a small scene whose motion is worth tracing.
        box.Transform.EulerAngles = new Vector3(10f, 20f, 5f);
        box.AddComponent<BoxCollider>();
        box.AddComponent<Rigidbody>();
        MeshRenderer boxLook = box.AddComponent<MeshRenderer>();
        boxLook.Mesh = MeshFactory.Cube();
        boxLook.Material = new Material("Box", new ColorF(0.8f, 0.3f, 0.2f));
    }
}
