namespace Kestavel.Sdk.Bridges;

/// <summary>What the bridges need of the attribution analytics service: its id once it has one.</summary>
public interface IAttributionService
{
    /// <summary>
    /// Runs <paramref name="callback"/> with the attribution id, never empty, once the service has started successfully
    /// and holds one: at once when it does, else when the id arrives. Never after a failed start.
    /// </summary>
    void WhenIdentified(Action<string> callback);
}
