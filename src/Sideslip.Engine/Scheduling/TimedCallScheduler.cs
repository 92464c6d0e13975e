using System.Collections.Concurrent;
using System.Reflection;
using Sideslip.Engine.Core;

namespace Sideslip.Engine.Scheduling;

/// <summary>
/// Calls a component's parameterless operation by name after a delay of scaled game time. An unknown name
/// logs one error when scheduled. Due calls run once per frame after the timed sequences, in due order.
/// </summary>
public sealed class TimedCallScheduler
{
    private readonly struct Pending(Component owner, string name, MethodInfo method, double due, long order)
    {
        public Component Owner { get; } = owner;
        public string Name { get; } = name;
        public MethodInfo Method { get; } = method;
        public double Due { get; } = due;
        public long Order { get; } = order;
    }

    /// <summary>
    /// Shared by all schedulers; a failed lookup is cached as null too, so reflection searches once
    /// per type and name.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly EngineHost host;
    private readonly List<Pending> pending = [];
    private readonly List<Pending> due = [];
    private long order;

    internal TimedCallScheduler(EngineHost host) => this.host = host;

    /// <summary>Calls <paramref name="owner"/>'s parameterless operation <paramref name="methodName"/> after <paramref name="delaySeconds"/> of game time.</summary>
    public void Schedule(Component owner, string methodName, float delaySeconds)
    {
        Type type = owner.GetType();
        if (!Methods.TryGetValue((type, methodName), out MethodInfo? method))
        {
            method = type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            Methods.TryAdd((type, methodName), method);
        }
        if (method is null)
        {
            host.Log.Error($"Timed call: {owner.GetType().Name} has no operation '{methodName}' without arguments.");
            return;
        }
        pending.Add(new Pending(owner, methodName, method, host.Time.Time + Math.Max(0f, delaySeconds), order++));
    }

    /// <summary>Cancels the owner's pending calls of <paramref name="methodName"/>, or all of them for null.</summary>
    public void Cancel(Component owner, string? methodName) =>
        pending.RemoveAll(p => p.Owner == owner && (methodName is null || p.Name == methodName));

    /// <summary>True while a call of <paramref name="methodName"/> is pending for the owner.</summary>
    public bool IsPending(Component owner, string methodName) =>
        pending.Exists(p => p.Owner == owner && p.Name == methodName);

    internal void Tick()
    {
        if (pending.Count == 0)
        {
            return;
        }
        double now = host.Time.Time;
        // Walks backwards so RemoveAt never shifts an unvisited entry.
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].Due <= now + SequenceScheduler.DueTolerance)
            {
                due.Add(pending[i]);
                pending.RemoveAt(i);
            }
        }
        if (due.Count == 0)
        {
            return;
        }
        // List.Sort is unstable, so Order settles ties: of two calls due at 2.0 with orders 5 and
        // 3, 3 runs first.
        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (Pending p in due)
        {
            // The entry has already left pending, so an inactive owner's call is dropped, not
            // postponed.
            if (p.Owner.IsDestroyed || !p.Owner.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            try
            {
                p.Method.Invoke(p.Owner, null);
            }
            catch (TargetInvocationException e)
            {
                // Invoke wraps what the method throws; logging the inner exception shows the real
                // error, and the remaining calls still run.
                host.Log.Exception(e.InnerException ?? e);
            }
        }
        due.Clear();
    }
}
