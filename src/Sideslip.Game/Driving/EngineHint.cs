using Sideslip.Engine.Core;

namespace Sideslip.Game.Driving;

/// <summary>
/// Desktop aid beside the driving-scene controller: while the engine is off, pressing the throttle shows a
/// short line telling the player how to start it. The throttle's own rules are untouched; the line only
/// explains why the car does not move. It stays for <see cref="ShowSeconds"/> after the last press.
/// </summary>
public sealed class EngineHint : Component
{
    /// <summary>How long the hint stays after the throttle was last pressed, in real seconds.</summary>
    public const float ShowSeconds = 2.5f;

    public MainManager? manager;

    /// <summary>The hint's object, shown and hidden by this component.</summary>
    public SceneObject? hint;

    private float left;

    protected override void OnFrame()
    {
        if (hint is null)
        {
            return;
        }
        bool engineOff = manager?.vehicle is { canControl: false } && !manager.pause && manager.driverPresent;
        if (engineOff && ThrottlePressed(manager!))
        {
            left = ShowSeconds;
        }
        left = engineOff ? MathF.Max(0f, left - Time.UnscaledDeltaTime) : 0f;
        bool show = left > 0f;
        if (hint.ActiveSelf != show)
        {
            hint.SetActive(show);
        }
    }

    private bool ThrottlePressed(MainManager m) =>
        m.mobileController ? m.gas : Host.Input.GetAxis("Vertical") > 0.1f;
}
