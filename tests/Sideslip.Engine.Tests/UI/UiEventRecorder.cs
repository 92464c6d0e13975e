using Sideslip.Engine.UI;

namespace Sideslip.Engine.Tests.UI;

/// <summary>Writes "press", "release" and "click" lines for a button, in order.</summary>
internal sealed class UiEventRecorder
{
    public UiEventRecorder(Button button)
    {
        button.OnPress.AddListener(() => Lines.Add("press"));
        button.OnRelease.AddListener(() => Lines.Add("release"));
        button.OnClick.AddListener(() => Lines.Add("click"));
    }

    public List<string> Lines { get; } = [];

    public string Joined => string.Join(",", Lines);
}
