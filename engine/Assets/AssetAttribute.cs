namespace Kestavel.Engine.Assets;

/// <summary>
/// Names the shared data asset a field or property of a component or a data asset holds. Adding the component to a scene
/// object, or loading the asset, fills the member from the runtime's data assets; a path nobody declared and no file
/// backs is made from the member's type, once.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class AssetAttribute(string path) : Attribute
{
    public string Path { get; } = path;
}
