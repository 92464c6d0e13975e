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
            root.CreateChild("Child " + i).CreateChild("Grandchild");
        }
        for (int i = 0; i < 10; i++)
        {
            Assert.Null(host.FindWithTag("Player"));
            Assert.Null(root.GetComponentInChildren<Marker>());
        }
        // Some window of 100 searches allocates nothing: the runtime's own one-off work (recompiling a hot method)
        // may land in an early window, an allocation per search would show in every one.
        var windows = new List<long>();
        for (int w = 0; w < 40 && (windows.Count == 0 || windows[^1] != 0); w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++)
            {
                host.FindWithTag("Player");
                root.GetComponentInChildren<Marker>();
            }
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(windows[^1] == 0, $"bytes allocated per 100 searches: {string.Join(", ", windows)}");
    }
}
