using Kestavel.Engine.Assets;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.World.Units;

/// <summary>One unit kind: the prefab address of its body and of its gun, and its team.</summary>
public class UnitSO : DataAsset
{
    public string bodyReference = string.Empty;
    public string gunReference = string.Empty;
    public TeamTypeSO? teamType;
}
