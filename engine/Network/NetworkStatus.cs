/*
 * Holds the current reachability and raises `Changed` synchronously inside the setter, only when
 * the value differs.
 */
namespace Kestavel.Engine.Network;

/// <summary>The network reachability switch, flipped by the debug console, <c>--offline</c> and tests.</summary>
public sealed class NetworkStatus
{
    private NetworkReachability _reachability = NetworkReachability.ReachableViaLocalAreaNetwork;

    public NetworkReachability Reachability
    {
        get => _reachability;
        set
        {
            if (_reachability == value)
            {
                return;
            }
            // Stored before the event, so handlers reading `IsReachable` already see the new
            // state.
            _reachability = value;
            Changed?.Invoke(value);
        }
    }

    public bool IsReachable => _reachability != NetworkReachability.NotReachable;

    public event Action<NetworkReachability>? Changed;
}
