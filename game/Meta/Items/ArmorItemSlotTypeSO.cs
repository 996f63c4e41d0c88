namespace Kestavel.Game.Meta.Items;

/// <summary>A slot type of an outfit piece: shirt, trousers, hat.</summary>
public sealed class ArmorItemSlotTypeSO : EquippableItemSlotTypeSO;
