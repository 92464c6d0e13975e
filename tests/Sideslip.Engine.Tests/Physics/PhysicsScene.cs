/*
 * Builds small physics worlds on a real EngineHost for the tests of this namespace. The
 * constructor makes the host and, unless told otherwise, a ground mesh; the Add methods then put
 * boxes or a car into that same host. Nothing moves until Run or RunSeconds drives the host frame
 * by frame. AddCar hands its body and wheels to a TestCar, which sets the springs and offers a
 * brake for all wheels at once.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;

namespace Sideslip.Engine.Tests.Physics;

/// <summary>A host with a flat static ground (a two-triangle mesh, optionally tilted) stepping 0.02 s per frame.</summary>
internal sealed class PhysicsScene
{
    public const float Step = 0.02f;

    /// <summary>
    /// A positive tilt turns the ground about +X, so its +Z side goes down: at 10 degrees, a point
    /// 10 m along the slope towards +Z lies about 1.74 m lower. With withGround false, Ground stays
    /// null and bodies fall freely.
    /// </summary>
    public PhysicsScene(float tiltDegrees = 0f, bool withGround = true)
    {
        Host = new EngineHost();
        if (withGround)
        {
            Ground = Host.CreateObject("Ground");
            Ground.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tiltDegrees * MathF.PI / 180f);
            MeshCollider mesh = Ground.AddComponent<MeshCollider>();
            const float e = 300f;
            // Both triangles are wound so that (b - a) x (c - a) points to +Y, the side the bodies
            // stand on. They share the diagonal x = z.
            mesh.SetMesh([new(-e, 0, -e), new(-e, 0, e), new(e, 0, e), new(e, 0, -e)], [0, 1, 2, 0, 2, 3]);
        }
    }

    public EngineHost Host { get; }

    public SceneObject? Ground { get; }

    public void Run(int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            Host.RunFrame(Step);
        }
    }

    /// <summary>
    /// Rounds to the nearest whole step, because a float quotient can land just under an integer
    /// and a plain cast would then drop a step. One second is 50 steps.
    /// </summary>
    public void RunSeconds(float seconds) => Run((int)MathF.Round(seconds / Step));

    public Rigidbody AddBox(string name, Vector3 position, Vector3 size, float mass = 10f)
    {
        SceneObject obj = Host.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        Rigidbody rb = obj.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>
    /// The object gets a collider but no Rigidbody, which is what makes it static; a ray that hits
    /// it reports a null Rigidbody.
    /// </summary>
    public SceneObject AddStaticBox(string name, Vector3 position, Vector3 size)
    {
        SceneObject obj = Host.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>
    /// A 1200 kg car: root with the rigid body, the chassis box on a child, four wheels in the order front left,
    /// front right, rear left, rear right. Springs are tuned from each wheel's sprung mass (10 Hz-ish, 0.8 damping).
    /// </summary>
    public TestCar AddCar(Vector3 position, Quaternion rotation, Vector3? centerOfMass = null)
    {
        SceneObject root = Host.CreateObject("Car");
        root.Transform.SetPositionAndRotation(position, rotation);
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.Mass = 1200f;
        rb.Drag = 0.05f;
        rb.AngularDrag = 0.75f;
        rb.CenterOfMass = centerOfMass ?? new Vector3(0f, 0.35f, 0.1f);
        SceneObject chassis = root.CreateChild("Chassis", new Vector3(0f, 0.75f, 0f));
        chassis.AddComponent<BoxCollider>().Size = new Vector3(1.7f, 0.6f, 4.2f);
        var wheels = new WheelCollider[4];
        // The order matters to callers, who steer wheels 0 and 1 (z = +1.3) and drive wheels 2 and
        // 3 by index.
        Vector3[] spots = [new(-0.8f, 0.45f, 1.3f), new(0.8f, 0.45f, 1.3f), new(-0.8f, 0.45f, -1.3f), new(0.8f, 0.45f, -1.3f)];
        for (int i = 0; i < 4; i++)
        {
            SceneObject w = root.CreateChild("Wheel" + i, spots[i]);
            WheelCollider wc = w.AddComponent<WheelCollider>();
            wc.Radius = 0.34f;
            wc.SuspensionDistance = 0.2f;
            wc.Mass = 20f;
            wc.ForwardFriction = new WheelFrictionCurve(0.4f, 1f, 0.8f, 0.75f, 1.5f);
            wc.SidewaysFriction = new WheelFrictionCurve(0.25f, 1f, 0.5f, 0.75f, 1.5f);
            wheels[i] = wc;
        }
        var car = new TestCar(rb, wheels);
        // Runs last because it reads SprungMass, so the body's mass, its centre of mass and all
        // four wheels have to be in place first.
        car.TuneSprings();
        return car;
    }
}

internal sealed record TestCar(Rigidbody Body, WheelCollider[] Wheels)
{
    /// <summary>
    /// Stiffness is frequency² times mass, so frequency acts as radians per second, and the damper
    /// is the given fraction of critical damping, 2·sqrt(k·m). With the defaults and 300 kg on a
    /// wheel, k is 30000 and the damper 4800. Call it again after changing the mass or its centre,
    /// as the values are computed only here.
    /// </summary>
    public void TuneSprings(float frequency = 10f, float damping = 0.8f)
    {
        foreach (WheelCollider w in Wheels)
        {
            float m = w.SprungMass;
            float k = frequency * frequency * m;
            w.SuspensionSpring = new JointSpring(k, 2f * damping * MathF.Sqrt(k * m), 0.5f);
        }
    }

    public void Brake(float torque)
    {
        foreach (WheelCollider w in Wheels)
        {
            w.BrakeTorque = torque;
        }
    }
}
