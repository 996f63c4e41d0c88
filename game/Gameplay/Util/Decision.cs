using Kestavel.Engine.Assets;

namespace Kestavel.Game.Gameplay.Util;

/// <summary>A yes/no answer for a state transition.</summary>
public abstract class Decision : DataAsset
{
    public abstract bool Decide();
}
