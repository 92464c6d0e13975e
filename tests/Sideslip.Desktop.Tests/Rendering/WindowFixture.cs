using System.Collections.Concurrent;
using Sideslip.Desktop.Rendering;
using Sideslip.Desktop.Window;
using Sideslip.Engine.Diagnostics;

namespace Sideslip.Desktop.Tests.Rendering;

/// <summary>
/// One hidden window and renderer for every window test. OpenGL calls must stay on the thread that opened the
/// window, so the fixture owns that thread and runs each test's work on it.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    // Far beyond any one test's work, even on a loaded machine: a stuck driver call fails the test, not the run.
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    private readonly BlockingCollection<Action> work = [];
    private readonly Thread thread;
    private GameWindow? window;
    private SceneRenderer? renderer;
    private Exception? openError;

    public WindowFixture()
    {
        using var opened = new ManualResetEventSlim();
        thread = new Thread(() =>
        {
            if (DisplayAvailable)
            {
                try
                {
                    window = GameWindow.Open(new WindowOptions { Width = 320, Height = 180, Hidden = true, Unthrottled = true }, Log);
                    renderer = new SceneRenderer(Log);
                }
                catch (Exception e)
                {
                    openError = e;
                }
            }
            opened.Set();
            foreach (Action item in work.GetConsumingEnumerable())
            {
                item();
            }
            renderer?.Dispose();
            window?.Dispose();
        }) { IsBackground = true, Name = "Window tests" };
        thread.Start();
        if (!opened.Wait(Limit))
        {
            openError = new TimeoutException($"the test window did not open within {Limit.TotalMinutes} minutes");
        }
    }

    public static bool DisplayAvailable => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public Log Log { get; } = new();

    /// <summary>Lines the renderer and window logged, for checks on warnings.</summary>
    public List<string> Lines { get; } = [];

    /// <summary>Runs <paramref name="action"/> on the window's thread and waits for it.</summary>
    public T Run<T>(Func<GameWindow, SceneRenderer, T> action)
    {
        if (openError is not null)
        {
            throw new InvalidOperationException("The test window did not open.", openError);
        }
        T result = default!;
        Exception? error = null;
        using var done = new ManualResetEventSlim();
        work.Add(() =>
        {
            try
            {
                result = action(window!, renderer!);
            }
            catch (Exception e)
            {
                error = e;
            }
            done.Set();
        });
        if (!done.Wait(Limit))
        {
            throw new TimeoutException($"window work did not finish within {Limit.TotalMinutes} minutes");
        }
        if (error is not null)
        {
            throw new InvalidOperationException("Window work failed.", error);
        }
        return result;
    }

    public void Dispose()
    {
        work.CompleteAdding();
        if (thread.Join(Limit))
        {
            work.Dispose();
        }
    }
}

[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>;
