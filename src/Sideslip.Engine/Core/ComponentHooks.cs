/*
 * Finds by reflection which of the frame-loop methods a component class overrides, and keeps the
 * answer as one bit set per type. Component.Attach asks For, which reads the cache or runs Detect
 * once for a new type. Creation, enabling, destruction, collision and trigger methods have no flag
 * here.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Sideslip.Engine.Core;

/// <summary>Which lifecycle methods a component type overrides, found once per type so the loop skips the rest.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    FixedStep = 1,
    Frame = 2,
    AfterFrame = 4,
    InverseKinematics = 8,
    Gui = 16,
    FirstFrame = 32,

    All = FixedStep | Frame | AfterFrame | InverseKinematics | Gui | FirstFrame,
}

internal static class ComponentHookTable
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks For([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        if (!Cache.TryGetValue(type, out ComponentHooks hooks))
        {
            hooks = Detect(type);
            // Threads racing on a new type compute equal flags, so a failed add loses nothing.
            Cache.TryAdd(type, hooks);
        }
        return hooks;
    }

    private static ComponentHooks Detect([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        ComponentHooks hooks = ComponentHooks.None;
        // These strings must match Component's method names; after a rename the lookup finds
        // nothing and the flag stays unset.
        if (Overrides(type, "OnFixedStep")) hooks |= ComponentHooks.FixedStep;
        if (Overrides(type, "OnFrame")) hooks |= ComponentHooks.Frame;
        if (Overrides(type, "OnAfterFrame")) hooks |= ComponentHooks.AfterFrame;
        if (Overrides(type, "OnInverseKinematics")) hooks |= ComponentHooks.InverseKinematics;
        if (Overrides(type, "OnGui")) hooks |= ComponentHooks.Gui;
        if (Overrides(type, "OnFirstFrame")) hooks |= ComponentHooks.FirstFrame;
        return hooks;
    }

    private static bool Overrides([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type, string name)
    {
        MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, null, Type.EmptyTypes, null);
        // An inherited, untouched method is still declared by Component, and one hiding it with
        // "new" is its own base definition, so neither counts.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
