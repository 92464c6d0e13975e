using Sideslip.Engine.Core;
using Sideslip.Engine.UI;

namespace Sideslip.Content.Tests.Hud;

internal static class HudLookup
{
    /// <summary>The text shown by the object of that name (its own text, or its caption child), hidden ones included.</summary>
    public static string Shown(EngineHost host, string objectName)
    {
        Widget widget = host.FindAll<Widget>(includeInactive: true).First(w => w.SceneObject.Name == objectName);
        Text text = widget as Text ?? widget.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!;
        return text.Value;
    }
}
