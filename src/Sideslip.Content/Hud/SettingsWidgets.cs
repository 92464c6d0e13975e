using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.UI;

namespace Sideslip.Content.Hud;

/// <summary>The widgets of one settings panel, handed to the scene's controller.</summary>
public sealed record SettingsWidgets(
    SceneObject Panel,
    AudioSource Music,
    Toggle Sixty,
    Toggle Thirty,
    Slider MusicSlider,
    Slider SoundSlider,
    Slider DistanceSlider,
    Toggle Shadows,
    Toggle DriverFigure,
    Dropdown Quality,
    Dropdown AntiAliasing,
    Dropdown Controls,
    Dropdown Resolution,
    Dropdown Correction);
