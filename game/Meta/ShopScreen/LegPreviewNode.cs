namespace Kestavel.Game.Meta.ShopScreen;

/// <summary>Previews the mannequin's trousers.</summary>
public sealed class LegPreviewNode : ApparelNodeABS;
