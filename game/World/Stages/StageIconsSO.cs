using Kestavel.Engine.Assets;

namespace Kestavel.Game.World.Stages;

/// <summary>The sprites of a stage's icon: not done and done.</summary>
public class StageIconsSO : DataAsset
{
    public string? unDoneImage;
    public string? doneImage;
}
