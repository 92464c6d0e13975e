using System.Diagnostics.CodeAnalysis;
using Sideslip.Engine.Diagnostics;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Scheduling;

namespace Sideslip.Engine.Core;

/// <summary>
/// Base of every behaviour attached to a scene object. The host calls the lifecycle methods below; a subclass
/// overrides only those it needs (the host skips the rest without a call).
/// <list type="bullet">
/// <item><see cref="OnCreate"/>: once, at once when the component is added to an active object that is not
/// under construction; for a built hierarchy (scene or template clone) after the whole hierarchy exists, in
/// hierarchy order; for an inactive object when it is first activated.</item>
/// <item><see cref="OnFirstFrame"/>: once, at the start of the first frame in which the component is active and
/// enabled, before any of its fixed-step or frame calls.</item>
/// <item><see cref="OnFixedStep"/>: every fixed step (several or none per frame), before the physics step.</item>
/// <item><see cref="OnFrame"/>: every frame, after the fixed steps and the interpolated pose write.</item>
/// <item><see cref="OnInverseKinematics"/>: every frame after <see cref="OnFrame"/> calls, for posing limbs.</item>
/// <item><see cref="OnAfterFrame"/>: every frame after the frame calls and the timed sequences.</item>
/// <item><see cref="OnGui"/>: while the frame is drawn, for immediate-mode widgets.</item>
/// <item><see cref="OnEnabled"/>/<see cref="OnDisabled"/>: when the component becomes (in)active, after creation.</item>
/// <item><see cref="OnDestroyed"/>: at the end of the frame in which destruction was asked for.</item>
/// </list>
/// Order between components is hierarchy order: roots in creation order, then children depth first, components
/// in the order they were added. A component added during a frame gets frame calls from the next frame on.
/// All calls happen on the main thread.
/// </summary>
[DynamicallyAccessedMembers(ReflectedMembers)]
public abstract class Component
{
    /// <summary>
    /// Members a trimmed build keeps on every component class: the lifecycle methods the host looks for, and the
    /// operations timed calls name.
    /// </summary>
    internal const DynamicallyAccessedMemberTypes ReflectedMembers =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; private set; } = null!;

    /// <summary>Lower-case alias kept for trace and script paths ("VehicleController.transform.position").</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The host that runs this component's object.</summary>
    public EngineHost Host => SceneObject.Host;

    /// <summary>The host's clocks.</summary>
    public GameTime Time => SceneObject.Host.Time;

    /// <summary>The host's log.</summary>
    public Log Log => SceneObject.Host.Log;

    /// <summary>The object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>The object's tag.</summary>
    public string Tag => SceneObject.Tag;

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; set; }

    /// <summary>True once the component (or its object) has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal ComponentHooks Hooks { get; private set; }

    /// <summary>
    /// True for a component that keeps getting its frame calls while <see cref="EngineHost.WorldHeld"/> is set
    /// (a replay player, a photo camera); every other component is frozen with the world.
    /// </summary>
    public virtual bool RunsWhileWorldHeld => false;

    /// <summary>The component's own switch; a disabled component gets no lifecycle calls but creation.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            bool was = IsActiveAndEnabled;
            enabled = value;
            if (SceneObject is not null)
            {
                Host.EnabledChanged(this, was);
            }
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject is not null && SceneObject.ActiveInHierarchy;

    internal void Attach(SceneObject owner)
    {
        SceneObject = owner;
        Hooks = ComponentHookTable.For(GetType());
    }

    /// <summary>Called once when the component is created (see the class summary for when).</summary>
    protected virtual void OnCreate() { }

    /// <summary>Called once at the start of the component's first active frame.</summary>
    protected virtual void OnFirstFrame() { }

    /// <summary>Called every fixed step, before the physics step.</summary>
    protected virtual void OnFixedStep() { }

    /// <summary>Called every frame, after the fixed steps.</summary>
    protected virtual void OnFrame() { }

    /// <summary>Called every frame after the frame calls, for posing limbs.</summary>
    protected virtual void OnInverseKinematics() { }

    /// <summary>Called every frame after the frame calls and the timed sequences.</summary>
    protected virtual void OnAfterFrame() { }

    /// <summary>Called while the frame is drawn, for immediate-mode widgets.</summary>
    protected virtual void OnGui() { }

    /// <summary>Called when the component becomes active and enabled.</summary>
    protected virtual void OnEnabled() { }

    /// <summary>Called when the component stops being active and enabled.</summary>
    protected virtual void OnDisabled() { }

    /// <summary>Called at the end of the frame in which the component's destruction was asked for.</summary>
    protected virtual void OnDestroyed() { }

    /// <summary>The object's body started touching another collider (no contact between the two in the previous step).</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Another collider entered one of this object's triggers, or this object's collider entered a trigger.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>The trigger overlap begun by <see cref="OnTriggerEnter"/> ended.</summary>
    protected virtual void OnTriggerExit(Collider other) { }


    // The host calls the hooks through these, so subclasses in any assembly override them as protected.
    internal void InvokeCreate() => OnCreate();

    internal void InvokeFirstFrame() => OnFirstFrame();

    internal void InvokeFixedStep() => OnFixedStep();

    internal void InvokeFrame() => OnFrame();

    internal void InvokeInverseKinematics() => OnInverseKinematics();

    internal void InvokeAfterFrame() => OnAfterFrame();

    internal void InvokeGui() => OnGui();

    internal void InvokeEnabled() => OnEnabled();

    internal void InvokeDisabled() => OnDisabled();

    internal void InvokeDestroyed() => OnDestroyed();

    internal void InvokeCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    internal void InvokeTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void InvokeTriggerExit(Collider other) => OnTriggerExit(other);

    // ---- conveniences ----

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it, depth first, or null.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/> on this object and below it, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The first component of type <typeparamref name="T"/> on this object or above it, or null.</summary>
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a timed sequence owned by this component; it stops when the component is destroyed or disabled.</summary>
    public SequenceHandle StartSequence(IEnumerator<object?> routine) => Host.Sequences.Start(this, routine);

    /// <summary>Stops one timed sequence.</summary>
    public void StopSequence(SequenceHandle handle) => Host.Sequences.Stop(handle);

    /// <summary>Stops every timed sequence this component started.</summary>
    public void StopAllSequences() => Host.Sequences.StopAll(this);

    /// <summary>Calls the parameterless operation named <paramref name="methodName"/> after <paramref name="delaySeconds"/> of game time.</summary>
    public void Invoke(string methodName, float delaySeconds) => Host.TimedCalls.Schedule(this, methodName, delaySeconds);

    /// <summary>Cancels the pending delayed calls of <paramref name="methodName"/>.</summary>
    public void CancelInvoke(string methodName) => Host.TimedCalls.Cancel(this, methodName);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => Host.TimedCalls.Cancel(this, null);

    /// <summary>True while a delayed call of <paramref name="methodName"/> is pending.</summary>
    public bool IsInvoking(string methodName) => Host.TimedCalls.IsPending(this, methodName);

    /// <inheritdoc/>
    public override string ToString() => $"{SceneObject?.Name} ({GetType().Name})";
}
