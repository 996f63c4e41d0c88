/*
 * Tracks the start of the online services as a small state machine and keeps the environment name
 * and external user id. InitializeAsync moves State to Initializing, and the answer's callbacks
 * move it on through Finish, to Initialized on success or back to Uninitialized on failure.
 */
using Kestavel.Engine;
using Kestavel.Vendors.Analytics;
using Kestavel.Vendors.Common;

namespace Kestavel.Vendors.OnlineServices;

/// <summary>
/// Stand-in of the engine vendor's online services: an awaited start in a named environment that ends initialised,
/// not initialised (a failure), or throws; an external user id; analytics that send nothing.
/// </summary>
public sealed class EngineOnlineServices : VendorClient
{
    public const string ClientName = "onlineServices";

    /// <summary>
    /// Held as an int because Volatile has no overload for enums; read it through State.
    /// </summary>
    private int _state;

    private EngineOnlineServices(Runtime runtime)
        : base(runtime, ClientName)
    {
    }

    public static EngineOnlineServices Current => For(Runtime.Current);

    public static EngineOnlineServices For(Runtime runtime) => Instance(runtime, static r => new EngineOnlineServices(r));

    public OnlineServicesState State => (OnlineServicesState)Volatile.Read(ref _state);

    public string EnvironmentName { get; private set; } = string.Empty;

    public string ExternalUserId { get; private set; } = string.Empty;

    public IAnalyticsNetwork Analytics { get; } = new NullAnalyticsNetwork(ClientName);

    public Task InitializeAsync(string environmentName)
    {
        ArgumentException.ThrowIfNullOrEmpty(environmentName);
        Record("initialize", ("environment", environmentName));
        // Once initialized, a further call is still recorded but completes at once and keeps the
        // first EnvironmentName, even if it names another.
        if (State == OnlineServicesState.Initialized)
        {
            return Task.CompletedTask;
        }
        EnvironmentName = environmentName;
        Volatile.Write(ref _state, (int)OnlineServicesState.Initializing);
        // The method returns a plain Task, so callers learn the outcome from State rather than
        // from the bool that Finish gives.
        return AnswerAsync(null, () => Finish(OnlineServicesState.Initialized), _ => Finish(OnlineServicesState.Uninitialized));
    }

    public void SetExternalUserId(string userId)
    {
        ExternalUserId = userId ?? string.Empty;
        Record("externalUserId", ("userId", ExternalUserId));
    }

    private bool Finish(OnlineServicesState state)
    {
        Volatile.Write(ref _state, (int)state);
        return state == OnlineServicesState.Initialized;
    }
}
