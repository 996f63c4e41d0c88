using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Stats;

/// <summary>The pictures of a kind of stat effect.</summary>
public sealed class StatEffectTypeSO : DataAsset
{
    public string? effectTypeImage;
    public string? effectTypeTextImage;
}
