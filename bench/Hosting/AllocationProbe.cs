/*
 * Boots the composed game headless into its first level and prints the bytes its frames allocate,
 * part by part. Run keeps a fixed order, each part starting from the state the last one left: the
 * level at rest, a banner refresh, an added crowd, ordinary shots, then up to four kill
 * cinematics. The figures come from the current thread's allocation counter, except the banner's,
 * which covers all threads. With --types, an AllocationSampler also gathers the runtime's
 * allocation events, and each flush prints and clears them.
 */
using System.Diagnostics.Tracing;
using System.Globalization;
using Kestavel.App;
using Kestavel.App.Startup;
using Kestavel.Bench.AI;
using Kestavel.Bench.Combat;
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Hosting;
using Kestavel.Game.Domain.Combat;
using Kestavel.Vendors.AppLovin;

namespace Kestavel.Bench.Hosting;

/// <summary>
/// Bytes the game thread allocates per headless frame of the first level at rest, of the fighting stage of 20 enemies,
/// around ordinary shots and hits on that stage, and through kill cinematics on it (grouped by the time scale the
/// frame ran at: flight, death, return), with the runtime's sampled allocation types of each part (one sample per
/// about 100 KB allocated); and what every thread allocates over one banner refresh.
/// </summary>
public static class AllocationProbe
{
    public const string Command = "headless-alloc";

    private const int WarmUpFrames = 600;
    private const int RestFrames = 3000;
    private const int FramesAfterShot = 90;
    private const int CinematicBound = 3000;
    private const int RefreshBound = 3000;
    private const int RefreshSettleFrames = 60;

    public static int Run(IReadOnlyList<string> args)
    {
        var sampleTypes = args.Contains("--types");
        var folder = Path.Combine(Path.GetTempPath(), "kestavel-allocation-probe", Guid.NewGuid().ToString("N"));
        // Stays null without --types, and the null-conditional flushes then print nothing.
        using var listener = sampleTypes ? new AllocationSampler() : null;
        using (var runtime = new Runtime(new RuntimeOptions { PersistentPath = folder, Seed = 1, LogToFile = false }))
        {
            GameComposition.Compose(runtime, new CommandLineOptions { Consent = ConsentChoice.Accept });
            // Created before the boot, so input that comes on during it is not missed.
            var input = new InputWatch(runtime);
            var host = new HeadlessHost(runtime);
            host.Boot();
            if (!host.StepUntil(() => input.HasComeOn, 3600))
            {
                throw new InvalidOperationException("Input never came on in the first level.");
            }
            // Lets one-time costs of the level's start pass before the resting frames are counted.
            host.Step(WarmUpFrames);
            Report("level 1 at rest", Measure(host, RestFrames), RestFrames, listener);
            var (refreshBytes, refreshFrames) = BannerRefresh(runtime, host);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"banner refresh: {refreshBytes} bytes on all threads over its {refreshFrames} frames (the request, the load, the impression and what the game reports of them)"));

            var player = runtime.Scenes.FindWithTag("Player")?.GetComponent<Targetable>()
                ?? throw new InvalidOperationException("The first level has no player.");
            // Placed and turned like the player, so the enemy row stands 25 units ahead of
            // wherever the level put them.
            FightingStage.Spawn(runtime, player, player.Transform.Position, player.Transform.Rotation);
            host.Step(WarmUpFrames);
            Report("crowd", Measure(host, RestFrames), RestFrames, listener);

            var shooter = new CrowdShooter(runtime);
            // These two shots go unreported; they warm up the body and head cases before the
            // rounds are measured.
            ShootPlainly(host, shooter, head: false);
            ShootPlainly(host, shooter, head: true);
            for (var round = 0; round < 3; round++)
            {
                // The bytes run from before the wait for a ready gun to the end of the second
                // shot's frames. The frame count reported is worked out, 2 * 91 = 182, not
                // counted.
                var before = GC.GetAllocatedBytesForCurrentThread();
                var shots = ShootPlainly(host, shooter, head: false) + ShootPlainly(host, shooter, head: true);
                Report($"ordinary shots, round {round + 1} ({shots} fired, body then head, {FramesAfterShot} frames each)",
                    GC.GetAllocatedBytesForCurrentThread() - before, 2 * (FramesAfterShot + 1), listener);
            }

