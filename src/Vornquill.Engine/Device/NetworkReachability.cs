namespace Vornquill.Engine.Device;

/// <summary>How the device reaches the network, as far as the game needs to know.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
