/*
 * On each catalogued map, lets the car settle, gets the driver out through the on-screen button
 * and walks for a second. The walker must cover ground and stay grounded while the parked car
 * keeps its place. Steps must follow in this order, as the walker is looked up only after the time
 * allowed for getting out.
 */
using System.Numerics;
using Sideslip.Content.Maps;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;
using Sideslip.Game.Driving;

namespace Sideslip.Content.Tests.OnFoot.Behavior;

public class EveryMapTests
{
    public static TheoryData<string> Maps => [.. MapCatalog.Maps.Select(m => m.SceneName)];

    [Theory]
    [MemberData(nameof(Maps))]
    public void On_every_map_the_driver_gets_out_onto_the_ground_and_walks_while_the_car_stays(string map)
    {
        var host = new EngineHost();
        GameContent.Register(host);
        Assert.True(host.Scenes.LoadNow(map));
        void Run(float seconds)
        {
            // Rounded before the cast, because a quotient such as 2.2 / 0.02 can fall just under
            // 110 and a bare cast would then drop a frame.
            for (int i = 0; i < (int)MathF.Round(seconds / 0.02f); i++)
            {
                host.Input.BeginFrame();
                host.RunFrame(0.02f);
            }
        }
        Run(1.5f);
        MainManager m = host.FindFirst<MainManager>()!;
        Assert.True(host.Ui.Click("Exit Vehicle Button"), "GET OUT is not offered");
        Run(2.2f);
        SceneObject walker = m.charactersController!.CurrentCharacter!;
        Vector3 car = m.target!.Transform.Position;
        Vector3 start = walker.Transform.Position;
        // The override is set once and stays on through all 50 frames of the walk.
        host.Input.SetAxisOverride("Vertical", 1f);
        Run(1f);
        Assert.True(Vector3.Distance(start, walker.Transform.Position) > 3f, $"walked {Vector3.Distance(start, walker.Transform.Position)} m");
        Assert.True(walker.GetComponent<CharacterMover>()!.IsGrounded);
        Assert.True(Vector3.Distance(car, m.target.Transform.Position) < 0.05f, "the parked car moved");
    }
}
