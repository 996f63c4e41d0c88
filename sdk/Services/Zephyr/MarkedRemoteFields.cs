/*
 * Builds the list of remote fields for a configuration asset by reflection. Of looks the asset up
 * in Bound; on a miss, MarkedMembers supplies the marked members of its type, and Field closes
 * Bind over each member's type to make the typed getter and setter. An exception on the way leaves
 * the asset unbound, so the next call tries again.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Kestavel.Sdk.Services.Zephyr;

/// <summary>
/// The remote fields of a configuration asset, read from its members marked <see cref="RemoteAttribute"/>: found once
/// per type, bound once per asset.
/// </summary>
internal static class MarkedRemoteFields
{
    /// <summary>
    /// DeclaredOnly leaves out marks on base classes, which is why QuillConfig repeats the mark on
    /// its overrides of Enabled and LogFlags.
    /// </summary>
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// The getters and setters hold their owner, yet a weak table still lets an unused asset be
    /// collected, which a static dictionary would not.
    /// </summary>
    private static readonly ConditionalWeakTable<object, IReadOnlyList<RemoteField>> Bound = [];
    private static readonly ConditionalWeakTable<Type, (MemberInfo Member, RemoteAttribute Mark)[]> Marked = [];
    /// <summary>
    /// Bind must stay the one method of its name here, as an overload would make this lookup
    /// ambiguous.
    /// </summary>
    private static readonly MethodInfo BindMethod = typeof(MarkedRemoteFields).GetMethod(nameof(Bind), BindingFlags.Static | BindingFlags.NonPublic)!;

    public static IReadOnlyList<RemoteField> Of(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return Bound.GetValue(owner, static o => Array.ConvertAll(MarkedMembers(o.GetType()), m => Field(o, m.Member, m.Mark)));
    }

    /// <summary>
    /// Fields are gathered ahead of properties, so the sort by Line is what merges both kinds into
    /// declaration order.
    /// </summary>
    private static (MemberInfo Member, RemoteAttribute Mark)[] MarkedMembers(Type type) =>
        Marked.GetValue(type, static t =>
        [
            .. t.GetFields(Members).Cast<MemberInfo>().Concat(t.GetProperties(Members))
                .Select(static m => (Member: m, Mark: m.GetCustomAttribute<RemoteAttribute>()))
                .Where(static m => m.Mark is not null)
                .OrderBy(static m => m.Mark!.Line)
                .Select(static m => (m.Member, m.Mark!)),
        ]);

    private static RemoteField Field(object owner, MemberInfo member, RemoteAttribute mark)
    {
        var type = member is FieldInfo field ? field.FieldType : ((PropertyInfo)member).PropertyType;
        var setting = new RemoteSetting(mark.Key ?? member.Name, mark.UseAsDefault, mark.Parser, mark.Secret);
        try
        {
            return (RemoteField)BindMethod.MakeGenericMethod(type).Invoke(null, [owner, member, setting, mark.Setter])!;
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            // Invoke wraps what Bind throws; unwrapping lets the caller see the ArgumentException
            // about a bad setter name.
            throw ex.InnerException;
        }
    }

    private static RemoteField Bind<T>(object owner, MemberInfo member, RemoteSetting setting, string? setterName)
    {
        Func<T> get;
        Action<T> set;
        if (member is FieldInfo field)
        {
            get = () => (T)field.GetValue(owner)!;
            set = v => field.SetValue(owner, v);
        }
        else
        {
            var property = (PropertyInfo)member;
            get = () => (T)property.GetValue(owner)!;
            set = v => property.SetValue(owner, v);
        }
        if (setterName is not null)
        {
            var setter = owner.GetType().GetMethod(setterName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(T)])
                ?? throw new ArgumentException($"Remote field {member.Name} names a setter {setterName} that takes no {typeof(T).Name}.", nameof(setterName));
            // A named setter replaces the direct write, but reads still come from the member
            // itself.
            set = setter.CreateDelegate<Action<T>>(owner);
        }
        return RemoteField.Of(member.Name, setting, get, set);
    }
}
