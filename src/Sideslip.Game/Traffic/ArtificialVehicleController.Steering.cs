using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;

namespace Sideslip.Game.Traffic;

// Choosing the target, steering and throttle towards it, and putting a stuck or fallen car back.
public sealed partial class ArtificialVehicleController
{
    /// <summary>Below this world height a car has fallen out of the map.</summary>
    private const float FallHeight = -100f;

    private Vector3 placeCenter;
    private Vector3 placeHalfSize = new(1f, 0.75f, 2.25f);

    internal void FollowPath()
    {
        bool grounded = wheelColliders.Length > 0 && wheelColliders[0] is { IsGrounded: true };
        SceneObject? target = Target();
        Vector3 r = Vector3.Zero;
        if (target is not null)
        {
            r = Transform.InverseTransformPoint(target.Transform.Position);
            if (!followVehicle && r.Length() <= 20f)
            {
                currentPathIndex = (currentPathIndex + 1) % pathPoints.Length;
            }
        }

        // Straight on when the target sits on the car's origin: the direction to it is undefined.
        float distance = r.Length();
        float s = distance < 0.001f ? 0f : steerAngle * r.X / distance;
        for (int i = 0; i < 2 && i < wheelColliders.Length; i++)
        {
            if (wheelColliders[i] is { } steered)
            {
                steered.SteerAngle = s;
            }
        }
        horizontal = s;

        // Without a target the car stands, brakes on (the next step's drive reads the throttle 0).
        bool wantsToDrive = target is not null && isMoving && (!followVehicle || isPolice || distance > 10f);
        vertical = wantsToDrive ? 1f : 0f;
        if (vertical == 0f && grounded && rigidbody is not null)
        {
            rigidbody.Velocity = Vector3.Zero;
        }

        bool stuck = speedMph < 5f && timer < 1f && vertical != 0f;
        if (target is not null && (stuck || Transform.Position.Y < FallHeight))
        {
            Recover(target);
        }
    }

    private SceneObject? Target()
    {
        if (followVehicle)
        {
            SceneObject? marker = left ? pathVehicleLeft : right ? pathVehicleRight : pathVehicleMiddle;
            return SceneObject.IsAlive(marker) ? marker : null;
        }
        if (pathPoints.Length == 0)
        {
            return null;
        }
        currentPathIndex = Math.Clamp(currentPathIndex, 0, pathPoints.Length - 1);
        SceneObject? point = pathPoints[currentPathIndex];
        return SceneObject.IsAlive(point) ? point : null;
    }

    /// <summary>
    /// Puts the car 2 m above its target, facing as the target faces, offset back and left in follow mode. A
    /// place that is taken (a building, another car) is swapped for the mirrored offset, then for one 2 m higher.
    /// Velocities are cleared: a car caught after a long fall would otherwise keep its speed into the road.
    /// </summary>
    private void Recover(SceneObject target)
    {
        float d = followVehicle ? randomRange : 0f;
        Quaternion facing = target.Transform.Rotation;
        Vector3 at = target.Transform.Position;
        Vector3 first = at + new Vector3(-d, 2f, -d);
        Vector3 place = first;
        if (Blocked(first, facing))
        {
            Vector3 mirrored = at + new Vector3(d, 2f, d);
            place = Blocked(mirrored, facing) ? first + new Vector3(0f, 2f, 0f) : mirrored;
        }
        Transform.Rotation = facing;
        Transform.Position = place;
        if (rigidbody is not null)
        {
            rigidbody.Velocity = Vector3.Zero;
            rigidbody.AngularVelocity = Vector3.Zero;
        }
        timer = 5f;
    }

    private bool Blocked(Vector3 origin, Quaternion facing) =>
        Host.Physics.CheckBox(origin + Vector3.Transform(placeCenter, facing), placeHalfSize, facing, Transform);

    /// <summary>The landing box: the car's solid box colliders in its own frame.</summary>
    private void PlaceBox()
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (BoxCollider box in SceneObject.GetComponentsInChildren<BoxCollider>())
        {
            if (box.IsTrigger)
            {
                continue;
            }
            Vector3 c = Transform.InverseTransformPoint(box.Transform.TransformPoint(box.Center));
            min = Vector3.Min(min, c - box.Size / 2f);
            max = Vector3.Max(max, c + box.Size / 2f);
        }
        if (min.X <= max.X)
        {
            placeCenter = (min + max) / 2f;
            placeHalfSize = (max - min) / 2f;
        }
    }
}
