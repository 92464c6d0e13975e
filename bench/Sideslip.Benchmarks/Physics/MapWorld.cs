/*
 * Builds the host that the physics benchmarks step and cast rays against. Build sets the solver
 * options, then adds terrain, boxes and cars in a fixed order and runs the world in before
 * returning it. Height is the one source of ground level: Terrain samples it at the grid points,
 * and Build uses it to put boxes and cars at the right altitude. AddCar gives a car either wheels
 * that drive it or a belly box and a Pusher, so both variants keep moving without input.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;

namespace Sideslip.Benchmarks.Physics;

/// <summary>
/// A map-like physics world: rolling terrain of 50,000 triangles (one static mesh), 200 static boxes and 11
/// cars (chassis box on a child, four wheels each, or no wheels for the bodies-only case) driving in circles.
/// </summary>
internal static class MapWorld
{
    private sealed class Pusher : Component
    {
        /// <summary>
        /// Needs a Rigidbody on the same object, which AddCar adds before the Pusher. The constant
        /// forward push and turn about the car's own axes bend its path into a circle.
        /// </summary>
        protected override void OnFixedStep()
        {
            Rigidbody rb = GetComponent<Rigidbody>()!;
            rb.AddRelativeForce(new Vector3(0f, 0f, 6f), ForceMode.Acceleration);
            rb.AddRelativeTorque(new Vector3(0f, 0.5f, 0f), ForceMode.Acceleration);
        }
    }

    /// <summary>
    /// 125 × 200 cells of two triangles make the 50,000 triangles; at 4 units a cell the ground
    /// spans 500 × 800 from the origin.
    /// </summary>
    public const int GridX = 125;
    public const int GridZ = 200;
    public const float Cell = 4f;

    /// <summary>
    /// The two waves add up to at most 1.9 above or below zero, so the 30-unit-high ray origins of
    /// the benchmarks start well above the ground.
    /// </summary>
    public static float Height(float x, float z) => 1.5f * MathF.Sin(x * 0.02f) * MathF.Cos(z * 0.015f) + 0.4f * MathF.Sin(x * 0.11f + z * 0.07f);

    public static EngineHost Build(bool wheels, bool deterministic, bool multithreaded)
    {
        var host = new EngineHost();
        host.Physics.Deterministic = deterministic;
        host.Physics.Multithreaded = multithreaded;
        AddTerrain(host);
        // The fixed seed gives each build the same boxes, as long as x is drawn before z and no
        // other draw is put between them.
        var random = new Random(7);
        for (int i = 0; i < 200; i++)
        {
            float x = (float)random.NextDouble() * GridX * Cell;
            float z = (float)random.NextDouble() * GridZ * Cell;
            SceneObject prop = host.CreateObject("Prop" + i);
            prop.Transform.Position = new Vector3(x, Height(x, z) + 1f, z);
            prop.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f + i % 5, 2f);
        }
        for (int i = 0; i < 11; i++)
        {
            float x = 40f + i * 40f;
            // Cars take z = 60, 260, 460 in turn while x grows by 40, so cars in the same row (0,
            // 3, 6, 9) stand 120 apart and the last, at x = 440, is still on the terrain.
            float z = 60f + (i % 3) * 200f;
            AddCar(host, new Vector3(x, Height(x, z) + 0.8f, z), wheels, i);
        }
        // Two simulated seconds let the cars drop from their 0.8 start height and get moving
        // before a caller measures.
        for (int i = 0; i < 100; i++)
        {
            host.RunFrame(0.02f);
        }
        return host;
    }

    public static Vector3[] Terrain(out int[] indices)
    {
        var vertices = new Vector3[(GridX + 1) * (GridZ + 1)];
        for (int z = 0; z <= GridZ; z++)
        {
            for (int x = 0; x <= GridX; x++)
            {
                vertices[z * (GridX + 1) + x] = new Vector3(x * Cell, Height(x * Cell, z * Cell), z * Cell);
            }
        }
        indices = new int[GridX * GridZ * 6];
        int k = 0;
        for (int z = 0; z < GridZ; z++)
        {
            for (int x = 0; x < GridX; x++)
            {
                // A row holds GridX + 1 = 126 vertices, so b is the vertex one row further in z.
                // Cell (0, 0) has a = 0 and b = 126, giving triangles 0, 126, 127 and 0, 127, 1.
                int a = z * (GridX + 1) + x;
                int b = a + GridX + 1;
                // Front faces up: (v1 − v0) × (v2 − v0) points to +y.
                indices[k++] = a; indices[k++] = b; indices[k++] = b + 1;
                indices[k++] = a; indices[k++] = b + 1; indices[k++] = a + 1;
            }
        }
        return vertices;
    }

    private static void AddTerrain(EngineHost host)
    {
        Vector3[] vertices = Terrain(out int[] indices);
        host.CreateObject("Terrain").AddComponent<MeshCollider>().SetMesh(vertices, indices);
    }

    private static void AddCar(EngineHost host, Vector3 position, bool wheels, int index)
    {
        SceneObject root = host.CreateObject("Car" + index);
        root.Transform.Position = position;
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.Mass = 1200f;
        rb.Drag = 0.05f;
        rb.AngularDrag = 0.75f;
        rb.CenterOfMass = new Vector3(0f, 0.35f, 0.1f);
        root.CreateChild("Chassis", new Vector3(0f, 0.75f, 0f)).AddComponent<BoxCollider>().Size = new Vector3(1.7f, 0.6f, 4.2f);
        if (!wheels)
        {
            // Sliding on its belly, pushed round like the wheeled cars drive, so it stays awake and in contact.
            root.CreateChild("Belly", new Vector3(0f, 0.2f, 0f)).AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.4f, 3.6f);
            root.AddComponent<Pusher>();
            return;
        }
        Vector3[] spots = [new(-0.8f, 0.45f, 1.3f), new(0.8f, 0.45f, 1.3f), new(-0.8f, 0.45f, -1.3f), new(0.8f, 0.45f, -1.3f)];
        for (int i = 0; i < 4; i++)
        {
            WheelCollider w = root.CreateChild("Wheel" + i, spots[i]).AddComponent<WheelCollider>();
            w.Radius = 0.34f;
            w.SuspensionDistance = 0.2f;
            w.SuspensionSpring = new JointSpring(32000f, 5000f, 0.5f);
            w.ForwardFriction = new WheelFrictionCurve(0.4f, 1f, 0.8f, 0.75f, 1.5f);
            w.SidewaysFriction = new WheelFrictionCurve(0.25f, 1f, 0.5f, 0.75f, 1.5f);
            // The first two spots have z = +1.3 and steer; the rear two drive. Both values are set
            // once and stay, which keeps the car circling.
            if (i < 2)
            {
                w.SteerAngle = 12f;
            }
            else
            {
                w.MotorTorque = 300f;
            }
        }
    }
}
