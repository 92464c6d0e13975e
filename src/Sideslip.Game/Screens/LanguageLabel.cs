using Sideslip.Engine.Core;
using Sideslip.Engine.UI;

namespace Sideslip.Game.Screens;

/// <summary>A label in English or, on a Turkish system, in Turkish; chosen each time it comes on screen.</summary>
public sealed class LanguageLabel : Component
{
    public Text? text;
    public string english = "";
    public string turkish = "";

    /// <summary>Puts the behaviour on <paramref name="label"/> with its two forms.</summary>
    public static LanguageLabel AttachTo(Text label, string english, string turkish)
    {
        LanguageLabel l = label.SceneObject.AddComponent<LanguageLabel>();
        l.text = label;
        l.english = english;
        l.turkish = turkish;
        label.Value = english;
        return l;
    }

    protected override void OnEnabled() =>
        text?.SetText(string.Equals(Host.Services.SystemLanguage, "Turkish", StringComparison.Ordinal) ? turkish : english);
}
