/*
 * Animates the panel's two money moves as routines that advance once per frame. A state channel
 * hands in its manager, the handler stores it and calls Restart, and Restart stops a running move
 * before starting the new one inside Track. The move counts the labels and launches coins until
 * its progress passes 1; Track then clears the running state and tells the stored manager that the
 * step is complete. Amounts are read from the panel controller once at the start, so a later
 * change to them does not alter a running move.
 */
using System.Collections;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Haptics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Routines;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Economy;

namespace Kestavel.Game.Meta.Screens;

/// <summary>
/// The complete panel's money moves, each over 0.9 s with flying coins and a soft buzz: the level and head-shot money
/// pour into the total, and the total pours into the wallet display.
/// </summary>
public sealed class CompleteUIMoneyTransferManager : Component
{
    public const int VibrationCount = 5;
    public const float WalletTransferEndWait = 0.5f;

    public float vibrationFrequency = 0.025f;
    [Asset(CurrencyPaths.Coin)]
    public CurrencyTypeSO? _currencyType;
    public CompleteUIObjects? completeUIObjects;
    public CompleteUIController? completeUIController;
    public CompleteRewardedMultiplier? completeRewardedMultiplier;
    public RoutineHandle? _transferRoutine;
    public float _moneyTransferTotalDuration = 0.9f;
    /// <summary>
    /// Compared with the 0-to-1 progress, not with seconds: 0.1 is a tenth of the move, or 0.09 s
    /// at the default duration.
    /// </summary>
    public float _spawnMoneyTransferInTime = 0.1f;
    public Transform? _levelCompleteTransferParent;
    public Transform? _headShotTransferParent;
    public Transform? _completeMoneyUITransform;
    [Asset(LevelChannels.CurrencyUITransfererRequested)]
    public CurrencyUITransfererReturnChannelSO? _onCurrencyUITransfererRequested;
    [Asset(CompletePanelChannels.CompleteMoneyUIUpdated)]
    public CurrencyValueEventChannelSO? _onCompleteMoneyUIUpdated;
    [Asset(CompletePanelChannels.EarnedMoneyToLevelMoneyState)]
    public CompletePanelStateSO? _onTransferEarnedMoneyToLevelMoney;
    [Asset(CompletePanelChannels.LevelMoneyToWalletState)]
    public CompletePanelStateSO? _onTransferLevelEarnedMoneyToTotalMoney;

    private readonly ChannelBindings _channels = new();
    private CompletePanelStateManager? _manager;

    /// <summary>True while a money move runs.</summary>
    public bool IsTransferring { get; private set; }

    protected override void OnEnabled() => _channels
        .Bind(_onTransferEarnedMoneyToLevelMoney, static c => c.onEventRaised, TransferEarnedMoneyToLevelMoney)
        .Bind(_onTransferLevelEarnedMoneyToTotalMoney, static c => c.onEventRaised, TransferLevelMoneyToWallet);

    protected override void OnDisabled() => _channels.Clear();

    /// <summary>Moves the total into the wallet display; with the bonus the display grows by the multiplied total.</summary>
    public IEnumerator TransferToWallet(bool withBonus)
    {
        if (completeUIController is not { } panel)
        {
            yield break;
        }
        var earned = CurrencyAmounts.Saturate((long)panel._levelCompleteMoney + panel._headShotMoney);
        // The panel's current money already includes the level and head-shot money, so the display
        // must start below it. With 500 current, 80 level, 20 head-shot and 50 additional, it
        // starts at 400 and grows by 150, times the multiplier.
        var old = CurrencyAmounts.Saturate((long)panel._currentMoney - earned);
        var total = CurrencyAmounts.Saturate((long)earned + panel.AdditionalMoney);
        var multiplier = withBonus && completeRewardedMultiplier is not null ? completeRewardedMultiplier.GetMultiplierFromChart() : 1;
        StartRoutine(Buzz());
        var t = 0f;
        var lastCoin = 0f;
        while (t <= 1f)
        {
            // Progress advances before drawing, so the last pass has t above 1 and the clamps
            // below land the labels exactly on their end values.
            t += Step();
            LabelCountUp.Show(completeUIObjects?._totalCompleteMoneyText, total * MathF.Max(0f, 1f - t));
            if (t >= lastCoin + _spawnMoneyTransferInTime)
            {
                Coin(completeUIObjects?._totalCompleteMoneyText?.Transform, _completeMoneyUITransform);
                // The interval is added here and again in the test above, so later coins come two
                // intervals apart: with short frames at about 0.1, 0.3, 0.5, 0.7 and 0.9.
                lastCoin = MathF.Min(t + _spawnMoneyTransferInTime, 1f);
            }
            if (_currencyType is not null)
            {
                // The product is worked out in double, so a large total times the multiplier
                // neither wraps nor loses whole units as float would.
                _onCompleteMoneyUIUpdated?.RaiseEvent(_currencyType, CurrencyAmounts.Saturate(old + (double)multiplier * total * MathF.Min(t, 1f)));
            }
            yield return null;
        }
        yield return new WaitSeconds(WalletTransferEndWait);
    }

