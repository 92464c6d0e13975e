namespace Sideslip.Engine.UI;

/// <summary>Which way a slider or scrollbar grows from its minimum to its maximum.</summary>
public enum UiDirection
{
    /// <summary>Grows from left to right.</summary>
    LeftToRight,
    /// <summary>Grows from right to left.</summary>
    RightToLeft,
    /// <summary>Grows from bottom to top.</summary>
    BottomToTop,
    /// <summary>Grows from top to bottom.</summary>
    TopToBottom,
}
