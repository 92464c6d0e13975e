using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Vehicle;

namespace Sideslip.Game.Replay;

/// <summary>
/// A look-alike of the player's car for the replay: the same hierarchy of meshes with no body, colliders or
/// game components, so it can be posed freely while the real car waits, untouched, where the world was held.
/// </summary>
public sealed class ReplayGhost
{
    private readonly Transform? chassis;
    private readonly Transform? steeringWheel;
    private readonly Transform?[] wheels = new Transform?[ReplayFrame.Wheels];
    private readonly SceneObject? headLights;
    private readonly SceneObject? brakeLights;
    private readonly SceneObject? reverseLights;

    private ReplayGhost(SceneObject root, VehicleController car)
    {
        Root = root;
        chassis = Counterpart(car.chassis);
        steeringWheel = Counterpart(car.steeringWheel);
        for (int i = 0; i < wheels.Length && i < car.wheelsTransforms.Length; i++)
        {
            wheels[i] = Counterpart(car.wheelsTransforms[i]);
        }
        headLights = Counterpart(car.headLights)?.SceneObject;
        brakeLights = Counterpart(car.brakeLights)?.SceneObject;
        reverseLights = Counterpart(car.reverseLights)?.SceneObject;

        Transform? Counterpart(SceneObject? part) => part is null ? null : root.Transform.Find(PathBelow(car.SceneObject, part));
    }

    public SceneObject Root { get; }

    /// <summary>Copies the meshes of <paramref name="car"/> into a new hierarchy at the car's pose.</summary>
    public static ReplayGhost Build(EngineHost host, VehicleController car)
    {
        SceneObject root = host.CreateObject(car.SceneObject.Name + " (Replay)");
        root.Transform.SetPositionAndRotation(car.Transform.Position, car.Transform.Rotation);
        CopyChildren(car.SceneObject, root);
        return new ReplayGhost(root, car);
    }

    /// <summary>Poses the look-alike as <paramref name="a"/> blended towards <paramref name="b"/> by <paramref name="t"/>.</summary>
    public void Pose(in ReplayFrame a, in ReplayFrame b, float t)
    {
        Root.Transform.SetPositionAndRotation(Vector3.Lerp(a.Position, b.Position, t), Quaternion.Slerp(a.Rotation, b.Rotation, t));
        if (chassis is not null)
        {
            chassis.LocalPosition = Vector3.Lerp(a.ChassisPosition, b.ChassisPosition, t);
            chassis.LocalRotation = Quaternion.Slerp(a.ChassisRotation, b.ChassisRotation, t);
        }
        if (steeringWheel is not null)
        {
            steeringWheel.LocalRotation = Quaternion.Slerp(a.SteeringWheelRotation, b.SteeringWheelRotation, t);
        }
        for (int i = 0; i < wheels.Length; i++)
        {
            if (wheels[i] is { } wheel)
            {
                // The spin is taken from the nearer frame: blending a wheel turning fast between two steps would run it backwards.
                wheel.LocalPosition = Vector3.Lerp(a.WheelPoses[i].Position, b.WheelPoses[i].Position, t);
                wheel.LocalRotation = t < 0.5f ? a.WheelPoses[i].Rotation : b.WheelPoses[i].Rotation;
            }
        }
        ReplayLamps lamps = t < 0.5f ? a.Lamps : b.Lamps;
        headLights?.SetActive((lamps & ReplayLamps.Head) != 0);
        brakeLights?.SetActive((lamps & ReplayLamps.Brake) != 0);
        reverseLights?.SetActive((lamps & ReplayLamps.Reverse) != 0);
    }

    private static void CopyChildren(SceneObject from, SceneObject to)
    {
        IReadOnlyList<Transform> children = from.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject source = children[i].SceneObject;
            SceneObject copy = to.CreateChild(source.Name);
            copy.Transform.LocalPosition = source.Transform.LocalPosition;
            copy.Transform.LocalRotation = source.Transform.LocalRotation;
            copy.Transform.LocalScale = source.Transform.LocalScale;
            if (source.GetComponent<MeshRenderer>() is { Enabled: true, Mesh: { } mesh } renderer)
            {
                MeshRenderer look = copy.AddComponent<MeshRenderer>();
                look.Mesh = mesh;
                look.Materials = renderer.Materials;
                look.CastShadows = renderer.CastShadows;
            }
            CopyChildren(source, copy);
            copy.SetActive(source.ActiveSelf);
        }
    }

    private static string PathBelow(SceneObject root, SceneObject part)
    {
        var names = new Stack<string>();
        for (Transform? t = part.Transform; t is not null && t != root.Transform; t = t.Parent)
        {
            names.Push(t.SceneObject.Name);
        }
        return string.Join('/', names);
    }
}
