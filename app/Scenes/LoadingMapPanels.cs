using System.Globalization;
using System.Numerics;
using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.World.Loading;

namespace Kestavel.App.Scenes;

/// <summary>
/// The loading map's panels: 25 levels each along a winding road, every level a grey dot until it is played. The
/// record of level L fills the road from the level before to L, shows the level before as done and, on the record
/// after it, rings L in gold with the picture of its location.
/// </summary>
public static class LoadingMapPanels
{
    public const int LevelsPerPanel = 25;
    public const int PanelCount = 4;
    public const int SegmentPieces = 3;
    public static readonly Vector2 PanelSize = new(1500f, 640f);

    private const string AddressPrefix = "UI/LoadingMap_";
    private const string GuidPrefix = "c41d7e20-5b3a-4f86-9e1d-2a7b6c8d90";
    private const int Columns = 5;
    private const float ColumnSpacing = 280f;
    private const float RowSpacing = 120f;
    private const float DoneSize = 40f;
    private const float CurrentSize = 62f;
    private const float PieceThickness = 14f;

    /// <summary>A location's name beside its badge: right of it, or left of it where the panel's edge is near.</summary>
    private const float LabelWidth = 200f;
    private const float LabelGap = 30f;
    private static readonly Vector2 FirstMarker = new(250f, 80f);
    private static readonly Vector2 Start = new(110f, 80f);
    private static readonly Color Road = new(0xFF / 255f, 0xD1 / 255f, 0x66 / 255f);
    private static readonly Color Done = new(0x6A / 255f, 0x99 / 255f, 0x4E / 255f);

    public static void Register(Runtime runtime)
    {
        for (var i = 0; i < PanelCount; i++)
        {
            var panel = i;
            runtime.Prefabs.Register(AddressPrefix + i.ToString(CultureInfo.InvariantCulture), Guid(i), (rt, parent) => Template(rt, parent!, panel));
        }
    }

    /// <summary>The drawer's panel list: panel i covers the level indexes up to 25 × (i + 1) - 1.</summary>
    public static List<MapControllerData> Panels() =>
        Enumerable.Range(0, PanelCount).Select(static i => new MapControllerData { mapControllerRef = new AssetReference(Guid(i)), maxLevel = ((i + 1) * LevelsPerPanel) - 1 }).ToList();

    private static string Guid(int panel) => GuidPrefix + panel.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Where a panel draws its n-th level (0 to 24): rows of five, each row turning back under the one before.</summary>
    private static Vector2 MarkerAt(int n)
    {
        var row = n / Columns;
        var column = row % 2 == 0 ? n % Columns : Columns - 1 - (n % Columns);
        return FirstMarker + new Vector2(column * ColumnSpacing, row * RowSpacing);
    }

    private static Vector2 Before(int n) => n == 0 ? Start : MarkerAt(n - 1);

    private static SceneObject Template(Runtime runtime, Transform parent, int panel)
    {
        var root = UiBuilder.Image(parent.Owner.GetComponent<UiRect>()!, "Loading Map " + panel.ToString(CultureInfo.InvariantCulture), Palette.Panel, ImageShape.RoundedRectangle);
        root.Rect.Stretch();
        root.CornerRadius = 16f;
        root.RaycastTarget = false;
        var trail = UiRect.Create("Trail", root.Rect).Stretch().AddComponent<Polyline>();
        trail.Color = Palette.Secondary;
        trail.Thickness = 8f;
        trail.AddPoint(Start);
        for (var n = 0; n < LevelsPerPanel; n++)
        {
            trail.AddPoint(MarkerAt(n));
            Dot(root.Rect, "Level Dot", MarkerAt(n), 28f, Palette.Secondary);
        }
        Dot(root.Rect, "Start", Start, 32f, Palette.LightText);

        var first = panel * LevelsPerPanel;
        var locations = LevelLibrary.Locations(runtime);
        var map = root.AddComponent<LoadingMapController>();
        for (var n = 0; n <= LevelsPerPanel; n++)
        {
            var level = first + n;
            map.pathDatas.Add(new PathData
            {
                level = level,
                images = n < LevelsPerPanel ? Segment(root.Rect, Before(n), MarkerAt(n)) : [],
                levelImage = n == 0 ? null : Dot(root.Rect, "Done", Before(n), DoneSize, Done),
                locationImage = n > 0 && (n == 1 || locations[level - 1] != locations[level - 2]) ? LocationBadge(runtime, root.Rect, Before(n), locations[level - 1]) : null,
                currentLevelGO = n == 0 ? null : CurrentMarker(root.Rect, Before(n)),
            });
        }
        return root.Owner;
    }

