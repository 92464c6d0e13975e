/*
 * Pins the one-way dependencies between the assemblies. Layers pairs an assembly name with the
 * names it must not reference, and the theory loads that assembly by name and intersects its
 * references with the list.
 */
using System.Reflection;
using Sideslip.Content;
using Sideslip.Engine.Core;
using Sideslip.Game.Driving;

namespace Sideslip.Content.Tests.Architecture.Behavior;

public class LayeringTests
{
    public static TheoryData<string, string[]> Layers => new()
    {
        // Only the desktop program talks to the window, GPU and sound device; dependencies point one way.
        { typeof(EngineHost).Assembly.GetName().Name!, ["Raylib-cs", "Sideslip.Game", "Sideslip.Content", "sideslip"] },
        { typeof(MainManager).Assembly.GetName().Name!, ["Raylib-cs", "Sideslip.Content", "sideslip"] },
        { typeof(GameContent).Assembly.GetName().Name!, ["Raylib-cs", "sideslip"] },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_layer_references_nothing_above_it_and_never_the_window_library(string assembly, string[] forbidden)
    {
        // GetReferencedAssemblies lists direct references only, and a referenced project whose
        // types go unused does not normally appear there.
        string[] references = [.. Assembly.Load(assembly).GetReferencedAssemblies().Select(a => a.Name!)];
        Assert.Empty(references.Intersect(forbidden, StringComparer.Ordinal));
    }
}
