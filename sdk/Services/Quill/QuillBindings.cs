using Kestavel.Engine;
using Kestavel.Engine.Assets;

namespace Kestavel.Sdk.Services.Quill;

/// <summary>
/// What the analytics start-ups need from modules built elsewhere, connected by the composition root before the
/// first scene. Anything left unconnected falls back on a safe default named at each member.
/// </summary>
public sealed class QuillBindings
{
    /// <summary>The bindings of the current world.</summary>
    public static QuillBindings Current => Of(Runtime.Current);

    public static QuillBindings Of(Runtime runtime) =>
        runtime.Registry.GetOrCreate(typeof(QuillBindings), nameof(Current), static () => new QuillBindings());

    /// <summary>
    /// The call site for configurations with remote settings: connect it to <c>Zephyr.RegisterConfig</c>.
    /// Unconnected, configurations keep their asset values.
    /// </summary>
    public Action<DataAsset>? RegisterRemoteConfig { get; set; }

    /// <summary>The data-usage consent module; unconnected, the hub does not wait for it.</summary>
    public StartupGate Consent { get; set; } = StartupGate.Open;

    /// <summary>The remote-configuration module; unconnected, the hub does not wait for it.</summary>
    public StartupGate Zephyr { get; set; } = StartupGate.Open;

    /// <summary>The Firebase app's start-up bridge; unconnected, the Firebase service times out.</summary>
    public StartupGate FirebaseBridge { get; set; } = StartupGate.Never;

    /// <summary>The Admost client's start-up bridge; unconnected, the Admost service times out.</summary>
    public StartupGate AdmostBridge { get; set; } = StartupGate.Never;

    /// <summary>The notifications module, whose successful start the push token waits for; unconnected, it does not wait.</summary>
    public StartupGate Notifications { get; set; } = StartupGate.Open;

    /// <summary>The push device token once the notifications module has one; unconnected, none is sent.</summary>
    public Func<string?>? PushToken { get; set; }
}
