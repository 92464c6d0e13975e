namespace Sideslip.Game.Settings;

/// <summary>
/// A stored setting shown in a widget that cannot show every stored value (a dropdown or slider clamps to its
/// range). The stored value stays in force, and is stored again unchanged, until the player moves the widget
/// off the option it was shown as; from then on the widget's value counts. An edited preference file therefore
/// never makes a scene rewrite a value it could not show.
/// </summary>
public sealed class KeptSetting
{
    private double stored;
    private double shown;

    /// <summary>Starts from the stored value and the widget value it is shown as.</summary>
    public void Load(double storedValue, double shownValue)
    {
        stored = storedValue;
        shown = shownValue;
    }

    /// <summary>The value in force for the widget's current value.</summary>
    public double Follow(double widgetValue)
    {
        if (widgetValue != shown)
        {
            stored = widgetValue;
            shown = widgetValue;
        }
        return stored;
    }
}
