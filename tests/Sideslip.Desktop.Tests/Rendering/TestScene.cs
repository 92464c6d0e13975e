using System.Numerics;
using Sideslip.Desktop.Rendering;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Rendering.Generation;

namespace Sideslip.Desktop.Tests.Rendering;

/// <summary>A small scene: a camera at the origin looking along +z, a grey ground one metre below, no fog.</summary>
public sealed class TestScene
{
    public TestScene()
    {
        Host.Rendering.FogDensity = 0f;
        Host.Rendering.Shadows = false;
        Host.Rendering.AntiAliasing = 0;
        SceneObject cam = Host.CreateObject("Camera");
        Camera = cam.AddComponent<Camera>();
        Camera.FarClip = 500f;
        Add("Ground", MeshFactory.PlaneGrid(200f, 200f), new Vector3(0f, -1f, 50f), new Material("Ground", new ColorF(0.5f, 0.5f, 0.5f)));
    }

    public EngineHost Host { get; } = new();

    public Camera Camera { get; }

    public MeshRenderer Add(string name, Mesh mesh, Vector3 position, Material material, bool isStatic = false)
    {
        SceneObject obj = Host.CreateObject(name);
        obj.Transform.Position = position;
        obj.SetActive(false);
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = isStatic;
        obj.SetActive(true);
        return r;
    }

    /// <summary>
    /// Runs a frame, draws it and reads it back. With SIDESLIP_TEST_SHOTS naming a folder, each frame is also
    /// saved there as <paramref name="name"/>.png, to look at.
    /// </summary>
    public Frame Draw(WindowFixture fixture, string name = "frame") => fixture.Run((window, renderer) =>
    {
        window.Update(Host);
        Host.RunFrame(1f / 60f);
        renderer.Render(Host);
        string? shots = Environment.GetEnvironmentVariable("SIDESLIP_TEST_SHOTS");
        if (!string.IsNullOrEmpty(shots))
        {
            renderer.SaveScreenshot(Path.Combine(shots, name + ".png"));
        }
        byte[] pixels = renderer.ReadFrame(out int w, out int h);
        return new Frame(pixels, w, h);
    });

    /// <summary>Where a world point appears in a frame (pixels, row 0 at the top).</summary>
    public (int X, int Y) PixelOf(Vector3 world, Frame frame)
    {
        Vector3 s = Camera.WorldToScreenPoint(world, frame.Width, frame.Height);
        return ((int)s.X, frame.Height - 1 - (int)s.Y);
    }
}
