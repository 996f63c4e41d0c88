/*
 * Shows one stop of the map and keeps the number that MapManager compares with the current level.
 * The manager first numbers the pin, then calls one of SetComplete, SetCurrent or SetDefault,
 * which all go through Paint. It also reads LocalPosition to lay the progress line through the
 * pins.
 */
using System.Globalization;
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;

namespace Kestavel.Game.Meta.Map;

/// <summary>A numbered level stop on the map: done, current or still ahead.</summary>
public sealed class LevelPin : Component
{
    public static readonly Color CurrentNumberColor = new(0f, 1f, 0f, 1f);

    public Vector2 _pinPosition;
    public int _pinLevelIndex;
    public Text? _pinLevelText;
    public Image? pinLevelStatusImage;
    /// <summary>
    /// The three fields named as sprites hold colours, which Paint puts on the status image.
    /// </summary>
    public Color pinLevelCompleteSprite;
    public Color pinCurrentLevelSprite;
    public Color pinDefaultLevelSprite;
    public Color pinDefaultNumberColor = Color.White;
    public SceneObject? _currentRing;

    private UiRect? _rect;

    /// <summary>The pin's centre in its map's box (canvas units, origin top-left).</summary>
    public Vector2 LocalPosition => Rect is { } rect ? rect.AnchoredPosition : _pinPosition;

    /// <summary>
    /// Looked up on first use and then kept, so the position can be read before OnStart has run.
    /// </summary>
    private UiRect? Rect => _rect ??= GetComponent<UiRect>();

    public void SetLevelNumber(int levelNumber)
    {
        // Stored even when there is no text, since the pin's state is decided from this number.
        _pinLevelIndex = levelNumber;
        if (_pinLevelText is not null)
        {
            _pinLevelText.Content = levelNumber.ToString(CultureInfo.InvariantCulture);
        }
    }

    public bool IsCurrent { get; private set; }

    public void SetComplete() => Paint(pinLevelCompleteSprite, pinDefaultNumberColor, current: false);

    public void SetCurrent() => Paint(pinCurrentLevelSprite, CurrentNumberColor, current: true);

    public void SetDefault() => Paint(pinDefaultLevelSprite, pinDefaultNumberColor, current: false);

    /// <summary>Tilts the pin about the view axis.</summary>
    public void Tilt(float degrees)
    {
        if (Rect is { } rect)
        {
            rect.Rotation = degrees;
        }
    }

    protected override void OnStart() => _pinPosition = LocalPosition;

    /// <summary>
    /// Sets the flag, ring, image and number together, so a pin going from current to done keeps no
    /// trace of its former state.
    /// </summary>
    private void Paint(Color pin, Color number, bool current)
    {
        IsCurrent = current;
        _currentRing?.SetActive(current);
        if (pinLevelStatusImage is not null)
        {
            pinLevelStatusImage.Color = pin;
        }
        if (_pinLevelText is not null)
        {
            _pinLevelText.Color = number;
        }
    }
}
