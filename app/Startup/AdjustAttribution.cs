using Kestavel.Sdk.Bridges;
using Kestavel.Sdk.Services.Quill.Adjust;

namespace Kestavel.App.Startup;

/// <summary>Binds the bridges' attribution needs to Quill's Adjust service.</summary>
public sealed class AdjustAttribution : IAttributionService
{
    public void WhenIdentified(Action<string> callback) => AdjustAnalyticsService.Instance.WhenIdentified(callback);
}
