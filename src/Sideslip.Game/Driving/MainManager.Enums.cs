namespace Sideslip.Game.Driving;

public sealed partial class MainManager
{
    /// <summary>The touch control schemes; the stored "Controls" setting holds this value.</summary>
    public enum ControllerType
    {
        Buttons,
        Steering,
        Automatic,
        Accelerometer,
    }

    /// <summary>A map's weather.</summary>
    public enum WeatherType
    {
        Sunny,
        Rainy,
        Snowy,
        Canny,
        Mixed,
    }

    /// <summary>The camera modes; each value is the index of its rig in <see cref="allCameras"/>.</summary>
    public enum CameraType
    {
        Normal,
        Overhead,
        Drift,
        Interior,
        Show,
        Cinematic,
        Orbit,
    }
}
