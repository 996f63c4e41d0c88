using Kestavel.Sdk.Keystone.Serialization;
using Kestavel.Sdk.Tests.Serialization;

namespace Kestavel.Game.Tests.Meta;

/// <summary>
/// A captured state sent through the save file's format both ways: written by our codec and read by the reference
/// serialiser, then written by the reference and read back by our strict reader. The reference's look-alike record
/// classes are emitted first, so it can bind the class names it reads.
/// </summary>
public static class SavedThroughPeer
{
    public static object? RoundTrip(string key, object? captured)
    {
        var file = new Dictionary<string, object?> { ["player"] = new Dictionary<string, object?> { [key] = captured } };
        ReferencePeer.ToPeer(file);
        var readByPeer = ReferencePeer.Deserialize(NrbfSerializer.Serialize(file));
        var readBack = NrbfSerializer.Deserialize<Dictionary<string, object?>>(ReferencePeer.Serialize(readByPeer));
        return ((Dictionary<string, object?>)readBack["player"]!)[key];
    }
}
