using System.Numerics;
using Sideslip.Desktop.Hosting;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.UI;

namespace Sideslip.Desktop.Tests.Automation;

/// <summary>Runs the program in-process on a tiny "Probe" scene, with its own temporary data directory.</summary>
internal sealed class ProgramHarness : IDisposable
{
    public ProgramHarness()
    {
        Directory = Path.Combine(Path.GetTempPath(), "sideslip-tests-" + Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(Directory);
    }

    public string Directory { get; }

    public string PathOf(string name) => Path.Combine(Directory, name);

    /// <summary>Writes an input script and returns its path.</summary>
    public string Script(string name, params string[] lines)
    {
        string path = PathOf(name);
        File.WriteAllLines(path, lines);
        return path;
    }

    /// <summary>Runs headless with the data directory set, unless <paramref name="bare"/>.</summary>
    public (int Code, string Out, string Err) Run(string[] args, bool bare = false)
    {
        var stdout = new StringWriter { NewLine = "\n" };
        var stderr = new StringWriter { NewLine = "\n" };
        string[] all = bare ? args : ["--headless", "--network", "offline", "--data-dir", PathOf("data"), .. args];
        int code = GameProgram.Run(all, stdout, stderr, AddProbeScene);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// "Probe": an object "Probe" at the origin with an audio source at volume 1 and a clip of four samples, and
    /// a canvas with a toggle "Light Toggle" (off), 50 pixels square, centred 100 pixels from the bottom-left.
    /// </summary>
    public static void AddProbeScene(EngineHost host) => host.Scenes.Register("Probe", h =>
    {
        SceneObject probe = h.CreateObject("Probe");
        AudioSource source = probe.AddComponent<AudioSource>();
        source.Clip = new AudioClip("tone", [0.5f, -0.25f, 0f, 1f]);

        SceneObject canvas = h.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        Toggle toggle = h.CreateObject("Light Toggle", canvas).AddComponent<Toggle>();
        toggle.AnchorMin = Vector2.Zero;
        toggle.AnchorMax = Vector2.Zero;
        toggle.Pivot = new Vector2(0.5f, 0.5f);
        toggle.AnchoredPosition = new Vector2(100, 100);
        toggle.SizeDelta = new Vector2(50, 50);
        toggle.SetIsOnWithoutNotify(false);
    });

    public void Dispose()
    {
        try
        {
            System.IO.Directory.Delete(Directory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary directory is harmless.
        }
    }
}
