namespace Kestavel.Sdk.Tests.Keystone.Fakes;

public sealed class ProbeDebugger;
