/*
 * An AssetHandle starts at Pending and moves to one outcome.
 */
namespace Kestavel.Engine.Assets;

public enum AssetStatus
{
    Pending,
    Succeeded,
    Failed,
    Cancelled,
}
