using System.Globalization;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;

namespace Kestavel.Game.World.Scenes;

/// <summary>A progress bar with a percentage label that eases towards the last progress it was given.</summary>
public class SimpleFillBarLoader : Component, ILoader
{
    private static readonly string[] PercentLabels =
        Enumerable.Range(0, 101).Select(static p => p.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    public float _speed = 1f;
    public Image? _fillImage;
    public Text? _text;
    public float _targetPercentage;
    public bool _filling;

    public virtual void SetPercentage(float percentage)
    {
        _targetPercentage = percentage;
        _filling = true;
    }

    public void SetFillAmount(float fill)
    {
        if (_fillImage is not null)
        {
            _fillImage.FillAmount = fill;
        }
        if (_text is not null)
        {
            _text.Content = PercentText(fill);
        }
    }

    /// <summary>The label of a fill: its whole percentage, halves to the even neighbour, within 0..100.</summary>
    public static string PercentText(float fill)
    {
        var percent = (int)Math.Round(Math.Clamp(fill * 100f, 0f, 100f), MidpointRounding.ToEven);
        return PercentLabels[percent];
    }

    protected override void OnUpdate()
    {
        if (!_filling)
        {
            return;
        }
        var fill = _fillImage?.FillAmount ?? 0f;
        fill += (_targetPercentage - fill) * Math.Clamp(Runtime.Clock.DeltaTime * _speed, 0f, 1f);
        SetFillAmount(fill);
    }
}
