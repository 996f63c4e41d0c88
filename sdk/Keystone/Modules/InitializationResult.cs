namespace Kestavel.Sdk.Keystone.Modules;

/// <summary>Outcome of a one-shot start-up.</summary>
public enum InitializationResult
{
    Initialized = 0,
    FailedToInitialize = 1,
}
