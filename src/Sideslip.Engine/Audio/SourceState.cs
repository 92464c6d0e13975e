/*
 * Playback states of a source's main voice; the zero value, Stopped, is the starting state.
 */
namespace Sideslip.Engine.Audio;

internal enum SourceState
{
    Stopped,
    Playing,
    Paused,
}
