namespace Kestavel.Game.Meta.Snap;

/// <summary>
/// The rank list's snap: a drag settles on the nearest member, except that the last two members are never snap targets
/// (they fill the view below the last reachable stop).
/// </summary>
public sealed class RankSnap : DraggedSnapABS
{
    protected override void SnapToNearest()
    {
        var index = NearestMember(_gos.Count - 2);
        if (index >= 0)
        {
            Runtime.Log.Info("Rank snap " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
            ButtonNum = index;
        }
    }
}
