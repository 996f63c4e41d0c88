namespace Kestavel.Vendors.AppLovin;

/// <summary>
/// A full-screen ad on screen. Its countdown runs in real time: a rewarded video rewards when it reaches zero, and
/// the close button shows from then on. <see cref="Close"/> works at any time; closing a rewarded video early gives nothing.
/// </summary>
public sealed class FullScreenAd
{
    private readonly FullScreenAdFormat _owner;

    internal FullScreenAd(FullScreenAdFormat owner, AdInfo info, string customData, double countdownSeconds)
    {
        _owner = owner;
        Info = info;
        CustomData = customData;
        CountdownSeconds = countdownSeconds;
    }

    public AdFormat Format => _owner.Format;

    public AdInfo Info { get; }

    public string CustomData { get; }

    public double CountdownSeconds { get; }

    public double ElapsedSeconds { get; private set; }

    public double RemainingSeconds => Math.Max(0, CountdownSeconds - ElapsedSeconds);

    public bool CanClose => ElapsedSeconds >= CountdownSeconds;

    public bool RewardGranted { get; internal set; }

    public bool IsOpen { get; internal set; } = true;

    public void Close() => _owner.Close(this);

    public void Click() => _owner.Click(this);

    internal void Advance(double seconds)
    {
        ElapsedSeconds += seconds;
        _owner.Advanced(this);
    }
}
