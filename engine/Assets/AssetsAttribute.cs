namespace Kestavel.Engine.Assets;

/// <summary>
/// Names the shared data assets, in order, that an array or list member of a component or a data asset holds: filled
/// as <see cref="AssetAttribute"/> fills a member, one element per path; a path that holds another type is left out,
/// with the store's error line.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class AssetsAttribute(params string[] paths) : Attribute
{
    public IReadOnlyList<string> Paths { get; } = paths;
}
