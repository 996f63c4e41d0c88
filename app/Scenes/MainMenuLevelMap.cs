/*
 * Draws the level map band of the main menu out of prefabs, one for each range of levels. Register
 * must have put the templates in the runtime's prefabs before a map is loaded, because Build only
 * gives the MapLoader references to them by guid, with the level range each one covers. Ranges is
 * the shared source for both, so index i means the same map on either side. Template then creates
 * a map's lines, end markers and pins when its prefab is instantiated.
 */
using System.Globalization;
using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Meta.Map;
using Kestavel.Game.World.Flow;

namespace Kestavel.App.Scenes;

/// <summary>
/// The main menu's level map along the bottom of the screen: ten levels a map, the played ones done, the current one
/// ringed in gold and the line growing to it from the level before; past the last level the maps loop with the levels.
/// </summary>
public static class MainMenuLevelMap
{
    public const string BandName = "Level Map";
    public const int LevelsPerMap = 10;
    public static readonly Vector2 BandSize = new(860f, 110f);

    private const string AddressPrefix = "UI/LevelMap_";
    private const string EmptyAddress = "UI/LevelMap_Empty";
    private const string GuidPrefix = "7e3a51c2-8d4b-4f1e-a6c9-0b2d4e6f80";
    private const float PinSize = 46f;
    private const float EdgeMargin = 30f;
    private const float PinMargin = 80f;
    private const float WaveHeight = 18f;

    /// <summary>One map per ten levels up to the last level scene; the last map also shows the first looped level.</summary>
    public static IReadOnlyList<(int Start, int End)> Ranges { get; } = BuildRanges();

    public static void Register(Runtime runtime)
    {
        for (var i = 0; i < Ranges.Count; i++)
        {
            var (start, end) = Ranges[i];
            // A copy for each pass: the lambda runs later, and capturing i itself would give every
            // map the loop's final value.
            var mapIndex = i;
            // Both ends of a range count, hence the + 1: levels 0 to 9 make ten pins.
            runtime.Prefabs.Register(AddressPrefix + i.ToString("00", CultureInfo.InvariantCulture), Guid(i), (rt, parent) => Template(parent!, mapIndex, end - start + 1));
        }
        // The empty map has no pins and takes number 99, so the ranges must stay below a hundred
        // maps or one would claim the same guid.
        runtime.Prefabs.Register(EmptyAddress, Guid(99), (rt, parent) => Template(parent!, 0, 0));
    }

    public static MapLoader Build(UiRect screen)
    {
        var band = UiBuilder.Image(screen, BandName, PanelLook.HudBacking, ImageShape.RoundedRectangle);
        // A first position only; MainMenuScene places the band again after Build returns.
        band.Rect.Place(Alignment.Bottom, BandSize, new Vector2(150f, -20f));
        band.CornerRadius = PanelLook.CornerRadius;
        band.RaycastTarget = false;
        var loader = band.AddComponent<MapLoader>();
        loader._mapParent = band.Rect;
        loader._levelLoopIndex = LevelLoop.LoopStartLevelCount;
        loader._emptyMapRef = new AssetReference(Guid(99));
        for (var i = 0; i < Ranges.Count; i++)
        {
            // The guid must be the one Register used for the same index, or the loader's reference
            // finds no map.
            loader.mapDatas.Add(new MapData { dataStartIndex = Ranges[i].Start, dataEndIndex = Ranges[i].End, _mapRef = new AssetReference(Guid(i)) });
        }
        return loader;
    }

    /// <summary>
    /// Only the last range is stretched or cut, to end at the total itself, one past the last level
    /// index. With a total of 40 the last range is 30 to 40, eleven pins; with 45 it is 40 to 45,
    /// six pins.
    /// </summary>
    private static List<(int Start, int End)> BuildRanges()
    {
        var ranges = new List<(int, int)>();
        for (var start = 0; start < LevelLoop.TotalUniqueLevelCount; start += LevelsPerMap)
        {
            var end = start + LevelsPerMap - 1;
            ranges.Add((start, end + 1 >= LevelLoop.TotalUniqueLevelCount ? LevelLoop.TotalUniqueLevelCount : end));
        }
        return ranges;
    }

    /// <summary>
    /// The prefix lacks just the last two characters of a guid, which the two-digit index supplies.
    /// </summary>
    private static string Guid(int index) => GuidPrefix + index.ToString("00", CultureInfo.InvariantCulture);