    private void TransferEarnedMoneyToLevelMoney(CompletePanelStateManager manager)
    {
        _manager = manager;
        Restart(EarnedMoneyToLevelTotal());
    }

    private void TransferLevelMoneyToWallet(CompletePanelStateManager manager)
    {
        // The manager is stored before the move starts because Track reads the field only when the
        // move ends.
        _manager = manager;
        Restart(TransferToWallet(withBonus: false));
    }

    /// <summary>Runs a money move in place of one still running; when it ends, the panel moves on.</summary>
    public void Restart(IEnumerator transfer)
    {
        // A stopped move never reaches the end of Track, so it does not report completion; only
        // its replacement advances the panel.
        if (_transferRoutine is { } running)
        {
            StopRoutine(running);
        }
        IsTransferring = true;
        _transferRoutine = StartRoutine(Track(transfer));
    }

    /// <summary>The manager the leaving routine's move advances.</summary>
    public void Setup(CompletePanelStateManager? manager) => _manager = manager;

    /// <summary>
    /// Steps the move by hand to learn when it ends. A move that breaks off at once for lack of a
    /// panel controller still completes the step, so the panel does not stall.
    /// </summary>
    private IEnumerator Track(IEnumerator transfer)
    {
        while (transfer.MoveNext())
        {
            yield return transfer.Current;
        }
        // Cleared before the manager is told, so a move started from inside that call keeps its
        // own handle and flag.
        _transferRoutine = null;
        IsTransferring = false;
        _manager?.OnStateComplete();
    }

    private IEnumerator EarnedMoneyToLevelTotal()
    {
        if (completeUIController is not { } panel)
        {
            yield break;
        }
        var level = panel._levelCompleteMoney;
        var headShot = panel._headShotMoney;
        // Additional money has no label of its own to drain: 80 level, 20 head-shot and 50
        // additional count the total up to 150.
        var total = level + headShot + panel.AdditionalMoney;
        StartRoutine(Buzz());
        var t = 0f;
        var lastCoin = 0f;
        var target = completeUIObjects?._totalCompleteMoneyText?.Transform;
        while (t <= 1f)
        {
            t += Step();
            var left = MathF.Max(0f, 1f - t);
            LabelCountUp.Show(completeUIObjects?._levelCompleteMoneyText, level * left);
            LabelCountUp.Show(completeUIObjects?._moneyHeadShotText, headShot * left, "+");
            LabelCountUp.Show(completeUIObjects?._totalCompleteMoneyText, total * MathF.Min(t, 1f));
            if (t >= lastCoin + _spawnMoneyTransferInTime)
            {
                Coin(_levelCompleteTransferParent, target);
                Coin(_headShotTransferParent, target);
                lastCoin = MathF.Min(t + _spawnMoneyTransferInTime, 1f);
            }
            yield return null;
        }
    }

    /// <summary>
    /// Share of the move covered by this frame: 0.09 s of 0.9 s gives 0.1. A duration of zero or
    /// less gives infinity, which the clamps turn into the end values, so the move finishes in one
    /// pass.
    /// </summary>
    private float Step() => _moneyTransferTotalDuration <= 0f ? float.PositiveInfinity : Runtime.Clock.DeltaTime / _moneyTransferTotalDuration;

    private void Coin(Transform? start, Transform? target)
    {
        if (target is not null)
        {
            CoinLauncher.Launch(_onCurrencyUITransfererRequested, start, target, _currencyType);
        }
    }

    /// <summary>
    /// Waits before each pulse, so the five pulses take about 0.125 s at the default spacing,
    /// alongside the start of the move.
    /// </summary>
    private IEnumerator Buzz()
    {
        for (var i = 0; i < VibrationCount; i++)
        {
            yield return new WaitSeconds(vibrationFrequency);
            VibrationManager.instance?.TriggerVibration(HapticPreset.Soft);
        }
    }
}
