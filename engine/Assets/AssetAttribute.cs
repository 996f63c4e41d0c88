namespace Kestavel.Engine.Assets;

/// <summary>
/// Names the shared data asset a component's field or property holds. Adding the component to a scene object fills the
/// member from the runtime's data assets; a path nobody declared and no file backs is made from the member's type, once.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class AssetAttribute(string path) : Attribute
{
    public string Path { get; } = path;
}
