/*
 * Sends one analytics event for each shop item clicked, carrying the gun's name in lower case.
 */
using Kestavel.Engine.Objects;
using Kestavel.Game.Analytics;
using Kestavel.Game.Meta.Shop;

namespace Kestavel.Game.World.Shell;

/// <summary>Reports which gun the player looks at in the shop.</summary>
public sealed class ItemBrowsingEventController : Component
{
    public const string BrowsingEvent = "gun_browsing";
    public const string GunNameParameter = "gun_name";

    public void OnGunSkinClicked(ShopItemData shopItem)
    {
        // An item without a tvlItemSO, or with a null name, is still reported, under an empty
        // name.
        var name = shopItem.tvlItemSO?.Info.name ?? string.Empty;
        AnalyticsNetworks.Firebase(BrowsingEvent, new Dictionary<string, object?> { [GunNameParameter] = name.ToLowerInvariant() });
    }
}
