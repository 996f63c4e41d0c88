using Kestavel.Engine;

namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>The AppLovin MAX service's load-time hook: before the first scene it registers its configuration and itself.</summary>
public static class ApplovinHooks
{
    public static void Install(Runtime runtime) => runtime.Hooks.BeforeFirstScene(static _ => ApplovinMediationService.Inject());
}
