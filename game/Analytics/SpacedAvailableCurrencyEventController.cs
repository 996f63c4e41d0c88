using System.Globalization;
using Kestavel.Engine.Assets;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Sdk.Services.Quill;

namespace Kestavel.Game.Analytics;

/// <summary>At milestone levels, reports which bucket the player's money falls in (in thousands by default).</summary>
public sealed class SpacedAvailableCurrencyEventController : SpacedLevelDetector
{
    public float _divider = 1000f;
    public int[] _divideList = [];
    [Asset(CurrencyPaths.Coin)]
    public CurrencyTypeSO? _currencyType;
    [Asset(LevelChannels.CurrencyValueRequested)]
    public CurrencyValueReturnEventChannelSO? _onCurrencyValueRequested;

    /// <summary>The bound just below the first later bound at or above the value, the last bound past them all, none below the first.</summary>
    public static int? Bucket(int value, int[] bounds)
    {
        if (bounds.Length == 0 || value < bounds[0])
        {
            return null;
        }
        for (var i = 1; i < bounds.Length; i++)
        {
            if (bounds[i] >= value)
            {
                return bounds[i - 1];
            }
        }
        return bounds[^1];
    }

    protected override void OnSpacedLevelBusinessTriggered(int level)
    {
        var amount = _currencyType is null ? 0 : _onCurrencyValueRequested?.RaiseEvent(_currencyType) ?? 0;
        var divided = amount / _divider;
        if (!float.IsFinite(divided))
        {
            Runtime.Log.Warning("Money bucket: the divider " + _divider.ToString(CultureInfo.InvariantCulture) + " gives no value; nothing is reported.");
            return;
        }
        if (Bucket((int)Math.Clamp(divided, int.MinValue, int.MaxValue), _divideList) is not { } bucket)
        {
            return;
        }
        AnalyticsNetworks.Firebase(EventNames.AvailableCurrency, new Dictionary<string, object?>
        {
            ["level_index"] = level.ToString(CultureInfo.InvariantCulture),
            ["currency_amount"] = bucket.ToString(CultureInfo.InvariantCulture) + "+",
        });
    }
}
