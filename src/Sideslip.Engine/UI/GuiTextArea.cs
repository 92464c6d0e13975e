namespace Sideslip.Engine.UI;

/// <summary>
/// An immediate-mode text area asked for during the GUI pass: a rectangle in screen pixels from the top-left
/// corner, y down (the GUI pass's own frame), and its text.
/// </summary>
public readonly record struct GuiTextArea(UiRect Rect, string Text);
