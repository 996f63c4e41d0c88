using Kestavel.Engine.Objects;

namespace Kestavel.Game.World.Stages;

/// <summary>Holds a stage's icon sprites.</summary>
public sealed class StageIconStatus : Component
{
    public StageIconsSO? stageIcon;
}
