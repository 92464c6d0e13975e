using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Rendering;

namespace Sideslip.Game.Vehicle;

// Sparks and the crash sound when the body starts touching something hard enough.
public sealed partial class VehicleController
{
    /// <summary>Relative speed at impact, in metres per second, at or below which a contact makes no sparks.</summary>
    public const float SparkSpeed = 5f;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.OtherObject == SceneObject || collision.Contacts.Count == 0 || collision.RelativeSpeed <= SparkSpeed)
        {
            return;
        }
        // A contact through a collider on the vehicle's parent object (a carrier the car is parked on) is not a crash.
        SceneObject? own = collision.Contacts[0].ThisCollider?.SceneObject;
        if (own is not null && own.Transform == Transform.Parent)
        {
            return;
        }
        float? sparkLifetime = null;
        for (int i = 0; i < collision.Contacts.Count; i++)
        {
            crashSound?.Stop();
            crashSound?.Play();
            if (!SceneObject.IsAlive(sparkPrefab))
            {
                continue;
            }
            sparkPrefab!.GetComponent<ParticleEffect>()?.Play();
            SceneObject? spark = Host.Instantiate(sparkPrefab, collision.Contacts[i].Point, Quaternion.Identity);
            if (spark is not null)
            {
                // Clones are removed once their burst has died out, so a long scrape cannot pile them up.
                // Every clone carries the same effects, so the first one's lifetime serves the whole contact.
                sparkLifetime ??= SparkLifetime(spark);
                spark.AddComponent<TimedRemoval>().lifetime = sparkLifetime.Value;
            }
        }
    }

    private static float SparkLifetime(SceneObject spark)
    {
        float longest = 0.5f;
        foreach (ParticleEffect effect in spark.GetComponentsInChildren<ParticleEffect>(includeInactive: true))
        {
            longest = MathF.Max(longest, effect.Lifetime + (effect.Looping ? 0f : effect.Duration));
        }
        return longest;
    }
}
