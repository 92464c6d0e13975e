using System.Numerics;
using Sideslip.Desktop.Hosting;
using Sideslip.Engine.Physics;

namespace Sideslip.Desktop.Tests.Automation.Regression;

public sealed class DriveHashTests
{
    // The player car's state after the 60 s benchmark drive (bench/data/drive60.jsonl, headless Arena, seed 1).
    // A change that should not alter how the car drives must leave it as it is. When a change alters the
    // driving on purpose: compare the car's per-step trace of that drive with main's, make sure the difference
    // is the one intended, then store the new value printed by the failure and give the reason in the commit.
    private const ulong Expected = 0xD3CC96FF195863ADUL;

    private const int Steps = 3000;

    [Fact]
    public void The_benchmark_drive_ends_in_the_stored_car_state()
    {
        (int code, CarStateHash hash) = Drive();
        Assert.Equal(GameProgram.Ok, code);
        Assert.Equal(Steps, hash.Steps);
        Assert.True(Vector3.Distance(hash.Spawn!.Value, hash.LastPosition) > 10f, $"the car ended {hash.LastPosition}, spawned at {hash.Spawn}");
        Assert.True(Expected == hash.Value, $"car state hash 0x{hash.Value:X16}, stored 0x{Expected:X16}");
    }

    [Fact]
    public void A_tyre_change_of_one_part_in_ten_thousand_changes_the_hash()
    {
        ulong stock = Drive().Hash.Value;
        (_, CarStateHash changed) = Drive(car =>
        {
            foreach (WheelCollider? wheel in car.wheelsColliders)
            {
                if (wheel is not null && wheel.ForwardFriction.ExtremumSlip == 0.4f)
                {
                    WheelFrictionCurve curve = wheel.ForwardFriction;
                    curve.ExtremumSlip = 0.40004f;
                    wheel.ForwardFriction = curve;
                }
            }
        });
        Assert.NotEqual(stock, changed.Value);
    }

    private static (int Code, CarStateHash Hash) Drive(Action<Sideslip.Game.Vehicle.VehicleController>? everyStep = null)
    {
        string script = Path.Combine(AppContext.BaseDirectory, "data", "drive60.jsonl");
        using var harness = new ProgramHarness();
        CarStateHash? hash = null;
        string[] args = ["--headless", "--scene", "Arena", "--seed", "1", "--input", script, "--seconds", "60", "--network", "offline", "--data-dir", harness.PathOf("data")];
        int code = GameProgram.Run(args, TextWriter.Null, TextWriter.Null, host => hash = CarStateHash.Attach(host, everyStep));
        return (code, hash!);
    }
}
