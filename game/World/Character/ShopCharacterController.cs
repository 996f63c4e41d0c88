using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.World.Character;

/// <summary>The shop mannequin's parts the shop dresses: the hand a previewed gun goes into, its animator and its outfit slots.</summary>
public sealed class ShopCharacterController : Component
{
    public Transform? _handGO;
    public Animator? _animator;
    public CharacterEquippableItemSlot? _chestSlot;
    public CharacterEquippableItemSlot? _legsSlot;
    public CharacterEquippableItemSlot? _hatSlot;
}
