namespace Kestavel.Engine.Assets;

/// <summary>
/// Names the shared data assets, in order, that an array or list member a base type declares holds in this kind of
/// component or data asset: filled as <see cref="AssetsAttribute"/> fills a member, but only in this type and the types
/// made from it.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class InheritedAssetsAttribute(string member, params string[] paths) : Attribute
{
    public string Member { get; } = member;

    public IReadOnlyList<string> Paths { get; } = paths;
}
