using Kestavel.Engine.Assets;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.Meta.Items;

/// <summary>A kind of equipment slot, identified by the GUID of its own asset reference.</summary>
public class ItemSlotTypeSO : IDSO
{
    public AssetReference? assetReference;
    public string? icon;

    public override string Guid => assetReference?.AssetGuid ?? string.Empty;
}
