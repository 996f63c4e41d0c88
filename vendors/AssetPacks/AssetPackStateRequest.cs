using Kestavel.Engine.Async;

namespace Kestavel.Vendors.AssetPacks;

/// <summary>A state query for a list of packs; completes on the main thread with one state per pack, in the order asked.</summary>
public sealed class AssetPackStateRequest : AsyncOperation
{
    internal AssetPackStateRequest()
    {
    }

    public IReadOnlyList<AssetPackState> States { get; private set; } = [];

    internal void Finish(IReadOnlyList<AssetPackState> states)
    {
        States = states;
        Complete();
    }
}
