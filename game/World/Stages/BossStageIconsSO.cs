namespace Kestavel.Game.World.Stages;

/// <summary>A boss stage's icon sprites and the boss's nickname shown in its intro.</summary>
public sealed class BossStageIconsSO : StageIconsSO
{
    public const string IconsPath = "Icons/BossStageIcons";

    public string nickname = string.Empty;
}
