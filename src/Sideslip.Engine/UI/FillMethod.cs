namespace Sideslip.Engine.UI;

/// <summary>How an image is cut by its fill amount (gauges).</summary>
public enum FillMethod
{
    /// <summary>Shown from the fill origin's side: 0 left, 1 right.</summary>
    Horizontal,

    /// <summary>Shown from the fill origin's side: 0 bottom, 1 top.</summary>
    Vertical,

    /// <summary>A sweep around the centre starting at the fill origin: 0 bottom, 1 right, 2 top, 3 left.</summary>
    Radial360,
}
