namespace Kestavel.Game.Meta.ShopScreen;

/// <summary>Previews the mannequin's shirt.</summary>
public sealed class ChestPreviewNode : ApparelNodeABS;
