/*
 * Restarts the arena again and again and checks that the static renderers keep their number, that
 * the first measured scene can be collected and that the heap hardly grows. Two restarts come
 * before the baseline, so one-time costs are not taken for growth. Restart goes through the game's
 * own loading path and waits until the new scene is in place.
 */
using Sideslip.Engine.Core;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Driving;

namespace Sideslip.Content.Tests.Maps.Robustness;

/// <summary>
/// The definition and the Collection attribute below are joined only by this name. If they differ,
/// the parallel setting no longer reaches the test.
/// </summary>
[CollectionDefinition(nameof(ArenaRestartTests), DisableParallelization = true)]
public sealed class ArenaRestartCollection;

// The heap is measured for the whole process, so this runs alone.
[Collection(nameof(ArenaRestartTests))]
public sealed class ArenaRestartTests
{
    private const int MeasuredRestarts = 8;
    private const long HeapGrowthLimit = 2L * 1024 * 1024;

    [Fact]
    public void Restarting_keeps_one_scenes_static_geometry_and_a_flat_heap()
    {
        var arena = new ArenaFixture();
        int staticCount = arena.Host.Rendering.StaticRenderers.Count;
        Assert.True(staticCount > 0);
        // Catches a renderer registered twice, which the plain count would not reveal.
        Assert.Equal(staticCount, arena.Host.Rendering.StaticRenderers.Distinct().Count());

        Restart(arena);
        Restart(arena);
        // Weak references let the old renderers be collected. A list of the renderers themselves
        // would keep the scene alive and fail the check below.
        var firstScene = arena.Host.Rendering.StaticRenderers.Select(r => new WeakReference(r)).ToList();
        long before = HeapAfterFullCollection();
        for (int i = 0; i < MeasuredRestarts; i++)
        {
            Restart(arena);
            Assert.Equal(staticCount, arena.Host.Rendering.StaticRenderers.Count);
        }
        long after = HeapAfterFullCollection();

        Assert.All(arena.Host.Rendering.StaticRenderers, r => Assert.False(r.IsDestroyed));
        Assert.Equal(0, firstScene.Count(w => w.IsAlive));
        Assert.True(after - before < HeapGrowthLimit, $"heap grew by {(after - before) / 1024} KB over {MeasuredRestarts} restarts");
    }

    /// <summary>The pause card's Restart: the game's own path, through the loading overlay.</summary>
    private static void Restart(ArenaFixture arena)
    {
        MainManager old = arena.Manager;
        old.LoadedLevel("Restart");
        // Waits for both a new manager and no pending load, for at most 500 frames so that a stuck
        // load ends in a failed assertion and not in a hang.
        for (int frame = 0; frame < 500 && (arena.Manager == old || arena.Host.Scenes.PendingLoad is not null); frame++)
        {
            arena.Frame();
        }
        Assert.NotSame(old, arena.Manager);
        arena.Frame();
    }

    private static long HeapAfterFullCollection()
    {
        // The first collection finds objects with finalizers, the wait lets those run, and the
        // second frees what they held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
