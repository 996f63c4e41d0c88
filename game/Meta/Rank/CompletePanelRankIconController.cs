/*
 * Shows the current rank's icon when the complete panel's rank step calls Setup. The config is
 * looked up on each call, and if it is missing or the rank system is off, nothing on screen
 * changes. Otherwise the icon is drawn and the show animation restarts, followed by the rank-up
 * animation if a rank was gained.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Tweens;
using Kestavel.Engine.UI;

namespace Kestavel.Game.Meta.Rank;

/// <summary>The rank icon of the complete panel's rank step, with its show and rank-up animations.</summary>
public sealed class CompletePanelRankIconController : Component
{
    public SceneObject? parentGO;
    public Image? rankImage;
    public Text? rankMarkText;
    public TweenPlayer? showTween;
    public TweenPlayer? levelUpTween;
    public RankingSystemConfig? _rankingSystemConfig;

    public void Setup(RankPicture? icon, bool levelUp, Vector2 size)
    {
        _rankingSystemConfig = Runtime.Assets.Exists(RankingSystemConfig.ConfigPath) ? Runtime.Assets.Load<RankingSystemConfig>(RankingSystemConfig.ConfigPath) : null;
        if (_rankingSystemConfig is not { rankActivateStatus: true })
        {
            return;
        }
        parentGO?.SetActive(true);
        if (rankImage is not null)
        {
            // A rank without a picture hides the image, but the animations below still play.
            rankImage.Owner.SetActive(icon is not null);
            icon?.ShowOn(rankImage, rankMarkText, size);
        }
        showTween?.Restart();
        if (levelUp && levelUpTween is not null)
        {
            // Its object is switched on before the restart, and only for a rank-up.
            levelUpTween.Owner.SetActive(true);
            levelUpTween.Restart();
        }
    }
}
