namespace Kestavel.Engine.Physics;

/// <summary>Collects the items whose boxes overlap a box into a buffer that grows as needed.</summary>
internal struct BoxVisitor : IBoundsVisitor
{
    private readonly Aabb _bounds;

    public BoxVisitor(in Aabb bounds, int[] buffer)
    {
        _bounds = bounds;
        Buffer = buffer;
        Count = 0;
    }

    public int[] Buffer { get; private set; }

    public int Count { get; private set; }

    public readonly bool Enters(in Aabb bounds) => bounds.Overlaps(_bounds);

    public void Visit(int item)
    {
        if (Count == Buffer.Length)
        {
            var grown = new int[Buffer.Length * 2];
            Buffer.CopyTo(grown, 0);
            Buffer = grown;
        }
        Buffer[Count++] = item;
    }
}
