namespace Engine;

/// <summary>How the device can reach the internet, as far as the game is told.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
