using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Sideslip.Content;
using Sideslip.Engine.Core;

namespace Sideslip.Desktop.Automation;

/// <summary>Component classes of the engine, game and content assemblies, found by simple name.</summary>
internal static class ComponentTypes
{
    /// <summary>
    /// Why name look-ups over these types survive a native (trimmed) build: the program roots the engine, game
    /// and content assemblies whole, and the framework members that paths reach (Sideslip.Desktop.csproj).
    /// </summary>
    public const string Reflected = "Scripts and traces name members at run time; their assemblies are rooted for the trimmer.";

    private static readonly Lazy<Type[]> All = new(Collect);

    /// <summary>The class named <paramref name="name"/>: exact case first, else ignoring case (ordinal).</summary>
    public static Type Find(string name)
    {
        Type[] exact = [.. All.Value.Where(t => string.Equals(t.Name, name, StringComparison.Ordinal))];
        if (exact.Length == 1)
        {
            return exact[0];
        }
        // Several exact matches in different namespaces are kept as they are, so the switch below
        // reports them as ambiguous instead of widening the search.
        Type[] loose = exact.Length > 1 ? exact : [.. All.Value.Where(t => string.Equals(t.Name, name, StringComparison.OrdinalIgnoreCase))];
        return loose.Length switch
        {
            1 => loose[0],
            0 => throw new PathException($"no component class is named {name}"),
            _ => throw new PathException($"{name} names several component classes: {string.Join(", ", loose.Select(t => t.FullName))}"),
        };
    }

    private static Type[] Collect()
    {
        Assembly[] assemblies =
        [
            typeof(Component).Assembly,
            Assembly.Load(new AssemblyName("Sideslip.Game")),
            typeof(GameContent).Assembly,
        ];
        // Without Distinct, an assembly listed twice would yield its classes twice and make every
        // name in it ambiguous. The filter lets abstract classes through, so a base class can be
        // named too.
        return [.. assemblies.Distinct().SelectMany(SafeTypes).Where(t => t.IsClass && typeof(Component).IsAssignableFrom(t))];
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Reflected)]
    private static Type[] SafeTypes(Assembly a)
    {
        try
        {
            return a.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // When some types fail to load, the exception's array holds null in their places;
            // OfType drops those and keeps the rest.
            return [.. e.Types.OfType<Type>()];
        }
    }

    /// <summary>
    /// The first component of <paramref name="type"/> in hierarchy order that is enabled on an active object, or
    /// null. Walks the live hierarchy without allocating.
    /// </summary>
    public static Component? FindFirstActive(EngineHost host, Type type)
    {
        IReadOnlyList<SceneObject> roots = host.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            Component? found = Search(roots[i], type);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Depth first: an object's own components come before its children's, and an inactive or
    /// destroyed object ends the search of its whole subtree. IsInstanceOfType also accepts classes
    /// derived from the type asked for.
    /// </summary>
    private static Component? Search(SceneObject obj, Type type)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return null;
        }
        IReadOnlyList<Component> comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (type.IsInstanceOfType(c) && c.IsActiveAndEnabled)
            {
                return c;
            }
        }
        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Component? found = Search(children[i].SceneObject, type);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
