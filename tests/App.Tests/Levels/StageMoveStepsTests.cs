/*
 * Builds a vault step that has no usable start and checks that the builder returns null and logs
 * one warning with the reason. The log is listened to before the build, so the warning is caught
 * as it is written.
 */
using Kestavel.App.Levels;
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Logging;
using Kestavel.Engine.Objects;

namespace Kestavel.App.Tests.Levels;

public sealed class StageMoveStepsTests
{
    [Theory]
    [InlineData(false, "no firing position comes before it")]
    [InlineData(true, "the firing position before it is the same place")]
    public void A_vault_with_nowhere_to_move_from_places_the_player_with_a_warning(bool fromSamePlace, string reason)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1, LogToFile = false });
        var warnings = new List<string>();
        runtime.Log.LineWritten += line =>
        {
            if (line.Level == LogLevel.Warning)
            {
                warnings.Add(line.Text);
            }
        };
        var to = LevelLibrary.Pose(12f, 0f, 0f, 0f);

        // A null start means no earlier position, while passing the same pose twice gives a vault
        // of no length. Stage index 1 appears in the message as Stage 2.
        var step = StageMoveSteps.Build(runtime, new SceneObject(runtime, "Flow").Transform, 1, StageMove.Vault, fromSamePlace ? to : null, to);

        Assert.Null(step);
        Assert.Equal($"Stage 2 cannot vault: {reason}; the player is placed.", Assert.Single(warnings));
    }
}
