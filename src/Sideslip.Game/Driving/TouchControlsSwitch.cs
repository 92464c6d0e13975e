using Sideslip.Engine.Core;

namespace Sideslip.Game.Driving;

/// <summary>
/// Desktop aid beside the driving-scene controller: F2 switches between the keyboard and the on-screen
/// control schemes, which then answer the mouse as they answer touches.
/// </summary>
public sealed class TouchControlsSwitch : Component
{
    public MainManager? manager;

    protected override void OnFrame()
    {
        if (manager is not null && Host.Input.GetKeyDown("F2"))
        {
            manager.mobileController = !manager.mobileController;
        }
    }
}
