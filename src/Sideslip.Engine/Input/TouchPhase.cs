namespace Sideslip.Engine.Input;

/// <summary>What a finger did this frame.</summary>
public enum TouchPhase
{
    /// <summary>It went down.</summary>
    Began,
    /// <summary>It moved.</summary>
    Moved,
    /// <summary>It stayed where it was.</summary>
    Stationary,
    /// <summary>It was lifted.</summary>
    Ended,
    /// <summary>The system took it away.</summary>
    Canceled,
}
