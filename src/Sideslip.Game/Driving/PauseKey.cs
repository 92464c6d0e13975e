using Sideslip.Engine.Core;

namespace Sideslip.Game.Driving;

/// <summary>
/// Desktop aid beside the driving-scene controller: Escape (the game-pad's Start presses it too) pauses the
/// drive and shows the pause panel, as the pause button does, and a second press resumes, as the resume
/// button does.
/// </summary>
public sealed class PauseKey : Component
{
    public MainManager? manager;

    protected override void OnFrame()
    {
        if (manager?.pausePanel is not { } panel || !Host.Input.GetKeyDown("Escape"))
        {
            return;
        }
        bool resume = panel.ActiveSelf;
        manager.Pause(resume ? "Play The Game" : "Pause The Game");
        panel.SetActive(!resume);
    }
}
