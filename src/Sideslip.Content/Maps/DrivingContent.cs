using Sideslip.Content.Loading;
using Sideslip.Engine.Core;

namespace Sideslip.Content.Maps;

/// <summary>The driving scenes and the loading overlay, registered on a host.</summary>
public static class DrivingContent
{
    public static void Register(EngineHost host)
    {
        LoadingLevelTemplate.Register(host.Templates);
        host.Scenes.Register(ArenaMap.SceneName, ArenaMap.Build);
    }
}
