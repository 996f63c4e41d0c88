using Kestavel.Sdk.Keystone.Debugging;

namespace Kestavel.Sdk.Services.Quill;

/// <summary>
/// The hub's debug page: one readiness view per registered service beside the standard entries, and the services'
/// own read-outs behind "ExpandOptions".
/// </summary>
public sealed class QuillDebugger : ModuleDebugger<QuillDebugger, Quill, QuillConfig>
{
    /// <summary>Sort priority after the framework's own required entries.</summary>
    private const int FirstServicePriority = int.MinValue + 100;

    protected override void InitializeRequiredParameters()
    {
        base.InitializeRequiredParameters();
        var priority = FirstServicePriority;
        foreach (var service in Quill.Services)
        {
            var shown = service;
            AddRequiredView(shown.GetType().Name, () => shown.Ready, null, priority++);
        }
    }

    protected override void InitializeOptionalParameters()
    {
        var priority = 1;
        foreach (var service in Quill.Services)
        {
            if (service is IAnalyticsServiceDebugPage page)
            {
                priority = page.AddDebugViews(this, priority);
            }
        }
    }
}
