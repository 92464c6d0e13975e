/*
 * Verifies that searches which find nothing stay free of allocation, since callers may repeat them
 * each frame.
 */
using Sideslip.Engine.Core;

namespace Sideslip.Engine.Tests.Core.Robustness;

public class LookupAllocationTests
{
    private sealed class Marker : Component;

    [Fact]
    public void Looking_up_a_missing_tag_or_component_every_frame_allocates_nothing()
    {
        // Scene controllers search for absent parts every frame until they appear.
        var host = new EngineHost();
        SceneObject root = host.CreateObject("Root");
        for (int i = 0; i < 20; i++)
        {
            // Gives the searches 40 objects below the root to walk through, none with the tag or
            // the component.
            root.CreateChild("Child " + i).CreateChild("Grandchild");
        }
        // Runs both searches before measuring, which also proves that they really come back empty.
        for (int i = 0; i < 10; i++)
        {
            Assert.Null(host.FindWithTag("Player"));
            Assert.Null(root.GetComponentInChildren<Marker>());
        }
        SteadyAllocation.AssertNone(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                host.FindWithTag("Player");
                root.GetComponentInChildren<Marker>();
            }
        });
    }
}
