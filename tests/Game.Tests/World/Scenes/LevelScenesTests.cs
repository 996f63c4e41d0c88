/*
 * Checks how GetLevelScene turns a scene index into a scene through the order stored under
 * levelIndexKey. Scenes builds the numbered list and also serves the other tests in this
 * namespace.
 */
using Kestavel.Engine.Assets;
using Kestavel.Game.World.Scenes;

namespace Kestavel.Game.Tests.World.Scenes;

public sealed class LevelScenesTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("A", 1, 1)]
    [InlineData("B", 1, 3)]
    [InlineData("B", 0, 5)]
    [InlineData("C", 1, 1)]
    public void TheKeyPicksTheOrderAndAnUnknownKeyKeepsTheAuthoredOne(string key, int sceneIndex, int expectedPosition)
    {
        var scenes = Scenes(10);
        scenes.levelIndexKey = key;
        // Under key B, index 1 leads to position 3 and index 0 to position 5. A and C have no
        // entry, so the index is used unchanged.
        scenes.indexedLevelScenes = [new IndexedLevelScene { key = "B", indexes = [5, 3, 0, 1, 2, 4, 6, 7, 8, 9] }];

        Assert.Same(scenes.LevelChanels[expectedPosition], scenes.GetLevelScene(sceneIndex));
    }

    [Fact]
    public void AnIndexOutsideTheListAnswersNothing()
    {
        // Three scenes end at index 2, so 3 is the first one outside; the answer is null rather
        // than an exception.
        Assert.Null(Scenes(3).GetLevelScene(3));
    }

    public static LevelScenesSO Scenes(int count) => new()
    {
        LevelChanels = Enumerable.Range(0, count)
            .Select(i => new LevelSceneSO { Name = "Level" + i, levelRef = new AssetReference("level-" + i) })
            .ToArray(),
    };
}
