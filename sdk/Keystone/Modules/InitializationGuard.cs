using Kestavel.Sdk.Keystone.Logging;

namespace Kestavel.Sdk.Keystone.Modules;

/// <summary>Runs a concrete start-up so that a throw becomes a logged failure instead of reaching the caller.</summary>
internal static class InitializationGuard
{
    public static void Run<TOwner>(TOwner owner, Action<InitializationResult> setResult, Action<TOwner, Action<InitializationResult>> initialize)
    {
        try
        {
            initialize(owner, setResult);
        }
        catch (Exception ex)
        {
            ex.Log();
            setResult(InitializationResult.FailedToInitialize);
        }
    }
}
