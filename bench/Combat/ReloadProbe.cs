/*
 * Spawns the level's player in a headless runtime and compares the bytes its frames allocate at
 * rest with those of a rifle reload. Run reloads twice: the first pass is thrown away as warm-up
 * and the second is reported, with the resting frames measured in between. Reload and Measure both
 * read the current thread's allocation counter around the host's steps, so allocations on other
 * threads are not in the figures.
 */
using System.Globalization;
using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.App.Scenes;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Hosting;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Weapons;

namespace Kestavel.Bench.Combat;

/// <summary>
/// Allocation per frame of the level's player while its rifle reloads with the gun's copy in the left hand, side by
/// side with the same player's frames at rest, once the copy has been made and a first reload has warmed up.
/// </summary>
public static class ReloadProbe
{
    public const string Command = "reload";

    public static int Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "kestavel-reload-probe", Guid.NewGuid().ToString("N"));
        using var runtime = new Runtime(new RuntimeOptions { PersistentPath = folder, LogToFile = false, Seed = 5 });
        AssetDeclarations.Declare(runtime);
        SceneAssets.Declare(runtime);
        LevelScenes.Register(runtime);
        var host = new HeadlessHost(runtime);
        var loader = runtime.Lifecycle.Construct(() =>
        {
            var spawner = LevelPlayer.Loader(runtime, new SceneObject(runtime, "Level").Transform, new PlacedPose());
            spawner.Spawn();
            return spawner;
        });
        var initializer = loader.body!.GetComponent<PlayerWeaponInitializer>()!;
        // The cast throws if the player starts with another kind of reload controller; the rifle's
        // is needed for IsCycling.
        var rifle = (RifleReloadController)initializer.reloadController!;
        host.Step(120);
        Reload(host, initializer.myWeapon!, rifle, out _, out _, out _);

        // Taken after the first reload, so one-time costs of that reload cannot show up as resting
        // allocation.
        var resting = Measure(host, 120);
        Reload(host, initializer.myWeapon!, rifle, out var bytes, out var frames, out var allocating);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"reload with the copy in the left hand: {frames} frames, {allocating} of them allocating, {bytes} bytes in all (the casing thrown and the aim's blend back, once per reload); at rest: {resting:F1} bytes per frame"));
        Directory.Delete(folder, recursive: true);
        return 0;
    }

    private static void Reload(HeadlessHost host, Weapon weapon, RifleReloadController rifle, out long bytes, out int frames, out int allocating)
    {
        // Called before the counter is first read, so bytes spent in this call itself are not
        // reported.
        weapon.Reload();
        frames = 0;
        allocating = 0;
        bytes = 0;
        // Tested before each step: a reload that never starts gives 0 frames, and one that never
        // ends stops at 600.
        while (rifle.IsCycling && frames < 600)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            var spent = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes += spent;
            // Counts frames, not bytes: three frames spending 0, 64 and 0 bytes give 3 frames, 1
            // allocating and 64 bytes.
            allocating += spent > 0 ? 1 : 0;
            frames++;
        }
    }

    private static double Measure(HeadlessHost host, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        // Dividing as a double keeps small leaks visible: 60 bytes over 120 frames is 0.5, not 0.
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }
}
