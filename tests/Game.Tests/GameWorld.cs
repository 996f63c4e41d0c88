using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Hosting;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Settings;

namespace Kestavel.Game.Tests;

/// <summary>A fresh headless runtime with helpers to build components with their fields set before they wake.</summary>
public sealed class GameWorld : IDisposable
{
    public GameWorld()
    {
        Runtime = new Runtime(new Kestavel.Engine.Core.RuntimeOptions { Seed = 11 });
        Host = new HeadlessHost(Runtime);
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public T Spawn<T>(string name, Action<T>? setup = null) where T : Component, new() =>
        Runtime.Lifecycle.Construct(() =>
        {
            var component = new SceneObject(Runtime, name).AddComponent<T>();
            setup?.Invoke(component);
            return component;
        });

    /// <summary>The runtime's shared channel under <paramref name="path"/>: the one a component marked with that path gets.</summary>
    public T Channel<T>(string path) where T : DataAsset, new() => Runtime.Assets.Obtain<T>(path);

    /// <summary>A data asset made in a test, its marked channels filled from the runtime as a loaded asset's are.</summary>
    public T Made<T>(T asset) where T : DataAsset
    {
        Runtime.Assets.Fill(asset);
        return asset;
    }

    public GeneralSettings Settings(bool music = true, bool sound = true, bool vibration = true) =>
        Spawn<GeneralSettings>("Settings", s => s.settingsData = new GeneralSettingsSaveData(music, sound, vibration, true, 0.5f, QualitySettingTypes.High));

    public void Dispose() => Runtime.Dispose();
}
