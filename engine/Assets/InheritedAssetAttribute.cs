namespace Kestavel.Engine.Assets;

/// <summary>
/// Names the shared data asset that a member a base type declares holds in this kind of component or data asset:
/// filled as <see cref="AssetAttribute"/> fills a member, but only in this type and the types made from it.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class InheritedAssetAttribute(string member, string path) : Attribute
{
    public string Member { get; } = member;

    public string Path { get; } = path;
}
