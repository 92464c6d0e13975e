namespace Sideslip.Engine.Services;

/// <summary>
/// What the game asks of the device and the outside world. The program installs <see cref="SystemAppServices"/>;
/// tests and headless runs use <see cref="FakeAppServices"/>. The game reads the clock only through here.
/// </summary>
public interface IAppServices
{
    /// <summary>"Turkish" or "English": the language the player's texts are shown in.</summary>
    string SystemLanguage { get; }

    /// <summary>True when the device looks connected; found from the network state without sending anything.</summary>
    bool IsInternetReachable { get; }

    /// <summary>Set once <see cref="Quit"/> was called; the program ends after the current frame.</summary>
    bool QuitRequested { get; }

    /// <summary>Asks the program to end after the current frame.</summary>
    void Quit();

    /// <summary>Opens an http or https address in the user's browser; anything else is refused with a log line. False when refused or it failed.</summary>
    bool OpenUrl(string url);

    /// <summary>Day of the month (1–31) in local time.</summary>
    int DayOfMonth { get; }

    /// <summary>The current local time with its offset, for timestamps.</summary>
    DateTimeOffset Now { get; }
}
