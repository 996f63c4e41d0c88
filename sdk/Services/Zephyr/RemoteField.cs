namespace Kestavel.Sdk.Services.Zephyr;

/// <summary>
/// One remote-settable field of a configuration asset: its mark, its name and type, and how to read and write it.
/// Assets mark theirs with <see cref="RemoteAttribute"/> and list them through <see cref="Declared"/>.
/// </summary>
public abstract class RemoteField
{
    private protected RemoteField(string fieldName, RemoteSetting setting)
    {
        FieldName = fieldName;
        Setting = setting;
    }

    public string FieldName { get; }

    public RemoteSetting Setting { get; }

    public string Key => Setting.Name;

    public bool IsJson => Setting.ParserType == Parser.JSON;

    public abstract Type FieldType { get; }

    /// <summary>
    /// Declares a field. Without the JSON parser its type must be bool, int, long, float, double, string or an enumeration.
    /// </summary>
    public static RemoteField Of<T>(string fieldName, RemoteSetting setting, Func<T> get, Action<T> set)
    {
        ArgumentNullException.ThrowIfNull(setting);
        if (setting.ParserType != Parser.JSON && !RemoteValueKinds.IsCarriedUnchanged(typeof(T)))
        {
            throw new ArgumentException($"Remote field {fieldName} of type {typeof(T).Name} needs the JSON parser.", nameof(setting));
        }
        return new TypedRemoteField<T>(fieldName, setting, get, set);
    }

    /// <summary>The members of <paramref name="owner"/> marked <see cref="RemoteAttribute"/>, in source order, bound to it.</summary>
    public static IReadOnlyList<RemoteField> Declared(object owner) => MarkedRemoteFields.Of(owner);

    /// <summary>The field's value as carried: an enumeration as its 32-bit number, a JSON field as its JSON text, else the value.</summary>
    public abstract object? ExtractValue();

    /// <summary>Stores a carried value of a field without the JSON parser; false, with the reason, when it does not fit.</summary>
    internal abstract bool TryStore(object? value, out string failure);

    /// <summary>Reads JSON text into a field with the JSON parser.</summary>
    internal abstract JsonApplication TryStoreJson(object? value);
}
