/*
 * Holds text references for other components to write to and has no logic; each may be null, so
 * writers pass them on null-conditionally.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;

namespace Kestavel.Game.Meta.Screens;

/// <summary>The labels of the level complete panel.</summary>
public sealed class CompleteUIObjects : Component
{
    public Text? _killText;
    public Text? _accuracyText;
    public Text? _levelCompleteMoneyText;
    public Text? _totalCompleteMoneyText;
    public Text? _moneyHeadShotText;
    public Text? _levelText_OnProgress;
    public Text? _levelText_OnProgressDone;
}
