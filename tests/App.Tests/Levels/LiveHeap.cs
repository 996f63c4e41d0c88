/*
 * Walks the object graph from a root with an explicit stack and adds up an estimated size per
 * object, so that two readings of one game can be compared for growth. BytesReachableFrom pops an
 * object and sizes it, and its local Visit pushes the references not met before. FieldsOf supplies
 * the instance fields to follow and ValueSize the width of array elements. The field lists are
 * cached in a static dictionary, which concurrent callers share under a lock.
 */
using System.Reflection;

namespace Kestavel.App.Tests.Levels;

/// <summary>
/// The live heap of one game: every object reachable from its runtime through fields, with an estimate of its bytes.
/// Unlike the process heap it does not move with the other games the tests run side by side.
/// </summary>
public static class LiveHeap
{
    private const long ObjectHeader = 16;
    private const long ReferenceSize = 8;

    private static readonly Dictionary<Type, FieldInfo[]> FieldsByType = [];

    /// <param name="excluded">Objects left out, with what only they reach.</param>
    public static long BytesReachableFrom(object root, params object[] excluded)
    {
        // Excluded objects start out as seen, so they are neither sized nor walked. Comparing by
        // reference keeps equal but distinct objects apart and ends cycles.
        var seen = new HashSet<object>(excluded, ReferenceEqualityComparer.Instance) { root };
        var pending = new Stack<object>();
        pending.Push(root);
        long bytes = 0;
        while (pending.Count > 0)
        {
            var obj = pending.Pop();
            switch (obj)
            {
                case string text:
                    bytes += ObjectHeader + 2L * text.Length;
                    continue;
                case Array array:
                    var element = array.GetType().GetElementType()!;
                    // An int[10] counts 16 + 10 * 4 = 56 bytes; a string[10] counts 16 + 10 * 8 =
                    // 96, and its strings are added when they are popped.
                    bytes += ObjectHeader + array.LongLength * (element.IsValueType ? ValueSize(element) : ReferenceSize);
                    if (!element.IsPrimitive && !element.IsEnum)
                    {
                        foreach (var item in array)
                        {
                            Visit(item);
                        }
                    }
                    continue;
            }
            var fields = FieldsOf(obj.GetType());
            bytes += ObjectHeader + ReferenceSize * fields.Length;
            foreach (var field in fields)
            {
                Visit(field.GetValue(obj));
            }
        }
        return bytes;

        void Visit(object? value)
        {
            // A struct read from a field arrives in a fresh box, so it passes the seen check and
            // is walked for the references inside it.
            if (value is not null and not Type and not MemberInfo and not Assembly and not Module and not Pointer && !value.GetType().IsPrimitive && seen.Add(value))
            {
                pending.Push(value);
            }
        }
    }

    private static long ValueSize(Type type) => Type.GetTypeCode(type.IsEnum ? Enum.GetUnderlyingType(type) : type) switch
    {
        TypeCode.Boolean or TypeCode.Byte or TypeCode.SByte => 1,
        TypeCode.Char or TypeCode.Int16 or TypeCode.UInt16 => 2,
        TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Single => 4,
        TypeCode.Object => ReferenceSize * Math.Max(1, FieldsOf(type).Length),
        _ => 8,
    };

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldsByType)
        {
            if (!FieldsByType.TryGetValue(type, out var fields))
            {
                var all = new List<FieldInfo>();
                // Climbs the base types one by one because reflection on a derived type does not
                // return the private fields its bases declare.
                for (var t = type; t is not null; t = t.BaseType)
                {
                    all.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                        .Where(f => !f.FieldType.IsPointer && !f.FieldType.IsByRefLike));
                }
                FieldsByType[type] = fields = [.. all];
            }
            return fields;
        }
    }
}
