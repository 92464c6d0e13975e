namespace Sideslip.Engine.Core;

/// <summary>
/// An engine subsystem that takes part in every frame (physics, scene loading, the UI's event delivery).
/// The host calls these in the order the systems were added.
/// </summary>
public interface IFrameSystem
{
    /// <summary>True for a system that keeps running while the world is held (the UI); the others wait with it.</summary>
    bool RunsWhileWorldHeld => false;

    /// <summary>At the start of a frame, before first-frame calls.</summary>
    void FrameStart() { }

    /// <summary>After every component's fixed-step call in one fixed step of <paramref name="h"/> seconds.</summary>
    void FixedStep(float h) { }

    /// <summary>After the fixed steps, before the frame calls; <paramref name="blend"/> is how far the frame lies past the last step (0..1).</summary>
    void BeforeFrameCalls(float blend) { }

    /// <summary>After the after-frame calls, before deferred destructions.</summary>
    void FrameEnd() { }
}
