/*
 * Checks a carried value against the field's type before passing it to the setter, so a value of
 * the wrong kind leaves the field as it was. Plain values go through TryStore, which hands
 * enumerations on to TryStoreEnum, and JSON text goes through TryStoreJson. Neither looks at the
 * field's parser, so the caller has to pick the one that suits it.
 */
using System.Text.Json;
using Kestavel.Engine.Assets;

namespace Kestavel.Sdk.Services.Zephyr;

/// <summary>A remote field of type <typeparamref name="T"/> read and written through its accessors.</summary>
internal sealed class TypedRemoteField<T>(string fieldName, RemoteSetting setting, Func<T> get, Action<T> set)
    : RemoteField(fieldName, setting)
{
    private static readonly bool IsFlags = typeof(T).IsDefined(typeof(FlagsAttribute), inherit: false);

    public override Type FieldType => typeof(T);

    public override object? ExtractValue()
    {
        var value = get();
        if (IsJson)
        {
            return JsonSerializer.Serialize(value, DataAssetStore.JsonOptions);
        }
        return typeof(T).IsEnum ? Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture) : value;
    }

    internal override bool TryStore(object? value, out string failure)
    {
        if (typeof(T).IsEnum)
        {
            return TryStoreEnum(value, out failure);
        }
        // The kind must match without numeric widening: a boxed int 5 does not fit a long or a
        // float field, and null fits none.
        if (value is T typed)
        {
            set(typed);
            failure = string.Empty;
            return true;
        }
        failure = Mismatch(value);
        return false;
    }

    internal override JsonApplication TryStoreJson(object? value)
    {
        if (value is null || value is string { Length: 0 })
        {
            return JsonApplication.Unchanged;
        }
        if (value is not string text)
        {
            return JsonApplication.NotText;
        }
        T? parsed;
        try
        {
            parsed = JsonSerializer.Deserialize<T>(text, DataAssetStore.JsonOptions);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            return JsonApplication.Unparsable;
        }
        // The JSON text "null" parses without an error for a reference type, but is turned away
        // here so that the setter does not receive null.
        if (parsed is null)
        {
            return JsonApplication.Unparsable;
        }
        set(parsed);
        return JsonApplication.Stored;
    }

    private bool TryStoreEnum(object? value, out string failure)
    {
        // Without the range check the cast below could wrap, turning 4294967297 into 1.
        if (!RemoteValueKinds.TryGetInteger(value, out var number) || number is < int.MinValue or > int.MaxValue)
        {
            failure = Mismatch(value);
            return false;
        }
        var enumValue = Enum.ToObject(typeof(T), (int)number);
        // A flags combination such as 1 | 2 = 3 need not be a named member, so only plain
        // enumerations must match a defined value.
        if (!IsFlags && !Enum.IsDefined(typeof(T), enumValue))
        {
            failure = $"{number} is not a value of {typeof(T).Name} (field {FieldName})";
            return false;
        }
        set((T)enumValue);
        failure = string.Empty;
        return true;
    }

    private string Mismatch(object? value) =>
        $"Value {RemoteValueKinds.Describe(value)} does not fit the field {FieldName} ({typeof(T).Name})";
}
