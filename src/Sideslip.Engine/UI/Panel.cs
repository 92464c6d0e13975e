namespace Sideslip.Engine.UI;

/// <summary>
/// A rectangle that draws nothing: groups and places child widgets. With <see cref="Widget.RaycastTarget"/>
/// on it swallows pointers that would otherwise reach widgets beneath it.
/// </summary>
public sealed class Panel : Widget
{
    /// <summary>A panel that lets the pointer through.</summary>
    public Panel() : base(raycastTarget: false)
    {
    }
}
