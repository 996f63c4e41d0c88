namespace Kestavel.Engine.Physics;

/// <summary>What a tree walk asks at each node box and reports at each item; a struct so walks allocate nothing.</summary>
internal interface IBoundsVisitor
{
    bool Enters(in Aabb bounds);

    void Visit(int item);
}
