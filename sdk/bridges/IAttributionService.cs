namespace Kestavel.Sdk.Bridges;

/// <summary>What the bridges need of the attribution analytics service: its ids once it has started.</summary>
public interface IAttributionService
{
    /// <summary>The attribution client's current device id; may be empty.</summary>
    string DeviceId { get; }

    /// <summary>The stored attribution id, else the device id.</summary>
    string AdjustID { get; }

    /// <summary>Runs <paramref name="callback"/> once the service has started successfully, and never after a failed start.</summary>
    void WhenInitialized(Action callback);
}
