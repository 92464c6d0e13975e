using System.Numerics;
using Sideslip.Engine.Core;

namespace Sideslip.Content.Scenes;

/// <summary>A minimal built-in scene (a camera, a light, a ground plane and a box) so the program starts before any game scene exists.</summary>
public static class EmptyScene
{
    public const string Name = "Empty";

    public static void Build(EngineHost host)
    {
        SceneObject camera = host.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 3f, -8f);
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 0f));

        SceneObject sun = host.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);

        SceneObject ground = host.CreateObject("Ground");
        ground.Transform.LocalScale = new Vector3(20f, 1f, 20f);

        SceneObject box = host.CreateObject("Box");
        box.Transform.Position = new Vector3(0f, 2f, 0f);
    }
}
