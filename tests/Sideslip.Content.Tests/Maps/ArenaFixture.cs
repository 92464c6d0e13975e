using Sideslip.Content.Maps;
using Sideslip.Engine.Core;
using Sideslip.Game.Driving;
using Sideslip.Game.Scenes;
using Sideslip.Game.State;

namespace Sideslip.Content.Tests.Maps;

/// <summary>A headless host with the driving content registered and the Arena loaded.</summary>
internal sealed class ArenaFixture
{
    public ArenaFixture(int storedVehicle = 0)
    {
        Host = new EngineHost();
        Host.Prefs.SetInt(StoredKeys.Vehicle, storedVehicle);
        GameContent.Register(Host);
        Assert.True(Host.Scenes.LoadNow(SceneNames.Arena));
        Frame();
    }

    public EngineHost Host { get; }

    public MainManager Manager => Host.FindWithTag("Manager")!.GetComponent<MainManager>()!;

    public void Frame()
    {
        Host.Input.BeginFrame();
        Host.RunFrame(0.02f);
    }

    public void Run(float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / 0.02f); i++)
        {
            Frame();
        }
    }

    public void PressKey(string key)
    {
        Host.Input.BeginFrame();
        Host.Input.SetKey(key, true);
        Host.RunFrame(0.02f);
        Host.Input.BeginFrame();
        Host.Input.SetKey(key, false);
        Host.RunFrame(0.02f);
    }

    /// <summary>On the on-screen buttons: starts the engine, lets it catch for half a second, then holds the gas.</summary>
    public void StartAndAccelerate(float seconds)
    {
        MainManager m = Manager;
        m.mobileController = true;
        m.ControllerChoise = MainManager.ControllerType.Buttons;
        m.GeyKeyInquiry("Ignition");
        Run(0.5f);
        m.GetAxis("Gas Active");
        Run(seconds);
    }

    /// <summary>On the on-screen controls: starts the engine, runs two seconds, then holds left and the brake.</summary>
    public void StartAndCircle()
    {
        MainManager m = Manager;
        m.mobileController = true;
        m.GeyKeyInquiry("Ignition");
        Run(2f);
        m.GetAxis("Left Active");
        m.GetKey("Brake Active");
    }

    /// <summary>Shows the on-screen controls of <paramref name="scheme"/>.</summary>
    public void UseTouch(MainManager.ControllerType scheme)
    {
        Manager.mobileController = true;
        Manager.ControllerChoise = scheme;
        Frame();
    }
}
