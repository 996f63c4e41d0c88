using System.Reflection;

namespace Kestavel.Engine.Assets;

/// <summary>A member marked <see cref="AssetAttribute"/>: the path, the asset type it holds and how to store it.</summary>
internal sealed class MarkedAsset(string path, Type type, MemberInfo member)
{
    public string Path { get; } = path;

    public Type Type { get; } = type;

    public void Store(object owner, DataAsset asset)
    {
        if (member is FieldInfo field)
        {
            field.SetValue(owner, asset);
        }
        else
        {
            ((PropertyInfo)member).SetValue(owner, asset);
        }
    }
}
