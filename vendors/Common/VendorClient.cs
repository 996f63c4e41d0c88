using Kestavel.Engine;

namespace Kestavel.Vendors.Common;

/// <summary>
/// Base of the stand-ins: each answers through <see cref="VendorDelivery"/> as its settings say and journals what
/// it receives. One instance per client type lives in each world's registry.
/// </summary>
public abstract class VendorClient
{
    protected VendorClient(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Settings = VendorSettings.For(runtime);
        Journal = runtime.GetSystem<VendorJournal>();
        Delivery = runtime.GetSystem<VendorDelivery>();
    }

    public string Name { get; }

    protected Runtime Runtime { get; }

    protected VendorSettings Settings { get; }

    protected VendorJournal Journal { get; }

    protected VendorDelivery Delivery { get; }

    /// <summary>The instance of <typeparamref name="T"/> in <paramref name="runtime"/>'s world, made on first use.</summary>
    protected static T Instance<T>(Runtime runtime, Func<Runtime, T> create) where T : VendorClient =>
        runtime.Registry.GetOrCreate(typeof(T), nameof(Instance), runtime, create);

    protected ClientBehaviour Behaviour(string? operation = null) => Settings.Behaviour(Name, operation);

    protected void Record(string kind, params ReadOnlySpan<(string Name, JournalValue Value)> fields) => Journal.Record(Name, kind, fields);

    /// <summary>
    /// Answers a call as set: <paramref name="onSuccess"/> or <paramref name="onFailure"/> (with the failure's name) after
    /// the delay on <paramref name="thread"/>; nothing for a silent client; a <see cref="VendorException"/> at once for a throwing one.
    /// </summary>
    protected void Answer(string? operation, DeliveryThread thread, Action onSuccess, Action<string> onFailure)
    {
        var behaviour = Behaviour(operation);
        switch (behaviour.Outcome)
        {
            case VendorOutcome.Throw:
                throw new VendorException(Name, behaviour.Failure);
            case VendorOutcome.NeverAnswers:
                return;
            case VendorOutcome.Failure:
                Delivery.After(behaviour.DelaySeconds, thread, () => onFailure(behaviour.Failure), Name);
                return;
            default:
                Delivery.After(behaviour.DelaySeconds, thread, onSuccess, Name);
                return;
        }
    }

    /// <summary>
    /// An awaited call: completes on the main thread with <paramref name="onSuccess"/>'s value, or with
    /// <paramref name="onFailure"/>'s value, or faults with a <see cref="VendorException"/> when no failure value is given.
    /// </summary>
    protected Task<T> AnswerAsync<T>(string? operation, Func<T> onSuccess, Func<string, T>? onFailure = null)
    {
        var completion = new TaskCompletionSource<T>();
        Answer(
            operation,
            DeliveryThread.Main,
            () => Complete(completion, onSuccess),
            failure =>
            {
                if (onFailure is null)
                {
                    completion.TrySetException(new VendorException(Name, failure));
                }
                else
                {
                    Complete(completion, () => onFailure(failure));
                }
            });
        return completion.Task;
    }

    protected Task AnswerAsync(string? operation) => AnswerAsync(operation, static () => true);

    private static void Complete<T>(TaskCompletionSource<T> completion, Func<T> value)
    {
        try
        {
            completion.TrySetResult(value());
        }
        catch (Exception ex)
        {
            completion.TrySetException(ex);
        }
    }
}
