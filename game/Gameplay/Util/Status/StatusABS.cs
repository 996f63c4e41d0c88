using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Util.Status;

/// <summary>A component whose value lives between a minimum and a maximum and reacts to each bound and change.</summary>
public abstract class StatusABS : Component
{
    public float minValue;
    public float maxValue = 100f;
    public Action<float>? onStatusValueChanged;
    public Action<float>? onStatusValuePercentChanged;
    public MinMaxValueKeeper minMaxValueKeeper = null!;

    protected StatusABS()
    {
        CreateKeeper();
    }

    /// <summary>Rebuilds the keeper from <see cref="minValue"/> and <see cref="maxValue"/>, starting at the maximum.</summary>
    public void CreateKeeper()
    {
        minMaxValueKeeper = new MinMaxValueKeeper(minValue, maxValue, ValueAtMin, ValueAtMax, OnValueChanged, startFromMin: false);
    }

    protected override void OnAwake() => CreateKeeper();

    public abstract void ValueAtMin();

    public abstract void ValueAtMax();

    public abstract void OnValueChanged(float newValue);
}
