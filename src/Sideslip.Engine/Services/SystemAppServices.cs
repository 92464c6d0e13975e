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

    /// <summary>The machine's own services, logging to <paramref name="log"/>; <paramref name="clock"/> replaces the system clock in tests.</summary>
    public SystemAppServices(Log log, TimeProvider? clock = null)
    {
        this.log = log;
        this.clock = clock ?? TimeProvider.System;
        SystemLanguage = Languages.Detect(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable);
    }

    /// <summary>The system's language, read once: Turkish or English.</summary>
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

    /// <summary>True once a quit was asked for.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the program to end after the current frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Opens an http or https address in the user's browser; false, with one log line, when it cannot.</summary>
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

    /// <summary>Today's day of the month, local time.</summary>
    public int DayOfMonth => clock.GetLocalNow().Day;

    /// <summary>The local time.</summary>
    public DateTimeOffset Now => clock.GetLocalNow();
}