            // A list with room for every time scale, so counting the phases allocates nothing inside the measure.
            var phases = new List<(float Scale, long Bytes, int Frames)>(8);
            for (var cinematic = 0; cinematic < 4; cinematic++)
            {
                // Clear keeps the list's capacity, so later cinematics reuse the same storage.
                phases.Clear();
                // If the gun is not ready within the bound, or the shot below finds no enemy, the
                // remaining cinematics are skipped without an error.
                if (!host.StepUntil(shooter.ReadyToShoot, CinematicBound))
                {
                    break;
                }
                var before = GC.GetAllocatedBytesForCurrentThread();
                if (!shooter.ShootInCinematic())
                {
                    break;
                }
                // The cost of firing is kept apart from the frames that follow, though the total
                // below includes it.
                var start = GC.GetAllocatedBytesForCurrentThread() - before;
                var frames = 0;
                // At least one frame runs before the cinematic is asked about, so the division by
                // frames below cannot be by zero.
                do
                {
                    var frameStart = GC.GetAllocatedBytesForCurrentThread();
                    host.Step();
                    // Read after the step, so a frame that changes the time scale is booked under
                    // the new one.
                    var scale = runtime.Clock.TimeScale;
                    AddToPhase(phases, scale, GC.GetAllocatedBytesForCurrentThread() - frameStart);
                    frames++;
                }
                while (shooter.CinematicWorking && frames < CinematicBound);
                var total = GC.GetAllocatedBytesForCurrentThread() - before;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"kill cinematic {cinematic + 1}: {frames} frames, {total} bytes ({(double)total / frames:F1} per frame); the shot itself {start} bytes"));
                // Tuples compare by their first item, so the phases print from the slowest time
                // scale up; the total has already been read.
                phases.Sort();
                foreach (var (scale, bytes, count) in phases)
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  at time scale {scale:F2}: {count} frames, {bytes} bytes ({(double)bytes / count:F1} per frame)"));
                }
                listener?.Flush("  sampled");
                    }
        }
        Directory.Delete(folder, recursive: true);
        return 0;
    }

    /// <summary>
    /// Bytes every thread allocates over one banner refresh in the first level at rest, where frames allocate nothing
    /// else: from a while after one refresh's load to a while after the next one's.
    /// </summary>
    private static (long Bytes, int Frames) BannerRefresh(Runtime runtime, HeadlessHost host)
    {
        var banner = MaxClient.For(runtime).Banner;
        var loads = 0;
        // Counted atomically and read with Volatile, so a load reported from another thread is
        // still seen by the loops below.
        void Count(string unit, AdInfo info) => Interlocked.Increment(ref loads);
        banner.Loaded += Count;
        try
        {
            var seen = Volatile.Read(ref loads);
            // Waits for one load so the measurement starts at a known point of the refresh cycle;
            // if none comes within the bound, it goes on regardless.
            host.StepUntil(() => Volatile.Read(ref loads) > seen, RefreshBound);
            host.Step(RefreshSettleFrames);
            // Read again after settling, so a load that arrived in those frames is not taken for
            // the next one.
            seen = Volatile.Read(ref loads);
            var before = GC.GetTotalAllocatedBytes(precise: true);
            var frames = 0;
            while (Volatile.Read(ref loads) == seen && frames < RefreshBound)
            {
                host.Step();
                frames++;
            }
            // These frames catch what follows the load and are in both results: a load after 600
            // frames returns 660.
            host.Step(RefreshSettleFrames);
            return (GC.GetTotalAllocatedBytes(precise: true) - before, frames + RefreshSettleFrames);
        }
        finally
        {
            banner.Loaded -= Count;
        }
    }

    private static void AddToPhase(List<(float Scale, long Bytes, int Frames)> phases, float scale, long bytes)
    {
        for (var i = 0; i < phases.Count; i++)
        {
            // Scales are matched exactly, one entry for each distinct value: frames of 10 and 0
            // bytes at 0.5 and one of 4 bytes at 1 give (0.5, 10, 2) and (1, 4, 1).
            if (phases[i].Scale == scale)
            {
                phases[i] = (scale, phases[i].Bytes + bytes, phases[i].Frames + 1);
                return;
            }
        }
        phases.Add((scale, bytes, 1));
    }

    private static int ShootPlainly(HeadlessHost host, CrowdShooter shooter, bool head)
    {
        // The outcome of the wait is not checked, because the shooter tests readiness itself and
        // returns false. The frames after it are stepped either way.
        host.StepUntil(shooter.ReadyToShoot, CinematicBound);
        var fired = shooter.ShootPlainly(head) ? 1 : 0;
        host.Step(FramesAfterShot);
        return fired;
    }

    private static long Measure(HeadlessHost host, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void Report(string part, long bytes, int frames, AllocationSampler? listener)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{part}: {bytes} bytes over {frames} frames ({(double)bytes / frames:F1} per frame)"));
        listener?.Flush("  sampled");
    }

    /// <summary>Counts the runtime's allocation samples by type name.</summary>
    private sealed class AllocationSampler : EventListener
    {
        private const EventKeywords GcKeyword = (EventKeywords)0x1;
        /// <summary>
        /// Guarded by a lock on itself, since events are written on whichever thread raises them
        /// while Flush reads on the game thread.
        /// </summary>
        private readonly Dictionary<string, long> _bytesByType = [];

        public void Flush(string label)
        {
            // Gives events still on their way time to arrive before the part's samples are
            // printed.
            Thread.Sleep(200);
            lock (_bytesByType)
            {
                foreach (var (type, bytes) in _bytesByType.OrderByDescending(pair => pair.Value).Take(12))
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{label} {bytes / 1024,8} KB {type}"));
                }
                // Without this, the next part's list would also hold the samples of this one.
                _bytesByType.Clear();
            }
        }

        /// <summary>
        /// The base constructor can call this for sources that already exist, before this class is
        /// fully constructed, so it relies on nothing but a constant.
        /// </summary>
        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
            {
                EnableEvents(source, EventLevel.Verbose, GcKeyword);
            }
        }

        protected override void OnEventWritten(EventWrittenEventArgs data)
        {
            // Matched by prefix because the runtime adds a version suffix to the event's name.
            if (data.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal) || data.Payload is null)
            {
                return;
            }
            var type = data.PayloadNames?.IndexOf("TypeName") is >= 0 and var at ? data.Payload[at] as string ?? "?" : "?";
            // Fields are found by name, not position; an event without the amount counts as
            // 100,000 bytes, about one sampling step, and one without a type goes under "?".
            var amount = data.PayloadNames?.IndexOf("AllocationAmount64") is >= 0 and var size ? Convert.ToInt64(data.Payload[size], CultureInfo.InvariantCulture) : 100_000;
            lock (_bytesByType)
            {
                _bytesByType[type] = _bytesByType.GetValueOrDefault(type) + amount;
            }
        }
    }
}
