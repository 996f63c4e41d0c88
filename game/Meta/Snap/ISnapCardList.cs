namespace Kestavel.Game.Meta.Snap;

/// <summary>The cards of a <see cref="ScrollSnap"/> list, told which one the list stopped on.</summary>
public interface ISnapCardList
{
    /// <summary>Card <paramref name="index"/> was looked at.</summary>
    void SeenModel(int index);

    /// <summary>Card <paramref name="index"/> becomes the selected one.</summary>
    void SelectedNode(int index);
}
