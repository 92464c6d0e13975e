using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.UI;

namespace Sideslip.Engine.Tests.UI;

/// <summary>A host with one 1280×720 canvas on a 1280×720 screen (one canvas unit per pixel) and input helpers.</summary>
internal sealed class UiFixture
{
    public UiFixture(int screenWidth = 1280, int screenHeight = 720)
    {
        Host.Screen.Update(screenWidth, screenHeight, 96f, false);
        CanvasObject = Host.CreateObject("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
    }

    public EngineHost Host { get; } = new();

    public SceneObject CanvasObject { get; }

    public Canvas Canvas { get; }

    /// <summary>A fixed-size widget with its pivot at its centre, placed at <paramref name="centre"/> from the parent's bottom-left.</summary>
    public T Add<T>(string name, Vector2 centre, Vector2 size, SceneObject? parent = null) where T : Widget, new()
    {
        SceneObject obj = Host.CreateObject(name, parent ?? CanvasObject);
        T w = obj.AddComponent<T>();
        w.AnchorMin = Vector2.Zero;
        w.AnchorMax = Vector2.Zero;
        w.Pivot = new Vector2(0.5f, 0.5f);
        w.AnchoredPosition = centre;
        w.SizeDelta = size;
        return w;
    }

    /// <summary>Runs one frame with the given fingers reported (id, position, down).</summary>
    public void Frame(params (int Id, Vector2 Position, bool Down)[] fingers)
    {
        Host.Input.BeginFrame();
        foreach (var (id, position, down) in fingers)
        {
            Host.Input.SetTouch(id, position, down);
        }
        Host.RunFrame(1f / 60f);
    }

    /// <summary>Finger 1 down at <paramref name="at"/> for one frame, then up there the next.</summary>
    public void Tap(Vector2 at)
    {
        Frame((1, at, true));
        Frame((1, at, false));
    }
}
