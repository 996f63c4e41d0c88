using System.Collections;
using System.Reflection;

namespace Kestavel.Engine.Assets;

/// <summary>
/// A member marked <see cref="AssetAttribute"/> or <see cref="AssetsAttribute"/>: its paths, the asset type it holds
/// (of each element, for an array or list) and how to store what the store gives for them.
/// </summary>
internal sealed class MarkedAsset
{
    private readonly string[] _paths;
    private readonly Type _type;
    private readonly MemberInfo _member;
    private readonly Type? _listType;

    private MarkedAsset(string[] paths, Type type, MemberInfo member, Type? listType)
    {
        _paths = paths;
        _type = type;
        _member = member;
        _listType = listType;
    }

    /// <summary>A member that holds the one asset at <paramref name="path"/>.</summary>
    public static MarkedAsset One(string path, Type type, MemberInfo member) => new([path], type, member, null);

    /// <summary>An array or list member, of <paramref name="listType"/>, that holds the assets at <paramref name="paths"/> in order.</summary>
    public static MarkedAsset Many(IReadOnlyList<string> paths, Type element, MemberInfo member, Type listType) => new([.. paths], element, member, listType);

    public void Fill(object owner, DataAssetStore store)
    {
        if (_listType is null)
        {
            if (store.Obtain(_paths[0], _type) is { } asset)
            {
                Store(owner, asset);
            }
            return;
        }
        var found = new List<DataAsset>(_paths.Length);
        foreach (var path in _paths)
        {
            if (store.Obtain(path, _type) is { } asset)
            {
                found.Add(asset);
            }
        }
        Store(owner, _listType.IsArray ? ArrayOf(found) : ListOf(found));
    }

    private Array ArrayOf(List<DataAsset> found)
    {
        IList array = Array.CreateInstance(_type, found.Count);
        for (var i = 0; i < found.Count; i++)
        {
            array[i] = found[i];
        }
        return (Array)array;
    }

    private IList ListOf(List<DataAsset> found)
    {
        var list = (IList)Activator.CreateInstance(_listType!)!;
        foreach (var asset in found)
        {
            list.Add(asset);
        }
        return list;
    }

    private void Store(object owner, object value)
    {
        if (_member is FieldInfo field)
        {
            field.SetValue(owner, value);
        }
        else
        {
            ((PropertyInfo)_member).SetValue(owner, value);
        }
    }
}
