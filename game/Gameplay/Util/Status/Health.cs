/*
 * Routes damage, healing, revival and killing into the keeper inherited from StatusABS and reacts
 * to what the keeper reports back. A write runs synchronously: the keeper calls OnValueChanged,
 * then ValueAtMin when the minimum is reached, which marks the death, spawns the effect and raises
 * onDead. The flags amIDead, untouchable and godMode are tested in TakeDamage only, so other
 * routes to the keeper ignore them.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Engine.UI;

namespace Kestavel.Game.Gameplay.Util.Status;

/// <summary>The health model of the player and of every shootable target.</summary>
public class Health : StatusABS
{
    /// <summary>
    /// Multiplies the anchor's world height, so an anchor at 1.5 puts the text at 2.7.
    /// </summary>
    public const float ScoreTextHeightFactor = 1.8f;

    public bool amIDead;
    public bool untouchable;
    public bool godMode;
    public Prefab? deadParticleTemplate;
    public Prefab? _fakeMultiplayerText;
    /// <summary>
    /// Used as the Destroy delay of both the death effect and the score text.
    /// </summary>
    public float deadTime = 2f;
    public Transform? particleParent;
    public SceneObject? lastHitter;
    public Rigidbody? lastHitPart;

    public Action<Health, SceneObject?, Rigidbody?>? onDead;
    public Action<float, SceneObject?, Rigidbody?>? onTakeDamage;
    public Action<float, SceneObject?>? onHeal;

    public bool AmIDead => amIDead;

    public float MaxHealth => minMaxValueKeeper.MaxValue;

    public float CurrentHealth => minMaxValueKeeper.CurrentValue;

    /// <summary>
    /// A fraction from 0 to 1 with the default minimum, not 0 to 100; the test avoids dividing by a
    /// zero maximum.
    /// </summary>
    public float HealthPercentage => MaxHealth == 0f ? 0f : CurrentHealth / MaxHealth;

    public virtual void TakeDamage(float value, SceneObject? attacker, Rigidbody? part)
    {
        if (godMode || untouchable || amIDead)
        {
            return;
        }
        // Recorded before the value changes, because a fatal hit raises onDead with both inside
        // the next write.
        lastHitter = attacker;
        lastHitPart = part;
        minMaxValueKeeper.CurrentValue = minMaxValueKeeper.CurrentValue - value;
        // Comes after any death handling, so on a fatal hit listeners already see amIDead set. The
        // value is the damage asked for: 30 dealt to a health of 10 reports 30.
        onTakeDamage?.Invoke(value, attacker, part);
    }

    public virtual void TakeDamageByMaxHealthPercentage(float percentage, SceneObject? attacker, Rigidbody? part) =>
        TakeDamage(MaxHealth * percentage / 100f, attacker, part);

    public virtual void TakeDamageByCurrentHealthPercentage(float percentage, SceneObject? attacker, Rigidbody? part) =>
        TakeDamage(CurrentHealth * percentage / 100f, attacker, part);

    /// <summary>
    /// Leaves amIDead as it is; Revive clears it. Listeners get the requested amount even where the
    /// maximum cuts it off.
    /// </summary>
    public virtual void Heal(float value, SceneObject? source)
    {
        minMaxValueKeeper.CurrentValue = minMaxValueKeeper.CurrentValue + value;
        onHeal?.Invoke(value, source);
    }

    public virtual void HealByPercentage(float percentage, SceneObject? source) => Heal(MaxHealth * percentage / 100f, source);

    public void Revive(float percentageOfHealth)
    {
        if (!amIDead)
        {
            return;
        }
        // Health is added to what is left: from 0 of 200, a percentage of 50 gives 100.
        amIDead = false;
        minMaxValueKeeper.AddToValue(MaxHealth * percentageOfHealth / 100f);
    }

    /// <summary>Takes the whole maximum off, whatever the flags.</summary>
    public void KillMe() => minMaxValueKeeper.ReduceFromValue(MaxHealth);

    /// <summary>
    /// The keeper scales the current health along, so 50 of 100 becomes 100 of 200.
    /// </summary>
    public void UpdateMaxHealth(int newValue) => minMaxValueKeeper.UpdateMaxValue(newValue);

    public void SetUntouchableStatus(bool status) => untouchable = status;

    public void TriggerGodMode() => godMode = !godMode;

    /// <summary>
    /// Sets the flag and spawns the effect without raising onDead; that happens in ValueAtMin.
    /// </summary>
    public void Death()
    {
        amIDead = true;
        if (deadParticleTemplate is null)
        {
            return;
        }
        var effect = Runtime.Prefabs.Instantiate(deadParticleTemplate);
        effect.Transform.SetPositionAndRotation(EffectAnchor.Position, System.Numerics.Quaternion.Identity);
        effect.Destroy(deadTime);
    }

    /// <summary>Shows a floating score text above the body, facing the player.</summary>
    public void ScoreUI(string tag, Transform player)
    {
        if (_fakeMultiplayerText is null)
        {
            return;
        }
        var text = Runtime.Prefabs.Instantiate(_fakeMultiplayerText);
        var anchor = EffectAnchor.Position;
        text.Transform.SetPositionAndRotation(anchor with { Y = anchor.Y * ScoreTextHeightFactor }, System.Numerics.Quaternion.Identity);
        var label = text.GetComponentInChildren<Text>(includeInactive: true);
        if (label is not null)
        {
            label.Content = tag;
        }
        // Turned after it has been placed, since the direction depends on the text's own position.
        text.Transform.LookAt(player.Position);
        text.Destroy(deadTime);
    }

    public override void ValueAtMin()
    {
        // Runs first so that onDead listeners find amIDead already true.
        Death();
        onDead?.Invoke(this, lastHitter, lastHitPart);
    }

    public override void ValueAtMax()
    {
    }

    /// <summary>
    /// Called before ValueAtMin, so on a fatal hit listeners see the lowest value while amIDead is
    /// still false. A health of 25 out of 100 sends 0.25, then 25.
    /// </summary>
    public override void OnValueChanged(float newValue)
    {
        onStatusValuePercentChanged?.Invoke(HealthPercentage);
        onStatusValueChanged?.Invoke(newValue);
    }

    private Transform EffectAnchor => particleParent ?? Transform;
}
