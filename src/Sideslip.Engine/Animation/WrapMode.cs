namespace Sideslip.Engine.Animation;

/// <summary>What a clip does past its ends.</summary>
public enum WrapMode
{
    /// <summary>Starts again from the other end.</summary>
    Loop,

    /// <summary>Holds the end pose it reached, for as long as it plays.</summary>
    ClampForever,
}
