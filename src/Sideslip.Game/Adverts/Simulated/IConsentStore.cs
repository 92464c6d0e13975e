namespace Sideslip.Game.Adverts.Simulated;

/// <summary>Where the simulated consent service keeps the player's answer: "allow", "deny" or "" for none.</summary>
public interface IConsentStore
{
    string ReadAnswer();

    void WriteAnswer(string answer);
}
