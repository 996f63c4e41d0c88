/*
 * Gives the download tests a Runtime with its own temporary folder, where one subfolder per pack
 * stands for published content. The constructor writes those folders before it creates the
 * Runtime, then sets the default download behaviour. Tests add components through Spawn, advance
 * time through StepUntil, and remove the folder by disposing the world.
 */
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Hosting;
using Kestavel.Engine.Objects;
using Kestavel.Game.World.Download;
using Kestavel.Vendors.Common;

namespace Kestavel.Game.Tests.World.Download;

/// <summary>A headless world whose content folder publishes the named packs, each downloading over one second by default.</summary>
public sealed class PackWorld : IDisposable
{
    public PackWorld(params string[] packs)
    {
        // A new guid for each world keeps tests that run at the same time out of each other's
        // files.
        DataPath = Path.Combine(Path.GetTempPath(), "kestavel-pack-tests", Guid.NewGuid().ToString("N"));
        var content = Path.Combine(DataPath, "content");
        foreach (var pack in packs)
        {
            Directory.CreateDirectory(Path.Combine(content, pack));
            File.WriteAllText(Path.Combine(content, pack, "data.json"), "{}");
        }
        Runtime = new Runtime(new RuntimeOptions { PersistentPath = DataPath, ReadOnlyPath = content, Seed = 3, LogToFile = false });
        Host = new HeadlessHost(Runtime);
        VendorSettings.For(Runtime).Set("assetPacks.download", ClientBehaviour.Succeed(1.0));
    }

    public string DataPath { get; }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public static KestaAssetData Pack(string name) => new() { assetReference = new("Packs/" + name), packName = name };

    /// <summary>
    /// The setup callback runs inside Construct, right after the component is added, so its fields
    /// are filled before Construct returns.
    /// </summary>
    public T Spawn<T>(Action<T>? setup = null) where T : Component, new() =>
        Runtime.Lifecycle.Construct(() =>
        {
            var component = new SceneObject(Runtime, typeof(T).Name).AddComponent<T>();
            setup?.Invoke(component);
            return component;
        });

    /// <summary>
    /// Fails the test if the condition has not held within maxFrames, so a stalled download cannot
    /// loop forever.
    /// </summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 600) => Assert.True(Host.StepUntil(condition, maxFrames), "The condition did not hold.");

    public void Dispose()
    {
        // Shut down before the delete, so the folder is removed only after the Runtime has been
        // disposed.
        Runtime.Dispose();
        try
        {
            // A folder that cannot be removed because of an IOException is left behind and does
            // not fail the test.
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
