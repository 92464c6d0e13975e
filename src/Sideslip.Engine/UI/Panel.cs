namespace Sideslip.Engine.UI;

/// <summary>
/// A rectangle that draws nothing: groups and places child widgets. With <see cref="Widget.RaycastTarget"/>
/// on it swallows pointers that would otherwise reach widgets beneath it.
/// </summary>
public sealed class Panel : Widget
{
    public Panel() : base(raycastTarget: false)
    {
    }
}
