namespace Sideslip.Desktop.Hosting;

/// <summary>Frames of a fixed length as fast as the machine runs them: no window, no audio device, no devices.</summary>
internal static class HeadlessLoop
{
    public static void Run(FrameRunner frames, float frameLength, double? seconds)
    {
        while (!frames.TimeIsUp(seconds, frameLength))
        {
            frames.Run(frameLength);
            if (frames.QuitRequested)
            {
                return;
            }
        }
    }
}
