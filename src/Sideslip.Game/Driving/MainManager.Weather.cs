using System.Numerics;
using Sideslip.Engine.Core;

namespace Sideslip.Game.Driving;

// The map's weather: exactly one ambient sound and the rain and snow effects it calls for, hovering above
// whatever the player is looking at. Re-applied every frame, so a change takes effect at once.
public sealed partial class MainManager
{
    /// <summary>Height in metres of the rain and snow effects above the followed point.</summary>
    public const float WeatherEffectHeight = 7.43f;

    public WeatherType currentWeather = WeatherType.Sunny;

    /// <summary>Ambient sounds: 0 plays for Sunny, 1 for Rainy, 2 for Snowy and Canny, 3 for Mixed.</summary>
    public SceneObject[] weatherAudios = [];

    /// <summary>0: the rain effect, 1: the snow effect.</summary>
    public SceneObject[] weatherEffects = [];

    /// <summary>Every frame: plays the map's weather sound and shows its particle effects.</summary>
    public void CurrentWeather()
    {
        switch (currentWeather)
        {
            case WeatherType.Sunny:
                SetWeather(0, true, false, false, false, false, WeatherEffectHeight, WeatherEffectHeight);
                break;
            case WeatherType.Rainy:
                SetWeather(1, true, false, false, true, true, WeatherEffectHeight, WeatherEffectHeight);
                break;
            case WeatherType.Snowy:
                SetWeather(2, true, true, false, true, false, WeatherEffectHeight, WeatherEffectHeight);
                break;
            case WeatherType.Canny:
                SetWeather(2, true, false, false, false, false, WeatherEffectHeight, WeatherEffectHeight);
                break;
            case WeatherType.Mixed:
                SetWeather(3, true, true, false, true, true, WeatherEffectHeight, WeatherEffectHeight);
                break;
        }
    }

    /// <summary>Applies one weather: the ambient sound at <paramref name="audioIndex"/> and the effects; <paramref name="isSunny"/> has no effect.</summary>
    public void SetWeather(int audioIndex, bool audioState, bool isSnowing, bool isSunny, bool effectState, bool isRaining, float rainHeight, float snowHeight)
    {
        for (int i = 0; i < weatherAudios.Length; i++)
        {
            if (SceneObject.IsAlive(weatherAudios[i]))
            {
                weatherAudios[i].SetActive(audioIndex != i != audioState);
            }
        }
        SceneObject? rain = weatherEffects.Length > 0 && SceneObject.IsAlive(weatherEffects[0]) ? weatherEffects[0] : null;
        SceneObject? snow = weatherEffects.Length > 1 && SceneObject.IsAlive(weatherEffects[1]) ? weatherEffects[1] : null;
        bool mixed = audioIndex == 3;
        rain?.SetActive(effectState && isRaining || mixed);
        snow?.SetActive(isSnowing && effectState || mixed);

        SceneObject? followed = WeatherFollowedObject();
        if (followed is null)
        {
            return;
        }
        Vector3 p = followed.Transform.Position;
        if (rain is { ActiveSelf: true })
        {
            rain.Transform.Position = p + new Vector3(0f, rainHeight, 0f);
        }
        if (snow is { ActiveSelf: true })
        {
            snow.Transform.Position = p + new Vector3(0f, snowHeight, 0f);
        }
    }

    private SceneObject? WeatherFollowedObject()
    {
        SceneObject? walker = charactersController?.CurrentCharacter;
        if (walker is not null && walker.ActiveInHierarchy)
        {
            return walker;
        }
        const int showRig = (int)CameraType.Show;
        if (cameras.Length > showRig && cameras[showRig] is { } show && show.SceneObject.ActiveInHierarchy)
        {
            return show.SceneObject;
        }
        return SceneObject.IsAlive(target) ? target : null;
    }
}
