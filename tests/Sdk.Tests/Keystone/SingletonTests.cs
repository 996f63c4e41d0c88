/*
 * Follows the life of a singleton component: creation on first use, adoption of one already placed
 * in a scene, and refusal once the application has quit or the object is destroyed. Each test
 * reads ProbeSingleton.Instance against a fresh SdkWorld, whose Dispose runs after the test.
 */
using Kestavel.Engine.Logging;
using Kestavel.Engine.Objects;
using Kestavel.Sdk.Tests.Keystone.Fakes;

namespace Kestavel.Sdk.Tests.Keystone;

public sealed class SingletonTests : IDisposable
{
    private readonly SdkWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void FirstUseCreatesAKeptObjectAndLaterUsesShareIt()
    {
        var first = ProbeSingleton.Instance!;

        Assert.Equal("[ProbeSingleton]", first.Name);
        Assert.Same(_world.Runtime.Scenes.PersistentScene, first.Owner.Scene);
        // Quitting stops creation but does not take away an instance that already exists, so the
        // next read still returns the same object.
        _world.Runtime.Application.Quit();
        Assert.Same(first, ProbeSingleton.Instance);
    }

    [Fact]
    public void AComponentAlreadyInTheSceneIsTheInstance()
    {
        var placed = new SceneObject(_world.Runtime, "Placed").AddComponent<ProbeSingleton>();

        Assert.Same(placed, ProbeSingleton.Instance);
    }

    [Fact]
    public void FirstUseAfterQuitWarnsAndYieldsNothing()
    {
        _world.Runtime.Application.Quit();

        Assert.Null(ProbeSingleton.Instance);
        Assert.Equal(["ProbeSingleton has already destroyed, returning null."], _world.Texts(LogLevel.Warning));
    }

    [Fact]
    public void UseAfterDestroyWarnsAndYieldsNothing()
    {
        // Reading Instance first creates the object, so this covers a lost instance and not one
        // that was never made.
        ProbeSingleton.Instance!.Owner.Destroy();

        Assert.Null(ProbeSingleton.Instance);
        Assert.Single(_world.Texts(LogLevel.Warning));
    }
}
