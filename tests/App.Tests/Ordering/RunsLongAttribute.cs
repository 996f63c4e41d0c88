namespace Kestavel.App.Tests.Ordering;

/// <summary>
/// Marks a test class that plays for long (many levels, a long sweep) with roughly how many seconds it takes alone
/// on a quiet machine: the longest start first, so none is left running on alone after all the others have finished.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class RunsLongAttribute(int seconds) : Attribute
{
    public int Seconds { get; } = seconds;
}
