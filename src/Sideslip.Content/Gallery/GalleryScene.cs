using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Scenes;

namespace Sideslip.Content.Gallery;

/// <summary>
/// The "Gallery" scene: every generated mesh and texture, materials from matt to mirror-metal, lamps, a neon
/// projector, smoke, sparks, flames and snow, a skid mark laid in circles, sun shadows and fog under a slowly
/// circling camera; every widget kind on a canvas; and every sound clip on a key (the legend is on screen).
/// </summary>
public static partial class GalleryScene
{
    public const string Name = SceneNames.Gallery;

    public static void Build(EngineHost host)
    {
        RenderSettings r = host.Rendering;
        r.FogColor = new ColorF(0.70f, 0.77f, 0.85f);
        r.FogDensity = 0.012f;
        r.Shadows = true;

        SceneObject sun = host.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -35f, 0f);
        Light light = sun.AddComponent<Light>();
        light.Color = new ColorF(1f, 0.95f, 0.86f);
        light.Intensity = 1.1f;

        SceneObject rig = host.CreateObject("Camera Rig");
        SceneObject cam = rig.CreateChild("Main Camera", new Vector3(0f, 7f, -19f));
        cam.Transform.LookAt(new Vector3(0f, 1f, 2f));
        cam.AddComponent<Camera>().FarClip = 400f;
        cam.AddComponent<Engine.Audio.AudioListener>();
        Spinner orbit = rig.AddComponent<Spinner>();
        orbit.DegreesPerSecond = 6f;

        BuildShowcase(host);
        BuildEffects(host);
        SceneObject controls = host.CreateObject("Gallery Controls");
        GalleryControls keys = controls.AddComponent<GalleryControls>();
        keys.CameraRig = rig.Transform;
        BuildWidgets(host, keys);
    }
}
