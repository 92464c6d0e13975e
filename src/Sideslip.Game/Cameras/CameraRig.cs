using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Driving;
using Sideslip.Game.Vehicle;

namespace Sideslip.Game.Cameras;

/// <summary>
/// What every camera rig of the driving scene shares: the driving-scene controller it takes the vehicle from,
/// the camera object it moves, and the vehicle it films, looked up again whenever it has gone.
/// </summary>
public abstract partial class CameraRig : Component
{
    public MainManager? mainManager;

    /// <summary>The camera object this rig moves; it carries the camera component.</summary>
    public SceneObject? vehicleCamera;

    public SceneObject? target;
    public VehicleController? vehicle;

    /// <summary>Copies each missing reference from the driving-scene controller.</summary>
    public virtual void FindTransform()
    {
        if (mainManager is null)
        {
            return;
        }
        if (!SceneObject.IsAlive(target))
        {
            target = mainManager.target;
        }
        if (vehicle is null || vehicle.IsDestroyed)
        {
            vehicle = mainManager.vehicle;
        }
    }

    /// <summary>The vehicle's speed as a share of its top speed (0 without a vehicle).</summary>
    protected float SpeedRatio => vehicle is null || vehicle.maxSpeed == 0f ? 0f : vehicle.speedMph / vehicle.maxSpeed;

    /// <summary>Extra field of view while boosting: rises to 5° in 0.5 s and falls back as fast.</summary>
    protected static float StepBoostFov(float boostFov, bool boosting, float dt) =>
        MathX.Clamp(boostFov + (boosting ? 10f : -10f) * dt, 0f, 5f);

    protected Camera? CameraComponent() => SceneObject.IsAlive(vehicleCamera) ? vehicleCamera!.GetComponent<Camera>() : null;
}
