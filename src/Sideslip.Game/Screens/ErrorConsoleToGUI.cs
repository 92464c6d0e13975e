using System.Runtime.CompilerServices;
using Sideslip.Engine.Core;
using Sideslip.Engine.Diagnostics;
using Sideslip.Engine.UI;

namespace Sideslip.Game.Screens;

/// <summary>
/// Shows the latest error messages of the game on the screen, newest first, at most 20. All consoles of a
/// world share one list, filled by one log handler however many consoles are enabled; the log may be written
/// from background threads, so the list is locked.
/// </summary>
public sealed class ErrorConsoleToGUI : Component
{
    /// <summary>How many messages the list keeps.</summary>
    public const int Capacity = 20;

    private static readonly ConditionalWeakTable<EngineHost, SharedList> PerHost = [];

    /// <summary>The last accepted message.</summary>
    public string output
    {
        get
        {
            SharedList list = Shared;
            lock (list.Gate)
            {
                return list.Last;
            }
        }
    }

    private SharedList? shared;

    /// <summary>The newest error messages first (a copy; the list itself is shared and locked).</summary>
    public List<string> logMessages
    {
        get
        {
            SharedList list = Shared;
            lock (list.Gate)
            {
                return [.. list.Messages];
            }
        }
    }

    private SharedList Shared => shared ??= PerHost.GetValue(Host, static h => new SharedList(h.Log));

    protected override void OnEnabled() => Shared.Register();

    protected override void OnDisabled() => Shared.Unregister();

    /// <summary>Keeps errors and exceptions, newest first; assertions, warnings and plain lines are ignored.</summary>
    public void HandleLog(string logString, string stackTrace, LogKind type) => Shared.Accept(logString, type);

    protected override void OnGui()
    {
        string text = Shared.Text();
        if (text.Length == 0)
        {
            // An empty area would still draw its dark box.
            return;
        }
        var rect = new UiRect(368f, 10f, Host.Screen.Width - 750f, Host.Screen.Height - 600f);
        Host.Ui.TextArea(rect, text);
    }

    private sealed class SharedList(Log log)
    {
        public readonly object Gate = new();
        public readonly List<string> Messages = [];
        public string Last = "";
        private int registrations;
        private string joined = "";
        private bool changed;

        public void Register()
        {
            lock (Gate)
            {
                if (registrations++ == 0)
                {
                    log.EntryWritten += OnEntry;
                }
            }
        }

        public void Unregister()
        {
            lock (Gate)
            {
                if (registrations > 0 && --registrations == 0)
                {
                    log.EntryWritten -= OnEntry;
                }
            }
        }

        public void Accept(string message, LogKind kind)
        {
            if (kind is not (LogKind.Error or LogKind.Exception))
            {
                return;
            }
            lock (Gate)
            {
                Last = message;
                Messages.Insert(0, message);
                if (Messages.Count > Capacity)
                {
                    Messages.RemoveAt(Messages.Count - 1);
                }
                changed = true;
            }
        }

        // Joined again only after a change, so a quiet console draws without allocating.
        public string Text()
        {
            lock (Gate)
            {
                if (changed)
                {
                    joined = string.Join("\n", Messages);
                    changed = false;
                }
                return joined;
            }
        }

        private void OnEntry(LogEntry entry) => Accept(entry.Message, entry.Kind);
    }
}
