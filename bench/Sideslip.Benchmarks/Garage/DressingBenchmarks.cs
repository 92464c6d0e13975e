/*
 * Times dressing at three depths, sharing one host and the car that Setup spawns in it.
 * CollectAndApply gathers that car's parts again on each call, Apply reuses the dressing collected
 * once, and Spawn times instantiating, destroying and one host frame. Setup also writes the
 * selections to the preferences before any spawn is timed.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sideslip.Content;
using Sideslip.Content.Vehicles;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Game.Garage;
using Sideslip.Game.State;

namespace Sideslip.Benchmarks.Garage;

/// <summary>
/// Dressing a car with every modification category: the one-off work a map does when the car spawns (collect
/// the parts, copy the materials, apply), the same spawn with nothing stored, and the garage's per-frame apply.
/// </summary>
[MemoryDiagnoser]
public class DressingBenchmarks
{
    /// <summary>
    /// Indexed by the integer value of ModificationCategory: entry 1, 6f, is stored for category 1.
    /// Setup reads twelve entries, so a shorter array would throw there.
    /// </summary>
    private static readonly float[] Everything = [3f, 6f, 2f, 1f, 4f, 1f, 1f, 3f, 0.1f, 1f, 5f, 0.1f];

    private EngineHost host = null!;
    private SceneObject car = null!;
    private ModificationAssets assets = null!;
    private VehicleDressing dressing = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        GameContent.Register(host);
        car = host.Instantiate(VehicleCatalog.Templates[0], Vector3.Zero, Quaternion.Identity)!;
        host.RunFrame(0.02f);
        assets = car.GetComponent<ModificationOptions>()!.assets!;
        dressing = VehicleDressing.Collect(car, assets, raiseFollow: true);
        for (int i = 0; i < 12; i++)
        {
            host.Prefs.SetFloat(StoredKeys.Selection((ModificationCategory)i, 0), Everything[i]);
        }
    }

    [Benchmark(Description = "Map spawn: collect parts, copy materials, apply every category")]
    public VehicleDressing CollectAndApply()
    {
        VehicleDressing d = VehicleDressing.Collect(car, assets, raiseFollow: true);
        d.Apply(Everything, ColorF.White, 0.4f, 0.6f);
        return d;
    }

    [Benchmark(Description = "Garage frame: apply every category to the shown car")]
    public void Apply() => dressing.Apply(Everything, ColorF.White, 0.4f, 0.6f);

    [Benchmark(Description = "Whole drivable car spawn with every category stored")]
    public void Spawn()
    {
        // Placed 50 units along Z from the first car at the origin, which stays in the host and so
        // shares the timed frame. Destroying the clone in the same call keeps clones from piling
        // up between calls.
        SceneObject clone = host.Instantiate(VehicleCatalog.Templates[0], new Vector3(0f, 0f, 50f), Quaternion.Identity)!;
        host.Destroy(clone);
        host.RunFrame(0.02f);
    }
}
