namespace Kestavel.Game.Meta.Snap;

/// <summary>Page dots that follow a <see cref="ScrollSnap"/> list.</summary>
public interface ISnapPageDots
{
    /// <summary>Shows <paramref name="count"/> dots with the first marked.</summary>
    void Setup(int count);

    /// <summary>Marks dot <paramref name="index"/>.</summary>
    void Move(int index);
}
