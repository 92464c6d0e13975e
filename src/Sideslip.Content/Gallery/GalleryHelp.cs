using Sideslip.Engine.Core;
using Sideslip.Engine.UI;

namespace Sideslip.Content.Gallery;

/// <summary>The immediate-mode text area of the gallery: the frame rate and the setting keys, redrawn every GUI pass.</summary>
public sealed class GalleryHelp : Component
{
    private const string Keys = "Keys: letters play sounds, 1 shadows, 2 quality, 3 anti-aliasing, 4 colour correction, 5 fog, 6 effects, 0 silence, F11 full screen";

    protected override void OnGui() => Host.Ui.TextArea(new UiRect(10f, 10f, 900f, 28f), Keys);
}
