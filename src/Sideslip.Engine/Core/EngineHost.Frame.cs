namespace Sideslip.Engine.Core;

public sealed partial class EngineHost
{
    // Components in hierarchy order, rebuilt only when the structure changes, so a frame allocates nothing.
    private readonly List<Component> dispatch = [];
    private int dispatchVersion = -1;
    private double fixedAccumulator;

    /// <summary>Hooks the engine's own subsystems into the frame (physics, scene loading, UI).</summary>
    private readonly List<IFrameSystem> systems = [];

    /// <summary>Adds a subsystem to every frame; systems are called in the order they were added.</summary>
    public void AddSystem(IFrameSystem system) => systems.Add(system);

    /// <summary>
    /// Holds the world still (a replay, photo mode): while set, frames run no fixed steps and no physics, game
    /// time does not advance, timed sequences and timed calls wait, input axes keep their values, and only
    /// components and systems that run while held get their calls. Clearing it resumes exactly where it stopped.
    /// The time scale is left alone.
    /// </summary>
    public bool WorldHeld { get; set; }

    // The hold as it stood when the frame began, so a component that releases it mid-frame does not wake the rest early.
    private bool heldThisFrame;

    /// <summary>
    /// Runs one frame of <paramref name="unscaledDelta"/> real seconds: axis smoothing, main-thread work queued by
    /// other threads, the delayed preference write, the scene load in progress (a switch happens here),
    /// first-frame calls, the fixed steps the scaled-time accumulator allows (each: fixed-step calls, then the
    /// systems' physics step), the interpolated pose write, frame calls, inverse-kinematics pass, timed sequences
    /// and timed calls, after-frame calls, and finally the deferred destructions. The backend fills input before
    /// and draws and mixes audio after.
    /// </summary>
    public void RunFrame(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f)
        {
            unscaledDelta = 0f;
        }
        Time.UnscaledDeltaTime = unscaledDelta;
        heldThisFrame = WorldHeld;
        if (!heldThisFrame)
        {
            Input.UpdateAxes(unscaledDelta);
        }
        Dispatcher.RunPending(Log);
        prefs.Tick(unscaledDelta);
        Scenes.Advance();

        // Taken after posted work and the scene switch, which may change the time scale.
        float scaled = heldThisFrame ? 0f : unscaledDelta * Time.TimeScale;
        Time.FrameDeltaTime = scaled;

        foreach (IFrameSystem s in systems)
        {
            if (Runs(s))
            {
                s.FrameStart();
            }
        }

        RefreshDispatch();
        RunFirstFrameCalls();

        float h = Time.FixedDeltaTime;
        fixedAccumulator += scaled;
        double cap = h * MaxFixedStepsPerFrame;
        Time.IsRunningSlowly = fixedAccumulator > cap + h;
        if (fixedAccumulator > cap + h)
        {
            fixedAccumulator = cap;
        }
        Time.Time += scaled;
        Time.UnscaledTime += unscaledDelta;
        Time.TimeSinceSceneLoad += scaled;
        int steps = 0;
        while (!heldThisFrame && fixedAccumulator >= h - 1e-7)
        {
            fixedAccumulator -= h;
            Time.InFixedStep = true;
            RefreshDispatch();
            RunPhase(ComponentHooks.FixedStep, CallFixed);
            foreach (IFrameSystem s in systems)
            {
                s.FixedStep(h);
            }
            Time.InFixedStep = false;
            Time.FixedStepCount++;
            steps++;
        }
        fixedAccumulator = Math.Max(0, fixedAccumulator);
        Time.FixedStepBlend = (float)(fixedAccumulator / h);

        foreach (IFrameSystem s in systems)
        {
            if (Runs(s))
            {
                s.BeforeFrameCalls(Time.FixedStepBlend);
            }
        }

        RunPhase(ComponentHooks.Frame, CallFrame);
        RunPhase(ComponentHooks.InverseKinematics, CallIk);
        if (!heldThisFrame)
        {
            Sequences.Tick();
            TimedCalls.Tick();
        }
        RunPhase(ComponentHooks.AfterFrame, CallAfter);

        foreach (IFrameSystem s in systems)
        {
            if (Runs(s))
            {
                s.FrameEnd();
            }
        }
        FlushDestroyQueue();
        if (ApplyResolutionRequests)
        {
            Screen.ApplyPendingHeadless();
        }
        Time.FrameCount++;
    }

    /// <summary>Calls every active component's immediate-mode GUI method; the backend calls it while drawing.</summary>
    public void RunGuiPass() => RunPhase(ComponentHooks.Gui, CallGui, evenWhenHeld: true);

    internal void ResetSceneClock()
    {
        Time.TimeSinceSceneLoad = 0;
    }

    private static readonly Action<Component> CallFixed = static c => c.InvokeFixedStep();
    private static readonly Action<Component> CallFrame = static c => c.InvokeFrame();
    private static readonly Action<Component> CallIk = static c => c.InvokeInverseKinematics();
    private static readonly Action<Component> CallAfter = static c => c.InvokeAfterFrame();
    private static readonly Action<Component> CallGui = static c => c.InvokeGui();
    private static readonly Action<Component> CallFirst = static c => c.InvokeFirstFrame();

    private bool Runs(IFrameSystem system) => !heldThisFrame || system.RunsWhileWorldHeld;

    private void RunPhase(ComponentHooks hook, Action<Component> call, bool evenWhenHeld = false)
    {
        bool held = heldThisFrame && !evenWhenHeld;
        for (int i = 0; i < dispatch.Count; i++)
        {
            Component c = dispatch[i];
            if ((c.Hooks & hook) != 0 && c.Started && c.IsActiveAndEnabled && (!held || c.RunsWhileWorldHeld))
            {
                Call(c, call);
            }
        }
    }

    private void RunFirstFrameCalls()
    {
        for (int i = 0; i < dispatch.Count; i++)
        {
            Component c = dispatch[i];
            if (!c.Started && c.Created && c.IsActiveAndEnabled && (!heldThisFrame || c.RunsWhileWorldHeld))
            {
                c.Started = true;
                if ((c.Hooks & ComponentHooks.FirstFrame) != 0)
                {
                    Call(c, CallFirst);
                }
            }
        }
    }

    private void Call(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void RefreshDispatch()
    {
        if (dispatchVersion == StructureVersion)
        {
            return;
        }
        dispatch.Clear();
        for (int i = 0; i < roots.Count; i++)
        {
            AddInOrder(roots[i]);
        }
        dispatchVersion = StructureVersion;
    }

    private void AddInOrder(SceneObject obj)
    {
        IReadOnlyList<Component> comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            dispatch.Add(comps[i]);
        }
        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            AddInOrder(children[i].SceneObject);
        }
    }
}
