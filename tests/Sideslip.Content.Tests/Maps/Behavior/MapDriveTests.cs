/*
 * Drives each map for a simulated minute with a fixed key script and checks the car's position
 * after every frame. The log listener is attached before content is registered and the scene
 * loaded, so trouble while loading counts as well. In the loop the order is BeginFrame, then the
 * keys, then RunFrame, so each step sees the keys meant for its time. The lowest and farthest
 * points are gathered on the way and judged at the end.
 */
using System.Numerics;
using Sideslip.Content.Maps;
using Sideslip.Engine.Core;
using Sideslip.Engine.Diagnostics;
using Sideslip.Game.Driving;

namespace Sideslip.Content.Tests.Maps.Behavior;

public class MapDriveTests
{
    public static TheoryData<string> Maps() => MapCatalogTests.Maps();

    // A minute of hard driving on the keyboard: full throttle with long turns both ways, handbrake flicks and a
    // reset. The car must stay on the map (above its lowest ground, inside its walls), get somewhere, and the
    // scene must log nothing worse than a plain line.
    [Theory]
    [MemberData(nameof(Maps))]
    public void A_minute_of_scripted_driving_stays_on_the_map_and_logs_no_problem(string scene)
    {
        var host = new EngineHost();
        var problems = new List<string>();
        host.Log.LineWritten += (kind, message) =>
        {
            // Problems are collected, not asserted on the spot, so a failure at the end can show
            // more than the first one.
            if (kind != LogKind.Plain)
            {
                problems.Add($"{kind}: {message}");
            }
        };
        GameContent.Register(host);
        Assert.True(host.Scenes.LoadNow(scene));
        MapDefinition map = MapCatalog.Find(scene)!;
        MainManager? manager = null;
        float lowest = float.PositiveInfinity;
        float farthest = 0f;
        for (int frame = 0; frame < 3000; frame++)
        {
            // 3000 frames of 0.02 s make 60 s. Time is worked out from the frame number, so
            // rounding errors do not add up.
            float t = frame * 0.02f;
            host.Input.BeginFrame();
            host.Input.SetKey("T", t is > 0.2f and < 0.3f);
            // In each 20 s cycle W is held up to 17 s, both keys are up for half a second, and S
            // is held from 17.5 s to the end.
            host.Input.SetKey("W", t > 1f && (t % 20f) < 17f);
            host.Input.SetKey("S", t > 1f && (t % 20f) > 17.5f);
            host.Input.SetKey("D", (t % 12f) is > 5f and < 7f);
            host.Input.SetKey("A", (t % 12f) is > 9f and < 10.5f);
            // In each 12 s cycle the handbrake falls inside the D turn, which lasts from 5 to 7 s,
            // so the flick comes with the wheels turned.
            host.Input.SetKey("Space", (t % 12f) is > 5.5f and < 6.2f);
            // A window of about two frames. At 45 s the W cycle stands at 5 s and the turn cycle
            // at 9 s, so the reset comes under full throttle just as A goes down.
            host.Input.SetKey("R", t is > 45f and < 45.05f);
            host.RunFrame(0.02f);
            manager ??= host.FindWithTag("Manager")!.GetComponent<MainManager>();
            Vector3 p = manager!.vehicle!.Transform.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"position {p} at {t:0.00} s");
            lowest = MathF.Min(lowest, p.Y);
            // Measured in the ground plane only, so falling does not count as getting somewhere.
            farthest = MathF.Max(farthest, Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(map.SpawnPoint.X, map.SpawnPoint.Z)));
            // HalfExtent has two components, and its Y is the limit along the world's Z axis.
            Assert.True(MathF.Abs(p.X) < map.HalfExtent.X && MathF.Abs(p.Z) < map.HalfExtent.Y, $"left the map at {p}, {t:0.00} s");
        }
        Assert.True(lowest > map.LowestGround - 1f, $"sank to {lowest} m");
        Assert.True(farthest > 60f, $"got only {farthest} m from the start");
        Assert.Empty(problems);
    }
}
