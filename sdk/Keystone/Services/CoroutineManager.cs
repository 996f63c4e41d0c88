using Kestavel.Sdk.Keystone.Singletons;

namespace Kestavel.Sdk.Keystone.Services;

/// <summary>The SDK's persistent host of routines that run across frames and scene loads.</summary>
public sealed class CoroutineManager : SingletonBehaviour<CoroutineManager>;
