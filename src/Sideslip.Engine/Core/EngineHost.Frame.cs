namespace Sideslip.Engine.Core;

public sealed partial class EngineHost
{
    // Components in hierarchy order, rebuilt only when the structure changes, so a frame allocates nothing.
    private readonly List<Component> dispatch = [];
    private int dispatchVersion = -1;
    private double fixedAccumulator;

    /// <summary>Hooks the engine's own subsystems into the frame (physics, scene loading, UI).</summary>
    private readonly List<IFrameSystem> systems = [];

    public void AddSystem(IFrameSystem system) => systems.Add(system);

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
        Input.UpdateAxes(unscaledDelta);
        Dispatcher.RunPending(Log);
        prefs.Tick(unscaledDelta);
        Scenes.Advance();

        // Taken after posted work and the scene switch, which may change the time scale.
        float scaled = unscaledDelta * Time.TimeScale;
        Time.FrameDeltaTime = scaled;

        foreach (IFrameSystem s in systems)
        {
            s.FrameStart();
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
        while (fixedAccumulator >= h - 1e-7)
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
            s.BeforeFrameCalls(Time.FixedStepBlend);
        }

        RunPhase(ComponentHooks.Frame, CallFrame);
        RunPhase(ComponentHooks.InverseKinematics, CallIk);
        Sequences.Tick();
        TimedCalls.Tick();
        RunPhase(ComponentHooks.AfterFrame, CallAfter);

        foreach (IFrameSystem s in systems)
        {
            s.FrameEnd();
        }
        FlushDestroyQueue();
        if (ApplyResolutionRequests)
        {
            Screen.ApplyPendingHeadless();
        }
        Time.FrameCount++;
    }

    /// <summary>Calls every active component's immediate-mode GUI method; the backend calls it while drawing.</summary>
    public void RunGuiPass() => RunPhase(ComponentHooks.Gui, CallGui);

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

    private void RunPhase(ComponentHooks hook, Action<Component> call)
    {
        for (int i = 0; i < dispatch.Count; i++)
        {
            Component c = dispatch[i];
            if ((c.Hooks & hook) != 0 && c.Started && c.IsActiveAndEnabled)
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
            if (!c.Started && c.Created && c.IsActiveAndEnabled)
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
