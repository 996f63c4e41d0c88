/*
 * Registers and builds what the shop puts on display: the dressed figure and one gun model per
 * listed gun. Register only stores the builders, and Build and Template do their work when the
 * runtime asks for that address. Build lays out the bare figure and fills three slots through
 * Slot, which calls a piece builder once per look and hides the result. Positions are measured
 * from the figure's feet, and the detail and hat builders are shared with the level player's
 * outfit, so a change to them shows in both places.
 */
using System.Numerics;
using Kestavel.App.Catalogue;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.ShopScreen;
using Kestavel.Game.World.Character;

namespace Kestavel.App.Player;

/// <summary>
/// The shop's mannequin and display guns: a figure in the level player's own colours holding its gun across the chest,
/// so what it wears is what the player wears, with every shirt, trousers and hat laid over it and hidden until its slot
/// shows it; and, for each gun, a hidden display template that builds
/// the gun's body in its colours.
/// </summary>
public static class ShopMannequin
{
    public const string Address = "Shop/Mannequin";
    public const string Guid = "7a3c5e1f9b2d4f60a8c4e2b6d0f1a300";

    /// <summary>
    /// The streamed template uses this address, and the model prefab uses it with "/Model" added,
    /// so the two don't clash.
    /// </summary>
    public static string DisplayAddress(string gun) => "Shop/Weapons/" + gun;

    public static void Register(Runtime runtime)
    {
        runtime.Prefabs.Register(Address, Guid, Build);
        var guns = GunList.Names(runtime);
        for (var i = 0; i < guns.Count; i++)
        {
            // A local of the loop body, so each builder below keeps its own gun and not the last
            // one.
            var gun = guns[i];
            // The id ends in the gun's place in the list, from 01, while the mannequin holds 00.
            // Reordering the list therefore changes the ids, and two digits keep them at 32
            // characters for up to 99 guns.
            var model = new Prefab(DisplayAddress(gun) + "/Model", $"7a3c5e1f9b2d4f60a8c4e2b6d0f1a3{i + 1:D2}", (rt, parent) => DisplayGun(rt, parent, gun));
            runtime.Prefabs.Register(model);
            runtime.Streamed.Register(DisplayAddress(gun), () => Template(runtime, gun, model));
        }
    }

    private static SceneObject Build(Runtime runtime, Transform? parent)
    {
        var root = new SceneObject(runtime, "Shop Mannequin", parent);
        var body = root.Transform;
        Shapes.Add(body, "Shadow", ShapeKind.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(0.7f, 0.02f, 0.7f), Shapes.Hex("#2A2F3A"));
        var top = Shapes.Hex(UnitLook.PlayerOlive);
        var trousers = Shapes.Hex(UnitLook.PlayerTrousers);
        Shapes.Add(body, "Pelvis", ShapeKind.Box, new Vector3(0f, 0.95f, 0f), new Vector3(0.42f, 0.24f, 0.26f), trousers);
        Shapes.Add(body, "Chest", ShapeKind.Capsule, new Vector3(0f, 1.3f, 0f), new Vector3(0.52f, 0.34f, 0.34f), top);
        Shapes.Add(body, "Head", ShapeKind.Sphere, new Vector3(0f, 1.74f, 0f), new Vector3(0.3f), Shapes.Hex(UnitLook.Skin));
        Arm(body, "Left Arm", -1f, top, 0.13f);
        Arm(body, "Right Arm", 1f, top, 0.13f);
        Shapes.Add(body, "Left Leg", ShapeKind.Capsule, new Vector3(-0.11f, 0.45f, 0f), new Vector3(0.17f, 0.45f, 0.17f), trousers);
        Shapes.Add(body, "Right Leg", ShapeKind.Capsule, new Vector3(0.11f, 0.45f, 0f), new Vector3(0.17f, 0.45f, 0.17f), trousers);
        var hand = new SceneObject(runtime, "Hand", body);
        // In front of the chest at the height the arms reach to; the quarter turn below lays the
        // gun across the body.
        hand.Transform.LocalPosition = new Vector3(0f, 1.18f, 0.42f);
        hand.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(-35f, 90f, 0f));

