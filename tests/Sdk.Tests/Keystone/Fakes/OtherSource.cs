namespace Kestavel.Sdk.Tests.Keystone.Other;

/// <summary>A type whose short name clashes with <see cref="Shared.Source"/>.</summary>
public sealed class Source;
