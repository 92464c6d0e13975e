using Sideslip.Desktop.Audio;
using Sideslip.Desktop.Automation;

namespace Sideslip.Desktop.Hosting;

/// <summary>
/// Frames of a fixed length (1/60 s unless told) as fast as the machine runs them: no window, no sound device,
/// no input devices. The mix still runs on the frame clock, so sounds end when they would.
/// </summary>
internal static class HeadlessLoop
{
    public static void Run(FrameRunner frames, ProgramOptions options, AudioOutput audio, Action startScene)
    {
        startScene();
        float frameLength = (float)(options.FrameTime ?? 1.0 / 60.0);
        frames.AfterFrame = audio.Pump;
        while (!frames.TimeIsUp(options.Seconds, frameLength))
        {
            frames.Run(frameLength);
            if (frames.QuitRequested)
            {
                return;
            }
        }
    }
}
