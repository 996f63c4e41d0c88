/*
 * Splits a folder graph into groups whose folders all reach one another through their uses.
 * Components starts the depth-first search and Visit recurses along the edges, numbering folders
 * as it meets them. Both work on the same fields, so an instance keeps its numbering and its
 * result list between calls.
 */
namespace Kestavel.App.Tests.Layers;

/// <summary>Tarjan's search for the strongly connected components of a folder graph.</summary>
public sealed class StronglyConnectedFolders(FolderGraph graph)
{
    private readonly Dictionary<string, int> _index = [];
    private readonly Dictionary<string, int> _lowLink = [];
    private readonly Stack<string> _stack = new();
    private readonly HashSet<string> _onStack = [];
    private readonly List<List<string>> _components = [];

    public IReadOnlyList<List<string>> Components()
    {
        foreach (var folder in graph.Folders.Where(f => !_index.ContainsKey(f)).ToList())
        {
            Visit(folder);
        }
        return _components;
    }

    private void Visit(string folder)
    {
        _index[folder] = _lowLink[folder] = _index.Count;
        _stack.Push(folder);
        _onStack.Add(folder);
        foreach (var used in graph.UsesOf(folder).Keys)
        {
            if (!_index.ContainsKey(used))
            {
                Visit(used);
                _lowLink[folder] = Math.Min(_lowLink[folder], _lowLink[used]);
            }
            else if (_onStack.Contains(used))
            {
                _lowLink[folder] = Math.Min(_lowLink[folder], _index[used]);
            }
        }
        // A lower link means the group began at an earlier folder, so this one stays stacked. With
        // A and B using each other, B (1) drops to 0 and returns, then A (0) pops both.
        if (_lowLink[folder] != _index[folder])
        {
            return;
        }
        var component = new List<string>();
        string member;
        do
        {
            member = _stack.Pop();
            _onStack.Remove(member);
            component.Add(member);
        }
        while (member != folder);
        _components.Add(component);
    }
}
