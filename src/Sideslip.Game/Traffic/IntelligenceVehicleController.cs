using System.Numerics;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;

namespace Sideslip.Game.Traffic;

/// <summary>
/// The lighter traffic car: no wheel physics. Every frame it moves itself along a closed loop of points, turning
/// smoothly towards the current one, with a speed that ramps up by 5 m/s² while it may move and drops by
/// 50 m/s² while it must stop. Its trigger box stops it when it meets a walker or a body carrying a collider
/// named "Middle" (the player's car), "Character" or "Collision" (another traffic car); it moves on once no such
/// body is left in the box. Its body is kinematic and moved through the physics step, so what it touches sees
/// its speed. The wheels only spin.
/// </summary>
public sealed class IntelligenceVehicleController : Component
{
    /// <summary>Visible wheels, spun 8° a frame while moving.</summary>
    public SceneObject?[] wheelTransforms = [];

    /// <summary>Its local position becomes the rigid body's centre of mass.</summary>
    public SceneObject? centerOfMass;
    public SceneObject? brakeLights;
    public SceneObject? nightLights;

    /// <summary>Engine sound: pitch 1 while moving, 0.5 while stopped.</summary>
    public AudioSource? engineSound;

    /// <summary>Turning rate: the share of the remaining turn made per second.</summary>
    public float steeringSpeed = 2f;

    /// <summary>Top speed in metres per second (named a torque, used as a speed).</summary>
    public float maxMotorTorque = 13f;

    /// <summary>May move; trigger contacts change it.</summary>
    public bool isMoving;
    public bool areNightLightsOn;

    /// <summary>The closed loop, in driving order.</summary>
    public SceneObject?[] pathPoints = [];

    // ---- run-time state ----
    public int currentPathIndex;
    public Rigidbody? rb;

    /// <summary>Current speed, metres per second.</summary>
    public float motorTorque;

    private static readonly Quaternion WheelTurn = Rotations.AngleAxis(8f, Vector3.UnitX);

    // Bodies in the trigger that block the way, by the object carrying each one's body.
    private readonly List<SceneObject> blockers = [];
    private readonly List<Collider> bodyColliders = [];
    private Vector3 position;
    private Quaternion heading = Quaternion.Identity;

    protected override void OnFirstFrame()
    {
        rb = GetComponent<Rigidbody>();
        if (rb is not null)
        {
            rb.MaxAngularVelocity = 5f;
            // Moved by code through the step, never pushed about or pulled down.
            rb.IsKinematic = true;
            if (centerOfMass is not null)
            {
                rb.CenterOfMass = centerOfMass.Transform.LocalPosition;
            }
        }
        position = Transform.Position;
        heading = Transform.Rotation;
    }

    protected override void OnFrame()
    {
        if (engineSound is not null)
        {
            engineSound.Pitch = isMoving ? 1f : 0.5f;
        }
        brakeLights?.SetActive(!isMoving);
        nightLights?.SetActive(areNightLightsOn);
        if (isMoving)
        {
            foreach (SceneObject? wheel in wheelTransforms)
            {
                if (wheel is not null)
                {
                    wheel.Transform.LocalRotation *= WheelTurn;
                }
            }
        }
        ForgetVanishedBlockers();
        ControlMovement();
    }

    internal void ControlMovement()
    {
        float dt = Time.DeltaTime;
        if (pathPoints.Length > 0)
        {
            currentPathIndex = Math.Clamp(currentPathIndex, 0, pathPoints.Length - 1);
            if (pathPoints[currentPathIndex] is { } point && SceneObject.IsAlive(point))
            {
                Vector3 d = point.Transform.Position - position;
                float squared = d.LengthSquared();
                if (squared > 0.5f)
                {
                    float distance = MathF.Sqrt(squared);
                    Vector3 u = d / distance;
                    // Never past the point, however long the frame: it would circle it for good.
                    position += u * MathF.Min(motorTorque * dt, distance);
                    heading = Rotations.Slerp(heading, Facing(u, heading), steeringSpeed * dt);
                }
                else
                {
                    currentPathIndex = currentPathIndex + 1 >= pathPoints.Length ? 0 : currentPathIndex + 1;
                }
            }
        }
        motorTorque = MathX.Clamp(motorTorque + dt * (isMoving ? 5f : -50f), 0f, maxMotorTorque);
        if (rb is not null)
        {
            rb.MovePosition(position);
            rb.MoveRotation(heading);
        }
        else
        {
            Transform.SetPositionAndRotation(position, heading);
        }
    }

    /// <summary>The look rotation along <paramref name="u"/>; a nearly vertical direction keeps only its level part.</summary>
    private static Quaternion Facing(Vector3 u, Quaternion current)
    {
        if (MathF.Abs(u.Y) <= 0.99f)
        {
            return Rotations.LookRotation(u);
        }
        var level = new Vector3(u.X, 0f, u.Z);
        return level.LengthSquared() > 1e-10f ? Rotations.LookRotation(Vector3.Normalize(level)) : current;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A call about another car's trigger touching this body: that car decides for itself.
        if (other.IsTrigger || !Blocks(other))
        {
            return;
        }
        SceneObject key = KeyOf(other);
        if (!blockers.Contains(key))
        {
            blockers.Add(key);
        }
        isMoving = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.IsTrigger)
        {
            return;
        }
        blockers.Remove(KeyOf(other));
        isMoving = blockers.Count == 0;
    }

    /// <summary>Whether the other body is a walker, or any of its colliders carries one of the blocking names.</summary>
    private bool Blocks(Collider other)
    {
        // The walkers' movers are named after their view ("First Person"), not "Character": a mover is a walker.
        if (other is CharacterMover)
        {
            return true;
        }
        other.GetBodyColliders(bodyColliders);
        foreach (Collider c in bodyColliders)
        {
            string name = c.SceneObject.Name;
            if (name is "Middle" or "Character" or "Collision")
            {
                return true;
            }
        }
        return false;
    }

    private static SceneObject KeyOf(Collider other) => other.AttachedRigidbody?.SceneObject ?? other.SceneObject;

    /// <summary>
    /// A blocker that was switched off or destroyed leaves without an exit call (a walker getting back into the
    /// car): waiting for it would park this car for good.
    /// </summary>
    private void ForgetVanishedBlockers()
    {
        if (blockers.Count == 0)
        {
            return;
        }
        for (int i = blockers.Count - 1; i >= 0; i--)
        {
            if (!SceneObject.IsAlive(blockers[i]) || !blockers[i].ActiveInHierarchy)
            {
                blockers.RemoveAt(i);
            }
        }
        if (blockers.Count == 0)
        {
            isMoving = true;
        }
    }
}
