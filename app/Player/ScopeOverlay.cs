/*
 * Builds the two sights a gun can show and wires them to the weapon. Build makes the scope canvas
 * first, from blinds, vignette, glow and marks, then the crosshair canvas, whose component watches
 * the scope object to know when to show. Both hang under the weapon, so they go where it goes. The
 * returned glow is left to the caller, which has to raise its alpha for a shot to be seen.
 */
using System.Numerics;
using Kestavel.Engine;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.App.Player;

/// <summary>
/// The gun's two screen overlays: the scope (a black vignette around a round window 85% of the screen high, a thin
/// black crosshair with range marks and a red centre dot) and, outside the scope, a small white crosshair edged in dark.
/// </summary>
public static class ScopeOverlay
{
    public const string VignetteSprite = "UI/ScopeVignette.png";
    public const int ScopeSortOrder = 5;
    public const float WindowShare = 0.85f;
    public const float Line = 2f;
    /// <summary>
    /// Shared by the range and wind marks, so one step means the same distance on both hairs.
    /// </summary>
    public const float MarkSpacing = 36f;

    /// <summary>The vignette picture's black, so the blinds around it meet its edge without a seam.</summary>
    public static readonly Color Ink = Color.Black;

    /// <summary>The dark edge that keeps the small white crosshair visible on snow and bright skies.</summary>
    public static readonly Color HairOutline = new(0.02f, 0.02f, 0.02f, 0.8f);
    public const float HairOutlineWidth = 1.5f;
    public static readonly Color Dot = Color.FromHex("#E63946", Color.Red);

    public static readonly Color FlashGlow = Color.FromHex("#FFE8A3", Color.Yellow);

    /// <summary>Builds both overlays on the gun and answers the scope window's muzzle glow, clear until a shot flashes it.</summary>
    public static Image Build(Runtime runtime, Weapon weapon)
    {
        var scope = UiBuilder.Canvas(runtime, "Scope", ScopeSortOrder);
        scope.Owner.Transform.SetParent(weapon.Transform, keepWorldPose: false);
        scope.BlocksRaycasts = false;
        var height = scope.ReferenceResolution.Y;
        var window = height * WindowShare;
        // What the window leaves, split between top and bottom: at a reference height of 1080 the
        // window is 918 and each rim 81.
        var rim = (height - window) / 2f;
        var root = scope.Rect;

        var left = Blind(root, "Left");
        left.Rect.AnchorMin = Vector2.Zero;
        left.Rect.AnchorMax = new Vector2(0.5f, 1f);
        left.Rect.Pivot = Vector2.Zero;
        // The anchors stretch this blind over the left half of the canvas, and the negative size
        // pulls its inner edge back by half a window. On a 1920 by 1080 canvas it covers 960 - 459
        // = 501 units, and a wider screen just gets a wider blind.
        left.Rect.SizeDelta = new Vector2(-window / 2f, 0f);
        var right = Blind(root, "Right");
        right.Rect.AnchorMin = new Vector2(0.5f, 0f);
        right.Rect.AnchorMax = Vector2.One;
        right.Rect.Pivot = Vector2.One;
        // Mirrors the left blind; the pivot at the far corner keeps it fixed to the right edge
        // while it shrinks.
        right.Rect.SizeDelta = new Vector2(-window / 2f, 0f);
        Blind(root, "Top").Rect.Place(Alignment.Top, new Vector2(window, rim));
        Blind(root, "Bottom").Rect.Place(Alignment.Bottom, new Vector2(window, rim));
        var vignette = Blind(root, "Vignette");
        vignette.Sprite = VignetteSprite;
        // Blind paints its image in Ink, so the colour goes back to white to let the picture show
        // untinted.
        vignette.Color = Color.White;
        vignette.Rect.Place(Alignment.Center, new Vector2(window));
        // Made before the marks, so the crosshair stays on top of the flash.
        var glow = UiBuilder.Image(root, "Muzzle Glow", FlashGlow.WithAlpha(0f), ImageShape.Circle);
        glow.Rect.Place(Alignment.Center, new Vector2(window));
        glow.RaycastTarget = false;

        Mark(root, "Horizontal", new Vector2(window, Line), Vector2.Zero);
        Mark(root, "Vertical", new Vector2(Line, window), Vector2.Zero);
        for (var i = 1; i <= 4; i++)
        {
            // Marks narrow with distance from the centre: the first is 24 wide at 36 units, the
            // fourth 12 wide at 144.
            var width = 28f - i * 4f;
            Mark(root, "Range " + i, new Vector2(width, Line), new Vector2(0f, i * MarkSpacing));
            Mark(root, "Wind Left " + i, new Vector2(Line, 10f), new Vector2(-i * MarkSpacing, 0f));
            Mark(root, "Wind Right " + i, new Vector2(Line, 10f), new Vector2(i * MarkSpacing, 0f));
        }
        var reticle = UiBuilder.Image(root, "Reticle", Ink.WithAlpha(0.55f), ImageShape.Circle);
        reticle.Rect.Place(Alignment.Center, new Vector2(26f));
        reticle.RaycastTarget = false;
        var dot = UiBuilder.Image(root, "Centre Dot", Dot, ImageShape.Circle);
        dot.Rect.Place(Alignment.Center, new Vector2(8f));
        dot.RaycastTarget = false;
        weapon.scopeGO = scope.Owner;
        weapon.weaponAimImage = reticle;
        // Starts closed, which also lets the outside crosshair show from the start.
        scope.Owner.SetActive(false);

        var cross = UiBuilder.Canvas(runtime, "Crosshair", ScopeSortOrder);
        cross.Owner.Transform.SetParent(weapon.Transform, keepWorldPose: false);
        cross.BlocksRaycasts = false;
        var centre = UiRect.Create("Hairs", cross.Rect).Place(Alignment.Center, new Vector2(40f));
        (Vector2 Size, Vector2 Offset)[] hairs =
        [
            (new Vector2(14f, Line), new Vector2(-13f, 0f)), (new Vector2(14f, Line), new Vector2(13f, 0f)),
            (new Vector2(Line, 14f), new Vector2(0f, -13f)), (new Vector2(Line, 14f), new Vector2(0f, 13f)),
        ];
        // All the outlines are made before any white hair, so no dark edge covers a white one.
        // Each hair runs from 6 to 20 units from the centre, leaving a gap over the target; its
        // outline grows by 1.5 on each side, from 4.5 to 21.5.
        foreach (var (size, offset) in hairs)
        {
            Hair(centre, "Hair Outline", HairOutline, size + new Vector2(2f * HairOutlineWidth), offset);
        }
        foreach (var (size, offset) in hairs)
        {
            Hair(centre, "Hair", Color.White, size, offset);
        }
        var outside = cross.AddComponent<OutsideScopeCrosshair>();
        outside.hairs = centre;
        outside.scope = scope.Owner;
        weapon.aimCanvas = cross.Owner;
        return glow;
    }

    private static Image Blind(UiRect parent, string name)
    {
        var image = UiBuilder.Image(parent, name, Ink);
        image.RaycastTarget = false;
        return image;
    }

    private static void Mark(UiRect parent, string name, Vector2 size, Vector2 offset)
    {
        var image = UiBuilder.Image(parent, name, Ink);
        image.Rect.Place(Alignment.Center, size, offset);
        image.RaycastTarget = false;
    }

    private static void Hair(UiRect parent, string name, Color colour, Vector2 size, Vector2 offset)
    {
        var image = UiBuilder.Image(parent, name, colour);
        image.Rect.Place(Alignment.Center, size, offset);
        image.RaycastTarget = false;
    }
}