    private static SceneObject Template(Transform parent, int mapIndex, int pins)
    {
        var root = UiRect.Create("Map " + mapIndex.ToString(CultureInfo.InvariantCulture), parent.Owner.GetComponent<UiRect>()!).Stretch();
        var map = root.AddComponent<MapManager>();
        map._staticLineRenderer = Line(root, "Path", PanelLook.Secondary, 4f);
        map._dynamicLineRenderer = Line(root, "Progress", PanelLook.Gold, 6f);
        // The line enters and leaves at the height a pin would have just before the first and just
        // after the last, so the zigzag carries on to the band's edges.
        map._lineRendererStartPos = Marker(root, "Start", new Vector2(EdgeMargin, Wave(mapIndex, -1)));
        map._lineRendererEndPos = Marker(root, "End", new Vector2(BandSize.X - EdgeMargin, Wave(mapIndex, pins)));
        var follower = UiBuilder.Image(root, "Progress Marker", PanelLook.Gold, ImageShape.Circle);
        follower.Rect.Place(Alignment.TopLeft, new Vector2(16f));
        follower.Rect.Pivot = new Vector2(0.5f);
        follower.Rect.AnchoredPosition = map._lineRendererStartPos.AnchoredPosition;
        follower.RaycastTarget = false;
        map._lineProgressFollowObj = follower.Rect;
        // Ten pins stand 700 / 9, about 78, apart and eleven stand 70 apart, still more than a
        // pin's 56. A single pin needs the zero: dividing by pins - 1 would give infinity, and 0 ×
        // infinity is not a number.
        var spacing = pins > 1 ? (BandSize.X - (2f * PinMargin)) / (pins - 1) : 0f;
        for (var i = 0; i < pins; i++)
        {
            map._levelPins.Add(Pin(root, i, new Vector2(PinMargin + (i * spacing), Wave(mapIndex, i))));
        }
        // Called last, once both lines, both end markers and all the pins are in place.
        map.MapLineRendererSetup();
        return root.Owner;
    }

    /// <summary>
    /// Neighbouring pins alternate between 37 and 73 in the 110 high band. Adding the map index
    /// makes a ten-pin map end at the height where the next one starts. Pin -1 on map 0 leaves
    /// remainder -1, which is not 0, and so counts as odd.
    /// </summary>
    private static float Wave(int mapIndex, int pin) => (BandSize.Y / 2f) + (((pin + mapIndex) % 2 == 0 ? -1f : 1f) * WaveHeight);

    private static Polyline Line(UiRect parent, string name, Engine.Rendering.Color color, float thickness)
    {
        var rect = UiRect.Create(name, parent).Stretch();
        var line = rect.AddComponent<Polyline>();
        line.Color = color;
        line.Thickness = thickness;
        return line;
    }

    private static UiRect Marker(UiRect parent, string name, Vector2 centre)
    {
        var rect = UiRect.Create(name, parent).Place(Alignment.TopLeft, new Vector2(8f));
        // The pivot moves to the middle so that the position set next is the centre, measured from
        // the parent's top-left corner.
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = centre;
        return rect;
    }

    private static LevelPin Pin(UiRect parent, int index, Vector2 centre)
    {
        var ring = UiBuilder.Image(parent, "Pin " + (index + 1).ToString(CultureInfo.InvariantCulture), PanelLook.Gold, ImageShape.Circle);
        ring.Rect.Place(Alignment.TopLeft, new Vector2(PinSize + 10f));
        ring.Rect.Pivot = new Vector2(0.5f);
        ring.Rect.AnchoredPosition = centre;
        ring.RaycastTarget = false;
        var status = UiBuilder.Image(ring.Rect, "Status", PanelLook.Secondary, ImageShape.Circle);
        status.Rect.Place(Alignment.Center, new Vector2(PinSize));
        status.RaycastTarget = false;
        var number = UiBuilder.Text(status.Rect, "Number", string.Empty, 30f);
        number.Rect.Stretch();
        number.Style = FontStyle.Bold;
        var halo = UiBuilder.Image(ring.Rect, "Current Ring", PanelLook.Gold, ImageShape.Circle);
        halo.Rect.Stretch();
        halo.RaycastTarget = false;
        // Created after the status disc but moved before it, so the disc covers the halo's middle
        // and only a rim of 5 stays visible.
        halo.Rect.Transform.SetAsFirstSibling();
        var pin = ring.AddComponent<LevelPin>();
        // The outer image carries the pin but is itself invisible; the gold comes from the halo,
        // which can be switched off without hiding the pin's disc and number.
        ring.Color = PanelLook.Gold.WithAlpha(0f);
        pin._pinLevelText = number;
        pin.pinLevelStatusImage = status;
        // These three fields take colours, whatever their names say.
        pin.pinLevelCompleteSprite = PanelLook.Done;
        pin.pinCurrentLevelSprite = PanelLook.Backing.WithAlpha(1f);
        pin.pinDefaultLevelSprite = PanelLook.Secondary;
        pin._currentRing = halo.Owner;
        return pin;
    }
}
