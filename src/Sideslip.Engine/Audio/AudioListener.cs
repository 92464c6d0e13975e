using Sideslip.Engine.Core;

namespace Sideslip.Engine.Audio;

/// <summary>
/// The ears of the scene: spatial sources are attenuated by their distance from this object and panned by where
/// they lie to its right or left. The most recently enabled listener that is still enabled is the one the mixer hears with (switching cameras that each carry one just works); without
/// one, spatial sources play like flat ones. The overall volume is <see cref="AudioMixer.ListenerVolume"/>.
/// </summary>
public sealed class AudioListener : Component
{
    /// <inheritdoc/>
    protected override void OnEnabled() => Host.Audio.SetListener(this);

    /// <inheritdoc/>
    protected override void OnDisabled() => Host.Audio.ClearListener(this);
}
