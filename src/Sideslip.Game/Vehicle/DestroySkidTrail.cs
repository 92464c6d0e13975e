using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Scheduling;

namespace Sideslip.Game.Vehicle;

/// <summary>
/// On a skid mark: once the mark has been left behind (moved under "Skid Trails - Detached") it stays for
/// <see cref="persistTime"/> seconds, fades over <see cref="fadeDuration"/> and is removed.
/// </summary>
public sealed class DestroySkidTrail : Component
{
    public const string DetachedParentName = "Skid Trails - Detached";

    public float persistTime = 8f;
    public float fadeDuration = 4f;

    protected override void OnFirstFrame() => StartSequence(FadeOut());

    private IEnumerator<object?> FadeOut()
    {
        var everySecond = Wait.Seconds(1f);
        while (Transform.Parent is null || !string.Equals(Transform.Parent.SceneObject.Name, DetachedParentName, StringComparison.Ordinal))
        {
            yield return everySecond;
        }
        Material? material = GetComponent<TrailRenderer>()?.Material;
        ColorF original = material?.Color ?? ColorF.White;
        yield return Wait.Seconds(persistTime);
        double fadeStart = Time.Time;
        while (true)
        {
            float t = (float)(Time.Time - fadeStart);
            if (t >= fadeDuration)
            {
                Host.Destroy(SceneObject);
                yield break;
            }
            if (material is not null)
            {
                material.Color = original.WithAlpha(original.A * (1f - t / fadeDuration));
            }
            yield return null;
        }
    }
}
