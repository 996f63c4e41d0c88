using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Stats;

namespace Kestavel.App.Player;

/// <summary>
/// The level player's worn outfit: a shirt, trousers and hat slot whose pieces colour the body's limbs (the hat sits
/// on the head), their stats added to the player's, and the slots' record kept in the save file.
/// </summary>
public static class PlayerOutfit
{
    public const string EntityId = "PlayerOutfit";

    private static readonly string[] ShirtLimbs = ["Chest", "Left Arm", "Right Arm"];
    private static readonly string[] TrousersLimbs = ["Pelvis", "Left Leg", "Right Leg"];

    public static CharacterEquippableItemSlotController Attach(Runtime runtime, SceneObject body, TVLCharacterStatContainer stats)
    {
        var slots = new SceneObject(runtime, "Outfit", body.Transform);
        var controller = slots.AddComponent<CharacterEquippableItemSlotController>();
        controller.statContainer = stats;
        controller._initialSlots =
        [
            TintSlot(runtime, slots.Transform, body.Transform, "Shirt Slot", ItemSlotPaths.ShirtSlot, OutfitLooks.Shirts, ShirtLimbs, ShopMannequin.ShirtDetails),
            TintSlot(runtime, slots.Transform, body.Transform, "Trousers Slot", ItemSlotPaths.TrousersSlot, OutfitLooks.Trousers, TrousersLimbs, ShopMannequin.TrousersDetails),
            HatSlot(runtime, slots.Transform, body.Transform.Find("Head")!),
        ];
        slots.AddComponent<LateSaveableEntity>().uniqueIdentifier = EntityId;
        return controller;
    }

    /// <summary>A slot whose pieces colour <paramref name="limbs"/> and put the details the mannequin shows on the body's limbs.</summary>
    private static CharacterEquippableItemSlot TintSlot(Runtime runtime, Transform parent, Transform body, string name, string slotType, OutfitLooks.Piece[] pieces, string[] limbs,
        Action<Func<string, (Transform Limb, Vector3 At)>, Color, int> details)
    {
        var renderers = limbs.Select(limb => body.Find(limb)!.Owner.GetComponentInChildren<ShapeRenderer>(includeInactive: true)!).ToArray();
        var bare = renderers.Select(renderer => renderer.Color).ToArray();
        return ShopMannequin.Slot(runtime, parent, name, slotType, pieces, (piece, main, accent, style) =>
        {
            var tint = piece.Owner.AddComponent<OutfitTint>();
            tint.renderers = renderers;
            tint.bare = bare;
            tint.colour = main;
            details(limb =>
            {
                var on = body.Find(limb)!;
                var holder = new SceneObject(runtime, piece.Owner.Name + " Details", on);
                holder.SetActive(false);
                tint.details.Add(holder);
                return (holder.Transform, on.LocalPosition);
            }, accent, style);
        });
    }

    /// <summary>The hats ride on the head limb, so they follow its pose and fall with it.</summary>
    private static CharacterEquippableItemSlot HatSlot(Runtime runtime, Transform parent, Transform head) =>
        ShopMannequin.Slot(runtime, parent, "Hat Slot", ItemSlotPaths.HatSlot, OutfitLooks.Hats, (piece, main, accent, style) =>
        {
            piece.SetParent(head, keepWorldPose: false);
            piece.LocalPosition = new Vector3(0f, -head.LocalPosition.Y, 0f);
            ShopMannequin.Hat(piece, main, accent, style);
        });
}
