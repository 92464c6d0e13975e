using System.Text;
using Sideslip.Content;
using Sideslip.Content.Loading;
using Sideslip.Desktop.Audio;
using Sideslip.Desktop.Automation;
using Sideslip.Desktop.Window;
using Sideslip.Engine.Core;
using Sideslip.Engine.Diagnostics;
using Sideslip.Engine.Prefs;
using Sideslip.Game.Scenes;
using Sideslip.Game.State;
using Sideslip.Engine.Services;

namespace Sideslip.Desktop.Hosting;

/// <summary>
/// The program: reads the options, builds the host and the first scene, runs the headless or window loop and
/// cleans up. Exit codes: 0 normal end, 2 a usage problem or a script event that could not be carried out,
/// 1 no display for a window run, a screenshot that could not be written, or an unexpected failure.
/// </summary>
internal static class GameProgram
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int UsageError = 2;

    private static readonly string[] DefaultScenes = [SceneNames.Start, SceneNames.Arena];

    /// <param name="addContent">Extra scenes for tests, registered after the game's own.</param>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Action<EngineHost>? addContent = null)
    {
        ProgramOptions options;
        IReadOnlyList<ScriptEvent>? script = null;
        TraceColumn[]? columns = null;
        try
        {
            options = OptionParser.Parse(args);
            if (options.Help)
            {
                stdout.WriteLine(OptionParser.Usage);
                return Ok;
            }
            if (options.InputFile is not null)
            {
                script = ScriptParser.ParseFile(options.InputFile);
            }
            if (options.Trace is not null)
            {
                columns = TraceRecorder.ParseColumns(options.Trace);
            }
        }
        catch (Exception e) when (e is OptionException or ScriptException or PathException)
        {
            stderr.WriteLine($"sideslip: {e.Message}");
            return UsageError;
        }

        var host = new EngineHost(options.Seed ?? (options.Headless ? 1 : Environment.TickCount));
        host.Log.LineWritten += (kind, message) => stderr.WriteLine($"{Prefix(kind)}: {message}");
        // Held until the program returns, so a signal during the final save is absorbed too.
        using var signals = new ExitSignals();
        try
        {
            return RunHost(host, options, script, columns, stdout, stderr, addContent, signals);
        }
        catch (StartupException e)
        {
            stderr.WriteLine($"sideslip: {e.Message}");
            return UsageError;
        }
    }

    private static int RunHost(EngineHost host, ProgramOptions options, IReadOnlyList<ScriptEvent>? script,
        TraceColumn[]? columns, TextWriter stdout, TextWriter stderr, Action<EngineHost>? addContent, ExitSignals signals)
    {
        GameContent.Register(host);
        addContent?.Invoke(host);
        string scene = options.Scene ?? DefaultScenes.FirstOrDefault(host.Scenes.IsRegistered) ?? SceneNames.Empty;
        if (!host.Scenes.IsRegistered(scene))
        {
            throw new StartupException($"--scene: no scene is named \"{scene}\" (scenes: {string.Join(", ", host.Scenes.SceneNames.Order(StringComparer.Ordinal))})");
        }
        if (options.Headless && options.Screenshot is not null)
        {
            host.Log.Warning("--screenshot needs a window; ignored with --headless.");
        }

        host.Services = new ProgramServices(new SystemAppServices(host.Log), options.Online);
        host.Prefs = PreferenceStore.Open(options.DataDir ?? DataDirectory.Default(), host.Log);

        var clock = new FrameClock();
        using TraceRecorder? trace = columns is null ? null : OpenTrace(host, columns, options.TraceOut, stdout, clock);
        var player = script is null ? null : new ScriptPlayer(host, script, (action, name) => action switch
        {
            WidgetAction.Press => host.Ui.Press(name),
            WidgetAction.Release => host.Ui.Release(name),
            _ => host.Ui.Click(name),
        });
        FrameStats? stats = options.Stats ? new FrameStats() : null;
        using AudioOutput audio = OpenAudio(host, options);

        void StartScene()
        {
            if (!string.Equals(scene, SceneNames.Start, StringComparison.Ordinal))
            {
                // The start scene writes the first-run settings; a run that opens another scene directly must not
                // find the money, the first car, the volumes and the screen size at zero.
                FirstRunValues.WriteOnFirstStart(host.Prefs, host.Screen.MonitorWidth, host.Screen.MonitorHeight);
            }
            host.Scenes.LoadNow(scene);
            if (trace is not null)
            {
                // Last of the systems, so a row sees what the physics step left.
                host.AddSystem(trace);
            }
        }

        var frames = new FrameRunner(host, clock, player, stats, signals);
        bool outputsWritten = true;
        try
        {
            if (options.Headless)
            {
                HeadlessLoop.Run(frames, options, audio, StartScene);
            }
            else
            {
                outputsWritten = WindowLoop.Run(frames, options, audio, StartScene, LoadingLevelTemplate.Splash);
            }
        }
        catch (DisplayUnavailableException e)
        {
            // Like a bad option, this is the caller's set-up to fix, not a fault of the game.
            stderr.WriteLine($"sideslip: {e.Message}");
            return UsageError;
        }
        finally
        {
            // Whatever ended the run, unsaved preferences reach the disk.
            host.Shutdown();
        }
        if (signals.Received is { } signal)
        {
            host.Log.Message($"Stopped by {signal}.");
        }

        if (stats is not null)
        {
            stderr.WriteLine(stats.Summary());
        }
        if (player is { Failures: > 0 })
        {
            stderr.WriteLine($"sideslip: {player.Failures} input event(s) could not be carried out");
            return UsageError;
        }
        return outputsWritten ? Ok : Failed;
    }

    private static AudioOutput OpenAudio(EngineHost host, ProgramOptions options)
    {
        try
        {
            return AudioOutput.Open(host, new AudioOutputOptions { Headless = options.Headless, WavPath = options.AudioOut });
        }
        catch (IOException e)
        {
            throw new StartupException($"--audio-out: {e.Message}");
        }
    }

    private static TraceRecorder OpenTrace(EngineHost host, TraceColumn[] columns, string? file, TextWriter stdout, FrameClock clock)
    {
        if (file is null)
        {
            return new TraceRecorder(host, columns, stdout, ownsOutput: false, clock);
        }
        StreamWriter writer;
        try
        {
            writer = new StreamWriter(file, append: false, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false), bufferSize: 1 << 16);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new StartupException($"--trace-out: cannot create \"{file}\": {e.Message}");
        }
        return new TraceRecorder(host, columns, writer, ownsOutput: true, clock);
    }

    private static string Prefix(LogKind kind) => kind switch
    {
        LogKind.Warning => "warning",
        LogKind.Error => "error",
        LogKind.Exception => "exception",
        LogKind.Assertion => "assertion",
        _ => "log",
    };

    /// <summary>A problem found while setting up, before the first frame (exit 2).</summary>
    private sealed class StartupException(string message) : Exception(message);
}
