using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Stats;

namespace Kestavel.Game.Meta.Items;

/// <summary>The slots of a character that wears the game's items.</summary>
[SaveKey("Kestavel.Character.Equipment.CharacterEquippableItemSlotController")]
public sealed class CharacterEquippableItemSlotController : ItemSlotController<TVLStatTypeSO>;
