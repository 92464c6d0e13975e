namespace Sideslip.Game.Start;

/// <summary>Opens the consent choices again, from the start scene's and the garage's privacy buttons.</summary>
public interface IPrivacyForm
{
    void ShowPrivacyOptionsForm();
}
