using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Items;

/// <summary>A kind of item (resource, equipment, gun); the asset itself is the identity.</summary>
public class ItemTypeSO : DataAsset;
