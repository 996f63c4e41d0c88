namespace Kestavel.Game.World.Flow;

/// <summary>The bullets of one level index.</summary>
public class BulletCountData
{
    public int level;
    public int bulletCount;
}