        var character = root.AddComponent<ShopCharacterController>();
        character._animator = root.AddComponent<Animator>();
        character._handGO = hand.Transform;
        // Pieces go over the bare limbs and don't recolour them, so each is made slightly larger
        // than the limb it covers.
        character._chestSlot = Slot(runtime, body, "Shirt Slot", ItemSlotPaths.ShirtSlot, OutfitLooks.Shirts, Shirt);
        character._legsSlot = Slot(runtime, body, "Trousers Slot", ItemSlotPaths.TrousersSlot, OutfitLooks.Trousers, Trousers);
        character._hatSlot = Slot(runtime, body, "Hat Slot", ItemSlotPaths.HatSlot, OutfitLooks.Hats, Hat);
        return root;
    }

    /// <summary>An arm reaching forward from the shoulder to the gun held across the chest.</summary>
    private static SceneObject Arm(Transform body, string name, float side, Color colour, float thickness)
    {
        var arm = Shapes.Add(body, name, ShapeKind.Capsule, new Vector3(0.3f * side, 1.36f, 0.2f), new Vector3(thickness, 0.3f, thickness), colour);
        // Side is -1 or 1 and flips both the offset and the inward turn, so the arms mirror each
        // other.
        arm.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(-60f, 20f * side, 0f));
        return arm;
    }

    /// <summary>A slot whose pieces, one per look and hidden until worn, are made by <paramref name="build"/>.</summary>
    internal static CharacterEquippableItemSlot Slot(Runtime runtime, Transform body, string name, string slotType, OutfitLooks.Piece[] pieces, Action<Transform, Color, Color, int> build)
    {
        var slotObject = new SceneObject(runtime, name, body);
        var slot = slotObject.AddComponent<CharacterEquippableItemSlot>();
        slot._slotType = runtime.Assets.Require<ItemSlotTypeSO>(slotType);
        slot._location = slotObject.Transform;
        slot._itemList = new SceneObject[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            // The name is what follows the first underscore of the icon key, so "a_b_c" gives
            // "b_c"; with no underscore IndexOf gives -1 and the whole key is kept.
            var piece = new SceneObject(runtime, pieces[i].Icon[(pieces[i].Icon.IndexOf('_') + 1)..], slotObject.Transform);
            // The place in the list is passed as the style, so the order of the looks decides
            // which piece gets the zip, the pockets or a given hat. Reordering them changes the
            // shapes as well as the colours.
            build(piece.Transform, Shapes.Hex(pieces[i].Main), Shapes.Hex(pieces[i].Accent), i);
            // Hidden only after it is built, and on the piece itself, so this still works when the
            // builder has moved the piece to another parent, as the player's hats are.
            piece.SetActive(false);
            slot._itemList[i] = piece;
        }
        return slot;
    }

    private static void Shirt(Transform piece, Color main, Color accent, int style)
    {
        Shapes.Add(piece, "Torso", ShapeKind.Capsule, new Vector3(0f, 1.3f, 0f), new Vector3(0.56f, 0.36f, 0.38f), main);
        Arm(piece, "Left Sleeve", -1f, main, 0.16f);
        Arm(piece, "Right Sleeve", 1f, main, 0.16f);
        // The piece already sits at the figure's origin, so every limb resolves to it with no
        // offset.
        ShirtDetails(_ => (piece, Vector3.Zero), accent, style);
    }

    /// <summary>
    /// The shirt's collar, and the jacket's zip, each on the limb <paramref name="on"/> gives for "Chest" with where that
    /// limb stands in the body, so the same details sit on the mannequin and on a level's player.
    /// </summary>
    internal static void ShirtDetails(Func<string, (Transform Limb, Vector3 At)> on, Color accent, int style)
    {
        var (chest, at) = on("Chest");
        // Places are given from the feet and the limb's own place is taken off: on a limb at
        // height 1.3 the collar lands 0.26 above its centre.
        Shapes.Add(chest, "Collar", ShapeKind.Cylinder, new Vector3(0f, 1.56f, 0f) - at, new Vector3(0.24f, 0.05f, 0.24f), accent);
        if (style == 2)
        {
            Shapes.Add(chest, "Zip", ShapeKind.Box, new Vector3(0f, 1.3f, 0.19f) - at, new Vector3(0.04f, 0.5f, 0.02f), accent);
        }
    }

    private static void Trousers(Transform piece, Color main, Color accent, int style)
    {
        // Wider than the pelvis box, 0.46 against 0.42, so the bare colour doesn't show through.
        Shapes.Add(piece, "Waist", ShapeKind.Box, new Vector3(0f, 0.96f, 0f), new Vector3(0.46f, 0.26f, 0.3f), main);
        Shapes.Add(piece, "Left Leg", ShapeKind.Capsule, new Vector3(-0.11f, 0.47f, 0f), new Vector3(0.2f, 0.44f, 0.2f), main);
        Shapes.Add(piece, "Right Leg", ShapeKind.Capsule, new Vector3(0.11f, 0.47f, 0f), new Vector3(0.2f, 0.44f, 0.2f), main);
        TrousersDetails(_ => (piece, Vector3.Zero), accent, style);
    }

    /// <summary>The trousers' belt on the "Pelvis" limb and the cargo trousers' pockets on the legs, as <see cref="ShirtDetails"/> places them.</summary>
    internal static void TrousersDetails(Func<string, (Transform Limb, Vector3 At)> on, Color accent, int style)
    {
        var (pelvis, at) = on("Pelvis");
        Shapes.Add(pelvis, "Belt", ShapeKind.Box, new Vector3(0f, 1.06f, 0f) - at, new Vector3(0.47f, 0.05f, 0.31f), accent);
        // Leaves before asking for the legs, because the player's lookup makes a new holder object
        // on each call and these would stay empty.
        if (style != 0)
        {
            return;
        }
        foreach (var (limb, side) in new[] { ("Left Leg", -1f), ("Right Leg", 1f) })
        {
            var (leg, legAt) = on(limb);
            // The trouser leg's outer side is at 0.11 + 0.1 = 0.21, so a pocket centred at 0.22
            // sticks out just past it.
            Shapes.Add(leg, limb + " Pocket", ShapeKind.Box, new Vector3(0.22f * side, 0.55f, 0f) - legAt, new Vector3(0.04f, 0.16f, 0.14f), accent);
        }
    }

    /// <summary>
    /// Heights fit a head centred at 1.74 above the piece's origin. A caller that hangs the piece
    /// on the head must first lower it by the head's height, or the hat floats far above.
    /// </summary>
    internal static void Hat(Transform piece, Color main, Color accent, int style)
    {
        switch (style)
        {
            case 0:
                Shapes.Add(piece, "Crown", ShapeKind.Cylinder, new Vector3(0f, 1.86f, 0f), new Vector3(0.31f, 0.1f, 0.31f), main);
                Shapes.Add(piece, "Peak", ShapeKind.Box, new Vector3(0f, 1.83f, 0.17f), new Vector3(0.24f, 0.02f, 0.14f), accent);
                break;
            case 1:
                Shapes.Add(piece, "Crown", ShapeKind.Cylinder, new Vector3(0f, 1.87f, 0f), new Vector3(0.3f, 0.12f, 0.3f), main);
                Shapes.Add(piece, "Brim", ShapeKind.Cylinder, new Vector3(0f, 1.81f, 0f), new Vector3(0.5f, 0.02f, 0.5f), accent);
                break;
            // Takes style 2 and any later one, so a hat added to the end of the list is still
            // drawn, as a beret.
            default:
                var beret = Shapes.Add(piece, "Beret", ShapeKind.Sphere, new Vector3(0.03f, 1.86f, 0f), new Vector3(0.34f, 0.1f, 0.34f), main);
                beret.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, 0f, -12f));
                Shapes.Add(piece, "Badge", ShapeKind.Sphere, new Vector3(-0.1f, 1.86f, 0.14f), new Vector3(0.05f), accent);
                break;
        }
    }

    /// <summary>A hidden object kept across loads that the shop caches and its gun previewer copies.</summary>
    private static SceneObject Template(Runtime runtime, string gun, Prefab model)
    {
        var template = new SceneObject(runtime, gun + " Display Template");
        template.KeepAcrossLoads();
        // The template holds no shapes of its own, only the prefab that builds the gun.
        template.AddComponent<DisplayTemplate>().prefab = model;
        template.SetActive(false);
        return template;
    }

    /// <summary>
    /// Uses the same gun data that gives the item icons their colours, so picture and model match.
    /// </summary>
    private static SceneObject DisplayGun(Runtime runtime, Transform? parent, string gun)
    {
        var root = new SceneObject(runtime, gun, parent);
        GunPrefabs.AddBody(root.Transform, GunPrefabs.DataOf(runtime, GunPrefabs.Address(gun)));
        return root;
    }
}
