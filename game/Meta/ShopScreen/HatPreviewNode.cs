namespace Kestavel.Game.Meta.ShopScreen;

/// <summary>Previews the mannequin's hat piece.</summary>
public sealed class HatPreviewNode : ApparelNodeABS;
