using System.Net;
using SpinDots.Engine.Core;

namespace SpinDots.Game.Net;

/// <summary>What the command line set for networked play in this run; the scene's transport reads it when it is built.</summary>
public static class NetLaunch
{
    public const string DefaultRelayHost = "127.0.0.1";
    public const int DefaultRelayPort = 40000;

    public static string relayHost = DefaultRelayHost;
    public static int relayPort = DefaultRelayPort;

    /// <summary>The peer port of this run in place of the stored one (not stored); 0 for none.</summary>
    public static int portOverride;

    /// <summary>Test aid: share of datagrams dropped at random on send and on receive, 0..100.</summary>
    public static int dropPercent;

    /// <summary>Test aid: the unattended match script, empty for none.</summary>
    public static string script = "";

    /// <summary>Test aid: the folder for pictures of each match stage, empty for none.</summary>
    public static string shotFolder = "";

    /// <summary>The address the peer socket binds; tests keep it on loopback.</summary>
    public static IPAddress bindAddress = IPAddress.Any;

    static NetLaunch() => LaunchState.Register(Reset);

    static void Reset()
    {
        bindAddress = IPAddress.Any;
        relayHost = DefaultRelayHost;
        relayPort = DefaultRelayPort;
        portOverride = 0;
        dropPercent = 0;
        script = "";
        shotFolder = "";
    }
}
