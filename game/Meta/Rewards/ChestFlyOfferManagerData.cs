/*
 * Holds the three values ChestFlyOfferManager writes in CaptureState and copies back in
 * RestoreState. The empty constructor leaves them at false, false and 0, to be filled in
 * afterwards.
 */
using Kestavel.Sdk.Keystone.Serialization;

namespace Kestavel.Game.Meta.Rewards;

/// <summary>The flying chest offer's saved record, carried through saves as it is.</summary>
[BinaryRecord("ChestFlyOfferManagerData", "Assembly-CSharp")]
public sealed class ChestFlyOfferManagerData
{
    public bool isItDoneToday;
    public bool isOfferClaimed;
    public int currentShowOfferCount;

    public ChestFlyOfferManagerData()
    {
    }

    public ChestFlyOfferManagerData(bool isItDoneToday, bool isOfferClaimed, int currentShowOfferCount)
    {
        this.isItDoneToday = isItDoneToday;
        this.isOfferClaimed = isOfferClaimed;
        this.currentShowOfferCount = currentShowOfferCount;
    }
}
