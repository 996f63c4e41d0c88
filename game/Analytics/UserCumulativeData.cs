/*
 * Tracks total ad revenue and reports each threshold once as the total reaches it. Assigning
 * CumulativeRevenue drives everything: it stores the total, walks the thresholds and calls Report
 * for those newly reached. The sent flags are part of the saved record, so a threshold is not
 * reported again after loading.
 */
using System.Globalization;
using Kestavel.Engine;
using Kestavel.Sdk.Keystone.Serialization;
using Kestavel.Sdk.Services.Quill;

namespace Kestavel.Game.Analytics;

/// <summary>The player's ad revenue so far and which of its thresholds (US cents) have been reported.</summary>
[BinaryRecord("Kestavel.Managers.Cumulative.UserCumulativeData", "Assembly-CSharp")]
public sealed class UserCumulativeData
{
    public const string _eventName = "cumulative";
    public const string Currency = "USD";
    public const string FirebaseCurrencyParameter = "currency";
    public const string FirebaseValueParameter = "value";

    public Dictionary<int, bool> _sendCumulativeDatas = new();
    public List<int> _allCumulativeValues = new();
    public float _cumulativeRevenue;

    /// <summary>
    /// Leaves the threshold list empty, so assigning revenue reports nothing until the list is
    /// filled.
    /// </summary>
    public UserCumulativeData()
    {
    }

    public UserCumulativeData(IEnumerable<int> thresholds)
    {
        _allCumulativeValues = new List<int>(thresholds);
        foreach (var threshold in _allCumulativeValues)
        {
            // TryAdd accepts a threshold listed twice, where Add would throw; the shared flag
            // still limits it to one report.
            _sendCumulativeDatas.TryAdd(threshold, false);
        }
        _cumulativeRevenue = 0f;
    }

    /// <summary>US dollars; a negative amount is ignored, and every threshold reached for the first time is reported once.</summary>
    public float CumulativeRevenue
    {
        get => _cumulativeRevenue;
        // Takes the new total, not an increment, so callers add to the current value themselves.
        set
        {
            if (value < 0f)
            {
                return;
            }
            _cumulativeRevenue = value;
            Runtime.Current.Log.Info("CUMULATIVE REVENUE : " + value.ToString(CultureInfo.InvariantCulture));
            foreach (var threshold in _allCumulativeValues)
            {
                // Thresholds are cents and the total is dollars: 50 is reached at 0.5. One
                // assignment can pass several, so a jump from 0 to 1.2 reports both 50 and 100.
                if (_sendCumulativeDatas.GetValueOrDefault(threshold) || value < threshold / 100f)
                {
                    continue;
                }
                Report(threshold);
                _sendCumulativeDatas[threshold] = true;
            }
        }
    }

    private void Report(int threshold)
    {
        // Threshold 50 gives the event name "cumulative50".
        var eventName = _eventName + threshold.ToString(CultureInfo.InvariantCulture);
        Quill.Service<IFirebaseAnalyticsService>()?.SendCustom(eventName, new Dictionary<string, object?>
        {
            [FirebaseCurrencyParameter] = Currency,
            [FirebaseValueParameter] = _cumulativeRevenue,
        });
        if (Quill.Service<IAdjustAnalyticsService>() is { } adjust)
        {
            adjust.SendECPMEvent(eventName, _cumulativeRevenue, Currency);
            adjust.SendCustom(eventName, null);
        }
    }
}
