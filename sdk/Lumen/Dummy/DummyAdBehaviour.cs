namespace Kestavel.Sdk.Lumen.Dummy;

/// <summary>One format's settings of the test service: its names in log lines and its configured outcomes.</summary>
public sealed record DummyAdBehaviour(
    string LoadName,
    string ShowName,
    Func<DummyMediationServiceConfig, bool> LoadSucceeds,
    Func<DummyMediationServiceConfig, int> LoadDelay,
    Func<DummyMediationServiceConfig, bool> ShowSucceeds);
