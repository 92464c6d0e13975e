using Sideslip.Engine.Core;

namespace Sideslip.Game.Vehicle;

/// <summary>Removes its object after <see cref="lifetime"/> seconds of game time (spark clones).</summary>
public sealed class TimedRemoval : Component
{
    public float lifetime = 1f;

    private float age;

    protected override void OnFrame()
    {
        age += Time.DeltaTime;
        if (age >= lifetime)
        {
            Host.Destroy(SceneObject);
        }
    }
}