    /// <summary>Three pieces along the road from one point to the next, each filling in the direction of travel.</summary>
    private static Image[] Segment(UiRect parent, Vector2 from, Vector2 to)
    {
        var pieces = new Image[SegmentPieces];
        var horizontal = MathF.Abs(to.X - from.X) > MathF.Abs(to.Y - from.Y);
        var gap = (DoneSize / 2f) + 6f;
        var direction = Vector2.Normalize(to - from);
        var start = from + (direction * gap);
        var length = (Vector2.Distance(from, to) - (2f * gap)) / SegmentPieces;
        for (var i = 0; i < SegmentPieces; i++)
        {
            var centre = start + (direction * (length * (i + 0.5f)));
            var size = horizontal ? new Vector2(length - 4f, PieceThickness) : new Vector2(PieceThickness, length - 4f);
            var piece = Place(UiBuilder.Image(parent, "Road", Road, ImageShape.RoundedRectangle), centre, size);
            piece.CornerRadius = 6f;
            piece.FillMethod = horizontal ? FillMethod.Horizontal : FillMethod.Vertical;
            piece.FillOrigin = horizontal ? (direction.X > 0f ? FillOrigin.Left : FillOrigin.Right) : FillOrigin.Top;
            piece.FillAmount = 0f;
            piece.Owner.SetActive(false);
            pieces[i] = piece;
        }
        return pieces;
    }

    private static Image Dot(UiRect parent, string name, Vector2 centre, float size, Color color) => Place(UiBuilder.Image(parent, name, color, ImageShape.Circle), centre, new Vector2(size));

    private static SceneObject CurrentMarker(UiRect parent, Vector2 centre)
    {
        var ring = Dot(parent, "Current Level", centre, CurrentSize, Palette.Gold);
        var inner = UiBuilder.Image(ring.Rect, "Inner", Palette.Panel.WithAlpha(1f), ImageShape.Circle);
        inner.Rect.Place(Alignment.Center, new Vector2(CurrentSize - 16f));
        inner.RaycastTarget = false;
        var centreDot = UiBuilder.Image(ring.Rect, "Centre", Palette.Gold, ImageShape.Circle);
        centreDot.Rect.Place(Alignment.Center, new Vector2(14f));
        centreDot.RaycastTarget = false;
        ring.Owner.SetActive(false);
        return ring.Owner;
    }

    /// <summary>The location's badge with its label and colour from the location list; one the list does not name shows its name in muted grey.</summary>
    private static Image LocationBadge(Runtime runtime, UiRect parent, Vector2 marker, string location)
    {
        var entry = LocationList.Find(runtime, location);
        var label = entry?.label is { Length: > 0 } listed ? listed : location;
        var color = entry is null ? Palette.MutedText : Color.FromHex(entry.mapColour, Palette.MutedText);
        var centre = marker + new Vector2(28f, -42f);
        var badge = Dot(parent, "Location", centre, 22f, color);
        var right = centre.X + LabelGap + LabelWidth < PanelSize.X - 16f;
        var side = right ? Alignment.Left : Alignment.Right;
        var text = UiBuilder.Text(badge.Rect, "Location Name", label, 28f, side);
        text.Rect.Place(side, new Vector2(LabelWidth, 36f), new Vector2(right ? LabelGap : -LabelGap, 0f));
        text.Color = Palette.LightText;
        badge.Owner.SetActive(false);
        return badge;
    }

    private static Image Place(Image image, Vector2 centre, Vector2 size)
    {
        image.Rect.Place(Alignment.TopLeft, size);
        image.Rect.Pivot = new Vector2(0.5f);
        image.Rect.AnchoredPosition = centre;
        image.RaycastTarget = false;
        return image;
    }
}
