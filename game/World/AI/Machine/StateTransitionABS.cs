using System.Text.Json.Serialization;
using Kestavel.Engine;
using Kestavel.Engine.Assets;

namespace Kestavel.Game.World.AI.Machine;

/// <summary>
/// A decision and the state to go to on each answer; an empty state means no change. The states are written as asset
/// paths and resolved once the owning state is loaded, so graphs may refer to each other in a loop.
/// </summary>
public abstract class StateTransitionABS<TController, TState>
    where TState : DataAsset
{
    [JsonConverter(typeof(DataAssetPathConverter))]
    public StateDecisionABS<TController>? decision;

    [JsonIgnore]
    public TState? trueState;

    [JsonIgnore]
    public TState? falseState;

    [JsonPropertyName("trueState")]
    public string? trueStatePath;

    [JsonPropertyName("falseState")]
    public string? falseStatePath;

    public void ResolveStates(Runtime runtime)
    {
        trueState = Resolve(runtime, trueStatePath);
        falseState = Resolve(runtime, falseStatePath);
    }

    private static TState? Resolve(Runtime runtime, string? path) =>
        string.IsNullOrWhiteSpace(path) ? null : runtime.Assets.Load(path, typeof(TState)) as TState;
}
