using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.UI;

namespace Sideslip.Game.Screens;

/// <summary>Gives a button a pressed look: it shrinks while held and returns to its resting scale when let go.</summary>
public sealed class TouchScale : Component
{
    /// <summary>The button's transform, taken before the first frame.</summary>
    public Transform? rectTransform;

    /// <summary>The resting local scale, taken before the first frame.</summary>
    public Vector3 initialScale = Vector3.One;

    public float scaleDownMultiplier = 0.95f;

    private bool taken;

    /// <summary>Adds the behaviour to <paramref name="button"/> and wires its press and release.</summary>
    public static TouchScale AttachTo(Button button)
    {
        TouchScale scale = button.SceneObject.AddComponent<TouchScale>();
        button.OnPress.AddListener(scale.ButtonDown);
        button.OnRelease.AddListener(scale.ButtonUp);
        return scale;
    }

    protected override void OnFirstFrame() => Take();

    public void ButtonDown()
    {
        Take();
        rectTransform!.LocalScale = initialScale * scaleDownMultiplier;
    }

    public void ButtonUp()
    {
        Take();
        rectTransform!.LocalScale = initialScale;
    }

    // A button hidden while held never hears its release; it must not come back shrunk.
    protected override void OnDisabled()
    {
        if (taken && rectTransform is not null)
        {
            rectTransform.LocalScale = initialScale;
        }
    }

    private void Take()
    {
        if (taken)
        {
            return;
        }
        taken = true;
        rectTransform = Transform;
        initialScale = rectTransform.LocalScale;
    }
}
