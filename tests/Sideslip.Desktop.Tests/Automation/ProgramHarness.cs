using Sideslip.Desktop.Hosting;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;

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

    /// <summary>"Probe": one object "Probe" at the origin with an audio source at volume 1, and a clip of four samples.</summary>
    public static void AddProbeScene(EngineHost host) => host.Scenes.Register("Probe", h =>
    {
        SceneObject probe = h.CreateObject("Probe");
        AudioSource source = probe.AddComponent<AudioSource>();
        source.Clip = new AudioClip("tone", [0.5f, -0.25f, 0f, 1f]);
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
