using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Scheduling;
using Sideslip.Engine.UI;

namespace Sideslip.Game.Screens;

/// <summary>Makes an image pulse between two scales and removes its object after a while.</summary>
public sealed class CloseImage : Component
{
    public Image? image;

    /// <summary>Life time of the object, seconds.</summary>
    public float destroyTime = 2f;

    public float minScale = 0.8f;
    public float maxScale = 1.2f;

    /// <summary>Seconds from the smallest to the largest scale.</summary>
    public float pulseDuration = 2f;

    protected override void OnFirstFrame()
    {
        StartSequence(PulseImage());
        StartSequence(DestroyProcess());
    }

    /// <summary>The scale at <paramref name="time"/>: a triangle wave that takes <paramref name="pulseDuration"/> from smallest to largest.</summary>
    public static float PulseScale(double time, float minScale, float maxScale, float pulseDuration)
    {
        double p = 1.0 - Math.Abs((time / pulseDuration % 2.0) - 1.0);
        return minScale + (maxScale - minScale) * (float)p;
    }

    public IEnumerator<object?> PulseImage()
    {
        while (true)
        {
            if (image is not null && !image.IsDestroyed)
            {
                float s = PulseScale(Time.Time, minScale, maxScale, pulseDuration);
                image.Transform.LocalScale = new Vector3(s, s, 1f);
            }
            yield return null;
        }
    }

    public IEnumerator<object?> DestroyProcess()
    {
        yield return Wait.Seconds(destroyTime);
        DestroyObject();
    }

    /// <summary>Removes this component's object now (bound to the interface).</summary>
    public void DestroyObject() => Host.Destroy(SceneObject);
}
