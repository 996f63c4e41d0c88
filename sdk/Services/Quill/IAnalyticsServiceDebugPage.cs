namespace Kestavel.Sdk.Services.Quill;

/// <summary>A service that shows its own read-outs on the hub's debug page.</summary>
public interface IAnalyticsServiceDebugPage
{
    /// <summary>Adds the service's optional entries from <paramref name="firstPriority"/> on; returns the next free priority.</summary>
    int AddDebugViews(QuillDebugger page, int firstPriority);
}
