namespace Kestavel.Engine.Physics;

/// <summary>
/// A binary tree of boxes over item bounds: each node splits its items at the middle of their centres along the
/// widest axis. When the same items only moved, the tree keeps its shape and its boxes are refitted around them.
/// The items' bounds stay in the caller's array, which the tree reads without copying; its own arrays are reused
/// between builds.
/// </summary>
internal sealed class BoundingVolumeHierarchy
{
    private const int LeafSize = 4;
    private const int MaxDepth = 64;

    private Node[] _nodes = new Node[16];
    private int[] _items = new int[8];
    private Aabb[] _bounds = [];
    private int _nodeCount;

    /// <summary>Makes room for a tree over <paramref name="count"/> items ahead of the build that needs it.</summary>
    public void Reserve(int count)
    {
        if (_items.Length < count)
        {
            _items = new int[count];
            _nodes = new Node[count * 2];
        }
    }

    /// <summary>Builds the tree over the first <paramref name="count"/> bounds of the array, which it keeps reading until the next build.</summary>
    public void Build(Aabb[] bounds, int count)
    {
        if (_items.Length < count)
        {
            Reserve(count * 2);
        }
        _bounds = bounds;
        for (var i = 0; i < count; i++)
        {
            _items[i] = i;
        }
        _nodeCount = 0;
        if (count > 0)
        {
            BuildNode(0, count, 0);
        }
    }

    /// <summary>
    /// Grows or shrinks every node's box to fit the new bounds the caller wrote into the array of the last build, for
    /// the same items in the same order, children before parents; the split of items between nodes stays as it was built.
    /// </summary>
    public void Refit()
    {
        // Nodes are numbered parent first, so walking back fits every child before its parent.
        for (var index = _nodeCount - 1; index >= 0; index--)
        {
            var node = _nodes[index];
            var box = Aabb.Empty;
            if (node.Count > 0)
            {
                for (var i = node.Start; i < node.Start + node.Count; i++)
                {
                    box = box.Union(_bounds[_items[i]]);
                }
            }
            else
            {
                box = _nodes[node.Left].Bounds.Union(_nodes[node.Right].Bounds);
            }
            _nodes[index] = node with { Bounds = box };
        }
    }

    /// <summary>Visits every item whose node boxes the visitor enters, depth first.</summary>
    public void Walk<TVisitor>(ref TVisitor visitor) where TVisitor : struct, IBoundsVisitor
    {
        if (_nodeCount == 0)
        {
            return;
        }
        Span<int> stack = stackalloc int[MaxDepth * 2];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref readonly var node = ref _nodes[stack[--top]];
            if (!visitor.Enters(node.Bounds))
            {
                continue;
            }
            if (node.Count > 0)
            {
                for (var i = node.Start; i < node.Start + node.Count; i++)
                {
                    var item = _items[i];
                    if (visitor.Enters(_bounds[item]))
                    {
                        visitor.Visit(item);
                    }
                }
                continue;
            }
            stack[top++] = node.Right;
            stack[top++] = node.Left;
        }
    }

    private int BuildNode(int start, int count, int depth)
    {
        var index = _nodeCount++;
        var box = Aabb.Empty;
        var centres = Aabb.Empty;
        for (var i = start; i < start + count; i++)
        {
            ref readonly var itemBounds = ref _bounds[_items[i]];
            box = box.Union(itemBounds);
            var centre = itemBounds.Center;
            centres = centres.Union(new Aabb(centre, centre));
        }
        if (count <= LeafSize || depth >= MaxDepth - 1)
        {
            _nodes[index] = new Node(box, -1, -1, start, count);
            return index;
        }
        var split = Partition(start, count, centres);
        var left = BuildNode(start, split - start, depth + 1);
        var right = BuildNode(split, start + count - split, depth + 1);
        _nodes[index] = new Node(box, left, right, 0, 0);
        return index;
    }

    /// <summary>Moves items with centres below the middle of the widest axis first; an even split when all fall on one side.</summary>
    private int Partition(int start, int count, in Aabb centres)
    {
        var extent = centres.Max - centres.Min;
        var axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        var middle = (centres.Min[axis] + centres.Max[axis]) * 0.5f;
        var split = start;
        for (var i = start; i < start + count; i++)
        {
            if (_bounds[_items[i]].Center[axis] < middle)
            {
                (_items[i], _items[split]) = (_items[split], _items[i]);
                split++;
            }
        }
        return split == start || split == start + count ? start + count / 2 : split;
    }

    private readonly record struct Node(Aabb Bounds, int Left, int Right, int Start, int Count);
}
