using Sideslip.Engine.Animation;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Driving;
using Sideslip.Game.Vehicle;

namespace Sideslip.Game.Character;

/// <summary>
/// The driver seated in the player's vehicle: shown while the driver-figure setting is on, with both hands on
/// the steering wheel's grips and the head looking at a point that shifts with the steering; in the interior
/// view it takes the interior material (head hidden) and the left hand its interior grip. The glasses pair
/// follows the camera view whatever the setting.
/// </summary>
public sealed class IKInteractionControlling : Component, IIkGoalSource
{
    public bool isActive;
    public bool isInteraction;

    /// <summary>[0] for the other views, [1] for the interior view.</summary>
    public Material?[] materials = new Material?[2];

    /// <summary>[0] left-hand grip, [1] right-hand grip, [2] look point, [3] left-hand grip in the interior view.</summary>
    public SceneObject?[] IKLooking = new SceneObject?[4];

    /// <summary>[0] shown outside the interior view, [1] in it.</summary>
    public SceneObject?[] glasses = new SceneObject?[2];

    public HumanoidRig? animator;

    /// <summary>The segments of the figure's body, drawn together.</summary>
    public MeshRenderer[] skinMesh = [];

    /// <summary>An optional object of the figure that stays with the vehicle, moved under it before the first frame.</summary>
    public SceneObject? bonnets;

    public MainManager? mainManager;
    public VehicleController? vehicle;

    protected override void OnFirstFrame()
    {
        LookUp();
        if (bonnets is not null && vehicle is not null)
        {
            bonnets.Transform.SetParent(vehicle.Transform);
        }
    }

    private void LookUp()
    {
        vehicle = GetComponentInParent<VehicleController>();
        mainManager = Host.FindWithTag("Manager")?.GetComponent<MainManager>();
    }

    protected override void OnFrame()
    {
        if (vehicle is null || mainManager is null || vehicle.IsDestroyed || mainManager.IsDestroyed)
        {
            LookUp();
            return;
        }
        isActive = mainManager.characterInVehicle;
        isInteraction = mainManager.CameraTypeChoise == MainManager.CameraType.Interior;
        Material? look = materials.Length > 1 ? materials[isInteraction ? 1 : 0] : null;
        foreach (MeshRenderer part in skinMesh)
        {
            part.Enabled = isActive;
            // Only a real change: giving a renderer its material builds a new material list.
            if (isActive && look is not null && part.Material != look)
            {
                part.Material = look;
            }
        }
        if (glasses.Length > 1)
        {
            glasses[0]?.SetActive(!isInteraction);
            glasses[1]?.SetActive(isInteraction);
        }
        if (IKLooking.Length > 2 && IKLooking[2] is { } point)
        {
            var p = point.Transform.LocalPosition;
            point.Transform.LocalPosition = p with { X = MathX.Clamp(vehicle.steerInput / 5f, -1f, 1f) };
        }
    }

    /// <summary>Hands on the grips and the look point, while the figure is shown.</summary>
    public void SetIkGoals(HumanoidRig rig)
    {
        if (!isActive || IKLooking.Length < 4)
        {
            return;
        }
        SceneObject? left = isInteraction ? IKLooking[3] : IKLooking[0];
        Reach(rig, IkGoal.LeftHand, left);
        Reach(rig, IkGoal.RightHand, IKLooking[1]);
        if (IKLooking[2] is { } point)
        {
            rig.SetLookAtWeight(1f, 0.3f, 0.6f, 1f, 0.5f);
            rig.SetLookAtPosition(point.Transform.Position);
        }
    }

    private static void Reach(HumanoidRig rig, IkGoal goal, SceneObject? grip)
    {
        if (grip is null)
        {
            return;
        }
        rig.SetGoalPositionWeight(goal, 1f);
        rig.SetGoalRotationWeight(goal, 1f);
        rig.SetGoalPosition(goal, grip.Transform.Position);
        rig.SetGoalRotation(goal, grip.Transform.Rotation);
    }
}
