/*
 * Lets slots hold and return items through one contract, which ItemSO implements largely by
 * forwarding to its protected methods.
 */
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Meta.Items;

public interface IItem
{
    string ID { get; }

    int Level { get; }

    ItemInfo Info { get; }

    ItemConvenienceInfo ConvenienceInfo { get; }

    bool AmIBetter(IItem other);

    void OnUse(SceneObject? player);

    void OnRightClick(SceneObject? player);

    string? GetDropObject(int stackCount);
}
