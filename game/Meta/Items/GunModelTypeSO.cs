using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.Meta.Items;

/// <summary>A gun model of the older gun items, with the kind of gun it is.</summary>
public sealed class GunModelTypeSO : IDSO
{
    [JsonConverter(typeof(DataAssetPathConverter))]
    public GunTypeSO? gunType;
}
