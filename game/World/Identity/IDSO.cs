using Kestavel.Engine.Assets;

namespace Kestavel.Game.World.Identity;

/// <summary>An identity asset: two are the same thing exactly when their GUID strings are equal.</summary>
public abstract class IDSO : DataAsset
{
    public string _guid = string.Empty;

    public virtual string Guid => _guid;

    public bool IsSameIdentity(IDSO? other) => other is not null && string.Equals(Guid, other.Guid, StringComparison.Ordinal);
}
