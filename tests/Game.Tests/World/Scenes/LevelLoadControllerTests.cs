/*
 * Checks how LevelLoadController turns a level index that can grow without end into one of 100
 * scenes. Indexes below 100 use the scene of the same number; later ones repeat scenes 30 to 99, a
 * cycle of 70. The constructor looks up the channels by key and spawns the controller with
 * _scenes, and the tests raise a request channel and compare the scene or index that comes back.
 * Answers arrive during the raise, so no frame has to be stepped.
 */
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Scenes;

namespace Kestavel.Game.Tests.World.Scenes;

public sealed class LevelLoadControllerTests : IDisposable
{
    private readonly GameWorld _world = new();
    /// <summary>
    /// With exactly 100 scenes, index 99 is the last one before the loop. The controller gets this
    /// same instance, so scenes can be compared by reference.
    /// </summary>
    private readonly LevelScenesSO _scenes = LevelScenesTests.Scenes(100);
    private readonly VoidEventChannelSO _play;
    private readonly VoidEventChannelSO _levelUp;
    private readonly VoidEventChannelSO _loadNetworkScene;
    private readonly LevelLoadEventChannelSO _load;
    private readonly LevelSceneReturnEventChannelSO _next;
    private readonly IntReturnByIntEventChannelSO _loop;
    private readonly IntEventChannelSO _indexUpdated;
    private readonly LevelLoadController _controller;

    public LevelLoadControllerTests()
    {
        _play = _world.Channel<VoidEventChannelSO>(LevelRoadChannels.PlayGame);
        _levelUp = _world.Channel<VoidEventChannelSO>(LevelRoadChannels.CompleteLevelUp);
        _loadNetworkScene = _world.Channel<VoidEventChannelSO>(LevelRoadChannels.LoadNetworkScene);
        _load = _world.Channel<LevelLoadEventChannelSO>(LevelRoadChannels.LevelLoad);
        _next = _world.Channel<LevelSceneReturnEventChannelSO>(LevelRoadChannels.NextLevelSceneRequested);
        _loop = _world.Channel<IntReturnByIntEventChannelSO>(LevelRoadChannels.LoopLevelIndexRequested);
        _indexUpdated = _world.Channel<IntEventChannelSO>(LevelRoadChannels.LevelIndexUpdated);
        _controller = _world.Spawn<LevelLoadController>("Levels", c => c._levelScenes = _scenes);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// From 100 on the scene is 30 + (index - 100) % 70: 169 gives 99, while 170 and 240 both start
    /// a new cycle at 30.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(99, 99)]
    [InlineData(100, 30)]
    [InlineData(169, 99)]
    [InlineData(170, 30)]
    [InlineData(240, 30)]
    public void PlayingALevelLoadsTheSceneOfTheLoopRule(int levelIndex, int sceneIndex)
    {
        LevelSceneSO? loaded = null;
        _load.onLoadingRequested += (scene, _, _) => loaded = scene;
        _controller.CurrentLevelIndex = levelIndex;

        _play.RaiseEvent();

        Assert.Same(_scenes.LevelChanels[sceneIndex], loaded);
    }

    /// <summary>
    /// The loop rule is applied to the index plus one: 99 asks for 100, which is scene 30, and 170
    /// asks for 171, which is scene 31.
    /// </summary>
    [Theory]
    [InlineData(98, 99)]
    [InlineData(99, 30)]
    [InlineData(169, 30)]
    [InlineData(170, 31)]
    public void TheNextLevelAnswerFollowsTheLoop(int levelIndex, int nextScene)
    {
        _controller.CurrentLevelIndex = levelIndex;

        Assert.Same(_scenes.LevelChanels[nextScene], _next.RaiseEvent());
    }

    /// <summary>
    /// The answer depends on the level passed in, not on the controller's own index: 30 + (120 -
    /// 100) % 70 = 50.
    /// </summary>
    [Theory]
    [InlineData(120, 50)]
    [InlineData(50, 50)]
    public void TheLoopIndexAnswerIsTheSceneIndexOfTheAskedLevel(int levelIndex, int loopIndex)
    {
        Assert.Equal(loopIndex, _loop.RaiseEvent(levelIndex));
    }

    /// <summary>
    /// Scene names count from 1 and indexes from 0, so "Level 7" gives 6. Letters after the digits
    /// are ignored, and a name without a space or without digits after it leaves the index as it
    /// was.
    /// </summary>
    [Theory]
    [InlineData("Level 7", 6)]
    [InlineData("Level 7b", 6)]
    [InlineData("Level 12", 11)]
    [InlineData("Level", 40)]
    [InlineData("Level x", 40)]
    public void SetLevelIndexReadsTheNumberAfterTheFirstSpace(string sceneName, int expected)
    {
        // None of the numbered names yields 40, so finding it afterwards means the index was left
        // alone.
        _controller.CurrentLevelIndex = 40;

        _controller.SetLevelIndex(sceneName);

        Assert.Equal(expected, _controller.CurrentLevelIndex);
    }

    [Fact]
    public void ALevelUpAdvancesOnlyWhileTheDeviceIsOnline()
    {
        var networkRequests = 0;
        var updates = new List<int>();
        _loadNetworkScene.onEventRaised += () => networkRequests++;
        _indexUpdated.OnEventRaised += updates.Add;
        _controller.CurrentLevelIndex = 4;

        // Offline, the level-up asks for the network scene instead: the index stays at 4 and no
        // update is published.
        _world.Runtime.Network.Reachability = Kestavel.Engine.Network.NetworkReachability.NotReachable;
        _levelUp.RaiseEvent();
        Assert.Equal(4, _controller.CurrentLevelIndex);
        Assert.Equal(1, networkRequests);
        Assert.Empty(updates);

        _world.Runtime.Network.Reachability = Kestavel.Engine.Network.NetworkReachability.ReachableViaLocalAreaNetwork;
        _levelUp.RaiseEvent();
        Assert.Equal(5, _controller.CurrentLevelIndex);
        // The published value is the new index, and the refused attempt has left no entry behind.
        Assert.Equal([5], updates);
    }

    [Fact]
    public void TheIndexNeverGoesBelowZero()
    {
        // Stepping back on a new controller and restoring a negative index both have to stop at 0;
        // the value is checked after the two calls together.
        _controller.RemoveFromLevelIndex();
        _controller.RestoreState(-3);

        Assert.Equal(0, _controller.CurrentLevelIndex);
    }
}
