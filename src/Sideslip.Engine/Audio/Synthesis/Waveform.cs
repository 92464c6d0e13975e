namespace Sideslip.Engine.Audio.Synthesis;

/// <summary>The shape of an oscillator's cycle.</summary>
public enum Waveform
{
    /// <summary>A sine wave.</summary>
    Sine,
    /// <summary>A triangle wave.</summary>
    Triangle,
    /// <summary>A rising sawtooth.</summary>
    Saw,
    /// <summary>A square wave (half the cycle high, half low).</summary>
    Square,
}
