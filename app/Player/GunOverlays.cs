/*
 * Builds two canvases under the weapon, one for the hit crosses and one for the cracked glass, and
 * stores the objects to switch on in the weapon's own fields. Cross makes each marker with its
 * punch effect and returns it inactive; the glass is switched off as a whole canvas. Neither
 * canvas blocks raycasts, so controls below them still get their input.
 */
using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Effects;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.App.Player;

/// <summary>
/// A gun's hit markers around the screen centre (a white cross for a body shot, a larger red one for a head shot,
/// each punching out as it shows) and its cracked-glass overlay shown when the player dies; all hidden until used.
/// </summary>
public static class GunOverlays
{
    public const int MarkerSortOrder = 6;
    public const int CrackSortOrder = 7;
    public const float PunchSeconds = 0.25f;

    /// <summary>
    /// From is a fraction of the canvas, where 0.5, 0.5 is the centre; Angle is in degrees and
    /// Length in canvas units. Six cracks spread from one point and three from another, which reads
    /// as two impacts.
    /// </summary>
    private static readonly (Vector2 From, float Angle, float Length)[] Cracks =
    [
        (new Vector2(0.62f, 0.34f), 20f, 420f), (new Vector2(0.62f, 0.34f), 75f, 300f), (new Vector2(0.62f, 0.34f), 140f, 520f),
        (new Vector2(0.62f, 0.34f), 200f, 360f), (new Vector2(0.62f, 0.34f), 255f, 460f), (new Vector2(0.62f, 0.34f), 310f, 280f),
        (new Vector2(0.3f, 0.7f), 40f, 240f), (new Vector2(0.3f, 0.7f), 160f, 300f), (new Vector2(0.3f, 0.7f), 280f, 220f),
    ];

    public static void Build(Runtime runtime, Weapon weapon)
    {
        var markers = UiBuilder.Canvas(runtime, "Hit Markers", MarkerSortOrder);
        markers.Owner.Transform.SetParent(weapon.Transform, keepWorldPose: false);
        markers.BlocksRaycasts = false;
        // The crosses get a container of their own, so a cinematic can hide it while the canvas
        // that hosts the hider stays active and each cross keeps its own active flag.
        var crosses = UiRect.Create("Crosses", markers.Rect).Stretch();
        weapon.bodyShotCross = Cross(crosses, "Body Shot Cross", Color.White, 34f);
        weapon.headShotCross = Cross(crosses, "Head Shot Cross", Shapes.Hex(UnitLook.MarkerRed), 52f);
        // The crosses mark the screen centre, where a kill cinematic's camera shows the bullet.
        HitEffects.HideDuringCinematics(markers, crosses.Owner);

        var crack = UiBuilder.Canvas(runtime, "Screen Crack", CrackSortOrder);
        crack.Owner.Transform.SetParent(weapon.Transform, keepWorldPose: false);
        crack.BlocksRaycasts = false;
        var glass = UiBuilder.Image(crack.Rect, "Glass", Color.White.WithAlpha(0.08f));
        glass.Rect.Stretch();
        glass.RaycastTarget = false;
        // Lines are laid out in the reference resolution, so the pattern follows the canvas's
        // units and not the window's pixels.
        var size = crack.ReferenceResolution;
        foreach (var (from, angle, length) in Cracks)
        {
            var line = UiBuilder.Image(crack.Rect, "Crack", Color.White.WithAlpha(0.7f));
            var direction = new Vector2(MathF.Cos(angle * MathUtil.Deg2Rad), MathF.Sin(angle * MathUtil.Deg2Rad));
            // Place wants the middle of the line, so half its length is added to the start. For
            // the first crack, 0.62, 0.34 becomes 0.12 of the width and -0.16 of the height from
            // the centre, then 210 further along its 20 degrees.
            var centre = (from - new Vector2(0.5f)) * size + direction * length / 2f;
            line.Rect.Place(Alignment.Center, new Vector2(length, 3f), centre);
            line.Rect.Rotation = -angle;
            line.RaycastTarget = false;
        }
        weapon.screenCrack = crack.Owner;
        crack.Owner.SetActive(false);
    }

    /// <summary>
    /// Makes four short strokes, two on each diagonal, and leaves the middle open so the aim point
    /// stays visible.
    /// </summary>
    private static SceneObject Cross(UiRect parent, string name, Color colour, float size)
    {
        var cross = UiRect.Create(name, parent).Place(Alignment.Center, new Vector2(size));
        foreach (var angle in new[] { 45f, -45f })
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var stroke = UiBuilder.Image(cross, "Stroke", colour);
                var direction = new Vector2(MathF.Cos(angle * MathUtil.Deg2Rad), MathF.Sin(angle * MathUtil.Deg2Rad));
                // Both length and distance scale with size: at 34 a stroke is 11.9 long with its
                // middle 12.92 from the centre, at 52 it is 18.2 and 19.76. The thickness stays 4.
                stroke.Rect.Place(Alignment.Center, new Vector2(size * 0.35f, 4f), direction * side * size * 0.38f);
                stroke.Rect.Rotation = angle;
                stroke.RaycastTarget = false;
            }
        }
        var feedback = cross.AddComponent<FeedbackPlayer>();
        feedback.Label = name;
        // The punch targets the container, so the four strokes scale together about the marker's
        // centre.
        feedback.Add(new ScalePunchEffect { Target = cross, Punch = 0.5f, Seconds = PunchSeconds });
        cross.Owner.SetActive(false);
        return cross.Owner;
    }
}
