using Kestavel.Engine.Core;
using Kestavel.Vendors.Common;

namespace Kestavel.Vendors.AssetPacks;

/// <summary>
/// Moves the running pack downloads on every frame on the runtime's real-time clock: each pack of a request takes the
/// delay of its behaviour, one after another; a failing pack ends the request half-way through it and a silent one never ends.
/// </summary>
public sealed class AssetPackTransfers : RuntimeSystem
{
    private readonly List<Transfer> _running = new();

    internal void Start(AssetPackDownloadRequest request, IReadOnlyList<ClientBehaviour> behaviours, Action<string> installed, Func<string, (AssetPackStatus, AssetPackErrorCode)> failure)
    {
        var clock = Runtime.Clock;
        _running.Add(new Transfer(request, behaviours, installed, failure, clock.RealTime, clock.FrameCount));
    }

    public override void Update()
    {
        var clock = Runtime.Clock;
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            var transfer = _running[i];
            if (transfer.StartFrame < clock.FrameCount && Advance(transfer, clock.RealTime - transfer.StartTime))
            {
                _running.RemoveAt(i);
            }
        }
    }

    /// <summary>Reports the transfer's progress; true once it has ended.</summary>
    private static bool Advance(Transfer transfer, double elapsed)
    {
        var packs = transfer.Request.PackNames;
        var done = 0.0;
        for (var pack = 0; pack < packs.Count; pack++)
        {
            var behaviour = transfer.Behaviours[pack];
            var length = Math.Max(behaviour.DelaySeconds, 0.0);
            var end = behaviour.Outcome switch
            {
                VendorOutcome.Failure => length / 2,
                VendorOutcome.NeverAnswers => double.PositiveInfinity,
                _ => length,
            };
            if (elapsed < done + end)
            {
                var share = length <= 0 || double.IsInfinity(end) ? 0 : (elapsed - done) / length;
                transfer.Request.Report((float)((pack + share) / packs.Count));
                return false;
            }
            if (behaviour.Outcome == VendorOutcome.Failure)
            {
                var (status, error) = transfer.Failure(behaviour.Failure);
                transfer.Request.Finish(status, error);
                return true;
            }
            transfer.Installed(packs[pack]);
            done += length;
        }
        transfer.Request.Finish(AssetPackStatus.Completed, AssetPackErrorCode.NoError);
        return true;
    }

    private sealed record Transfer(
        AssetPackDownloadRequest Request,
        IReadOnlyList<ClientBehaviour> Behaviours,
        Action<string> Installed,
        Func<string, (AssetPackStatus, AssetPackErrorCode)> Failure,
        double StartTime,
        long StartFrame);
}
