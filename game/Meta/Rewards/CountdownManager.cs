using System.Globalization;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>
/// Counts down to the next local midnight in game time and announces when it runs out. A save taken with the network
/// reachable is stamped with the network-corrected time, and restoring it subtracts the time that has passed since;
/// a save taken offline resumes where it stood. The count is kept in double precision: a day counted down in
/// single-precision frame steps drifts by minutes.
/// </summary>
[SaveKey("CountdownManager")]
public class CountdownManager : Component, ISaveable
{
    [Asset(ProgressionChannels.CountdownDone)]
    public VoidEventChannelSO? _onCountdownDone;
    private bool _inProgress;
    private double _countDown = -1d;

    public bool InProgress => _inProgress;

    public float CountDown => (float)_countDown;

    /// <summary>The most a countdown to the next local midnight can hold: the longest local day, when the clocks go back.</summary>
    public const int LongestCountdownSeconds = 25 * 3600;

    public static int totalCountDown => GetLocalRemainingTime();

    /// <summary>Seconds from now to the next local midnight, rounded half to even; 0 at midnight itself.</summary>
    public static int GetLocalRemainingTime()
    {
        var runtime = Engine.Runtime.Current;
        var now = runtime.WallClock.Now;
        var midnight = now.Date;
        if (now > midnight)
        {
            midnight = midnight.AddDays(1);
        }
        return (int)Math.Round((midnight - now).TotalSeconds, MidpointRounding.ToEven);
    }

    public static DateTime GetNetTime()
    {
        var runtime = Engine.Runtime.Current;
        return NetworkClock.For(runtime).LocalNow(runtime);
    }

    /// <summary>"hh:mm:ss", led by the whole days when there are any ("41d 16:35:45").</summary>
    public static string SecToTimeInDay(int seconds)
    {
        var time = TimeSpan.FromSeconds(Math.Max(0, seconds));
        var inDay = time.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
        return time.Days > 0 ? time.Days.ToString(CultureInfo.InvariantCulture) + "d " + inDay : inDay;
    }

    public void StartCountdown()
    {
        _countDown = GetLocalRemainingTime();
        _inProgress = true;
    }

    public string GetTimeLeft() => SecToTimeInDay((int)_countDown);

    public object? CaptureState()
    {
        var online = Runtime.Network.IsReachable;
        return new CountdownData(_inProgress, (float)_countDown, online, online ? GetNetTime() : Runtime.WallClock.Now);
    }

    public void RestoreState(object? state)
    {
        if (!SavedState.TryRead<CountdownData>(state, this, out var saved))
        {
            return;
        }
        if (!float.IsFinite(saved.countDown))
        {
            Runtime.Log.Warning($"Saved countdown of {GetType().Name} is not a number ({saved.countDown.ToString(CultureInfo.InvariantCulture)}); keeping its current values.");
            return;
        }
        _inProgress = saved.inProgress;
        _countDown = Math.Min(saved.countDown, LongestCountdownSeconds);
        if (saved.countDown > LongestCountdownSeconds)
        {
            Runtime.Log.Warning($"Saved countdown of {GetType().Name} holds {saved.countDown.ToString(CultureInfo.InvariantCulture)} s, longer than a day; cut to {LongestCountdownSeconds} s.");
        }
        if (saved.latestTimeGetSuccessfully)
        {
            _countDown -= TimeAwaySince(saved.latestTimeInGame);
        }
    }

    /// <summary>Seconds since the save's stamp; none for a stamp later than now, which no clock of this device has read yet.</summary>
    private double TimeAwaySince(DateTime stamp)
    {
        var now = GetNetTime();
        if (stamp <= now)
        {
            return (now - stamp).TotalSeconds;
        }
        Runtime.Log.Warning($"Saved countdown of {GetType().Name} is stamped {stamp.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}, after now ({now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}); it goes on from its saved count.");
        return 0d;
    }

    protected override void OnStart() => NetworkClock.For(Runtime).Refresh(Runtime);

    protected override void OnLateUpdate()
    {
        if (!_inProgress)
        {
            return;
        }
        _countDown -= Runtime.Clock.DeltaTime;
        if (_countDown > 0d)
        {
            return;
        }
        _countDown = 0d;
        _inProgress = false;
        _onCountdownDone?.RaiseEvent();
    }
}
