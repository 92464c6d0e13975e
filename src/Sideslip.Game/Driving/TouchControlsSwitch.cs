using Sideslip.Engine.Core;

namespace Sideslip.Game.Driving;

/// <summary>
/// Desktop aid beside the driving-scene controller: F2 switches between the keyboard and the on-screen
/// control schemes, which then answer the mouse as they answer touches. The buttons whose flags only the
/// touch schemes read (boost, lamps, ignition, reset and the like) show only while the on-screen controls are on,
/// so a mouse click never meets a button that does nothing.
/// </summary>
public sealed class TouchControlsSwitch : Component
{
    public MainManager? manager;

    /// <summary>Group of the touch-only buttons; keep it active in the scene so the display collects its graphics.</summary>
    public SceneObject? touchButtons;

    protected override void OnFrame()
    {
        if (manager is null)
        {
            return;
        }
        if (Host.Input.GetKeyDown("F2"))
        {
            manager.mobileController = !manager.mobileController;
        }
        touchButtons?.SetActive(manager.mobileController && manager.driverPresent);
    }
}
