/*
 * Checks two startup components in a world of their own. PersistentObjectSpawner must create its
 * template once however many spawners appear, while still setting the frame rate.
 * PrivacyPolicyManager must move on to the next scene when the stored preference says the policy
 * was accepted.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Scenes;
using Kestavel.Game.World.Startup;

namespace Kestavel.Game.Tests.World.Scenes;

public sealed class BootComponentTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void OnlyTheFirstPersistentObjectSpawnerSpawnsAndEverySpawnerSetsSixtyFramesPerSecond()
    {
        var spawned = 0;
        // The factory counts its own calls, so spawned measures copies made rather than spawners
        // present.
        var template = new Prefab("Persistent", "6b1f0e2d3c4a4b5e8f7a9c0d1e2f3a4b", (rt, parent) =>
        {
            spawned++;
            return new SceneObject(rt, "Persistent Objects", parent);
        });

        _world.Spawn<PersistentObjectSpawner>("First", s => s.persistentObjectsTemplate = template);
        // Lowering the rate between the two spawns shows that the 60 found at the end was set by
        // the second spawner, the one that creates nothing.
        _world.Runtime.Clock.TargetFrameRate = 30;
        _world.Spawn<PersistentObjectSpawner>("Second", s => s.persistentObjectsTemplate = template);

        Assert.Equal(1, spawned);
        Assert.Equal(60, _world.Runtime.Clock.TargetFrameRate);
        Assert.Contains(_world.Runtime.Scenes.PersistentScene.Roots, r => r.Name == "Persistent Objects");
    }

    [Fact]
    public void ALaterLaunchPassesThePrivacyGateAsSoonAsItStarts()
    {
        // Both the target scene and the stored preference must exist before the gate is spawned,
        // since it acts on them as it starts.
        _world.Runtime.Scenes.Register(new SceneDefinition(PrivacyPolicyManager.NextSceneBuildIndex, "Bootstrap", static c => new SceneObject(c.Runtime, "Boot")));
        _world.Runtime.Preferences.SetInt(PrivacyPolicyManager.PrivacyPolicyKey, 1);

        _world.Spawn<PrivacyPolicyManager>("Gate");
        _world.Host.Step(6);

        Assert.Equal("Bootstrap", _world.Runtime.Scenes.ActiveScene?.Name);
    }
}
