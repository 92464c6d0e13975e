using System.Numerics;
using Sideslip.Content.Hud;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Templates;
using Sideslip.Engine.UI;

namespace Sideslip.Content.Loading;

/// <summary>The loading overlay's template: a dark full-screen picture with the progress text, above every display.</summary>
public static class LoadingLevelTemplate
{
    /// <summary>
    /// The name is the loading component's own constant, so registration and the built root share
    /// one key.
    /// </summary>
    public static ObjectTemplate Register(TemplateRegistry templates) =>
        templates.Register(Game.Loading.Loading.TemplateName, Build);

    /// <summary>
    /// A host of its own holding only the overlay, for a window to show as its very first frame while the
    /// first scene is still being built (the game's own host is not touched, so runs stay reproducible).
    /// </summary>
    public static EngineHost Splash()
    {
        var host = new EngineHost();
        Build(host);
        return host;
    }

    private static SceneObject Build(EngineHost host)
    {
        SceneObject root = host.CreateObject(Game.Loading.Loading.TemplateName);
        root.AddComponent<Canvas>().SortOrder = 1000;
        Game.Loading.Loading loading = root.AddComponent<Game.Loading.Loading>();

        Image image = HudKit.Cover(root, "Loading Image", new ColorF(0.05f, 0.06f, 0.08f, 1f));
        image.RaycastTarget = true; // nothing underneath takes presses while a scene loads
        // The accent colour is copied with alpha forced to 1, so the title is opaque whatever
        // alpha the accent has.
        HudKit.Label(image.SceneObject, "Loading Title", "SIDESLIP", HudKit.Center, new Vector2(0f, 60f), new Vector2(800f, 120f), 72)
            .Color = HudKit.Accent with { A = 1f };
        Text text = HudKit.Label(image.SceneObject, "Loading Text", "Loading %00", HudKit.BottomCenter, new Vector2(0f, 90f), new Vector2(600f, 60f), 34);

        // The component gets its image and text only here, so a rebuilt layout must still assign
        // both.
        loading.loadingImage = image;
        loading.loadingText = text;
        return root;
    }
}
