namespace Kestavel.Sdk.Tests.Keystone.Shared;

/// <summary>A type whose short name clashes with <see cref="Other.Source"/>.</summary>
public sealed class Source;
