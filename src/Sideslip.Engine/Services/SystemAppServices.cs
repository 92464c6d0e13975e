using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;
using Sideslip.Engine.Diagnostics;

namespace Sideslip.Engine.Services;

/// <summary>The real device services: language from the system, reachability from the network interfaces, the browser through xdg-open.</summary>
public sealed class SystemAppServices : IAppServices
{
    private readonly Log log;
    private readonly TimeProvider clock;

    public SystemAppServices(Log log, TimeProvider? clock = null)
    {
        this.log = log;
        this.clock = clock ?? TimeProvider.System;
        SystemLanguage = Languages.Detect(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable);
    }

    public string SystemLanguage { get; }

    /// <summary>How long a reachability answer is kept: reading the interfaces costs a fraction of a millisecond and allocates.</summary>
    public static readonly TimeSpan ReachabilityRefresh = TimeSpan.FromSeconds(1);

    private long reachabilityReadAt;
    private bool reachable;
    private bool reachabilityKnown;

    /// <summary>An interface other than loopback and tunnels is up, read again at most once a second; nothing is sent.</summary>
    public bool IsInternetReachable
    {
        get
        {
            long now = clock.GetTimestamp();
            if (!reachabilityKnown || clock.GetElapsedTime(reachabilityReadAt, now) >= ReachabilityRefresh)
            {
                reachable = ReadInterfaces();
                reachabilityReadAt = now;
                reachabilityKnown = true;
            }
            return reachable;
        }
    }

    private static bool ReadInterfaces()
    {
        try
        {
            foreach (NetworkInterface nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up
                    && nic.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel))
                {
                    return true;
                }
            }
        }
        catch (NetworkInformationException)
        {
            // No readable network state: treat as offline.
        }
        return false;
    }

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(string url)
    {
        if (!WebAddress.CheckOpenable(url, log))
        {
            return false;
        }
        try
        {
            // No shell: the address is one argument, never parsed as a command line.
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using Process? process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error($"Could not open '{url}': {e.Message}");
            return false;
        }
    }

    public int DayOfMonth => clock.GetLocalNow().Day;

    public DateTimeOffset Now => clock.GetLocalNow();
}
