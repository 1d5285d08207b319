using System.Net.NetworkInformation;

namespace Vornquill.Engine.Device;

/// <summary>
/// How this machine reaches a network, read from its interfaces: any interface that is up, other than the
/// loopback and tunnels, counts; a mobile-broadband one alone is the carrier's network. It says nothing of
/// the internet beyond: a machine without a public route still reaches its own server.
/// </summary>
public static class MachineReachability
{
    /// <summary>The machine's answer now; a machine that will not list its interfaces is taken as reachable, never as offline.</summary>
    public static NetworkReachability Read()
    {
        try
        {
            return Classify(NetworkInterface.GetAllNetworkInterfaces().Select(static nic => (nic.NetworkInterfaceType, nic.OperationalStatus)));
        }
        catch (NetworkInformationException e)
        {
            EngineLog.Warning("The network interfaces cannot be read (" + e.Message + "); the network is taken as reachable.");
            return NetworkReachability.ReachableViaLocalAreaNetwork;
        }
    }

    /// <summary>The reachability that interfaces of these kinds and states give.</summary>
    public static NetworkReachability Classify(IEnumerable<(NetworkInterfaceType Type, OperationalStatus Status)> interfaces)
    {
        ArgumentNullException.ThrowIfNull(interfaces);
        bool carrier = false;
        foreach (var (type, status) in interfaces)
        {
            if (status != OperationalStatus.Up || type is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel)
                continue;
            if (type is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2)
                carrier = true;
            else
                return NetworkReachability.ReachableViaLocalAreaNetwork;
        }
        return carrier ? NetworkReachability.ReachableViaCarrierDataNetwork : NetworkReachability.NotReachable;
    }
}
