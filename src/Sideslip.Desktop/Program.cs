namespace Sideslip.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var host = new Sideslip.Engine.Core.EngineHost();
        host.RunFrame(1f / 60f);
        return args.Length >= 0 ? 0 : 1;
    }
}
