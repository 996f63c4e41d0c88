/*
 * Walks two object graphs side by side and fails the test at the first difference. Equivalent
 * settles nulls and exact runtime types first, then compares leaves directly and calls itself for
 * map entries, list items and public fields, lengthening the path shown in most messages. The
 * graphs must be free of cycles, since visited objects are not tracked, and two equal copies pass
 * where one shared object stood.
 */
using System.Collections;
using System.Reflection;

namespace Kestavel.Sdk.Tests.Serialization;

/// <summary>Deep equality of stored graphs, kinds included: an Int32 that came back as an Int64 is a difference.</summary>
public static class GraphAssert
{
    public static void Equivalent(object? expected, object? actual, string path = "root")
    {
        if (expected is null || actual is null)
        {
            Assert.True(expected is null && actual is null, $"{path}: expected {expected ?? "null"}, got {actual ?? "null"}");
            return;
        }
        Assert.True(expected.GetType() == actual.GetType(), $"{path}: expected a {expected.GetType()}, got a {actual.GetType()}");
        switch (expected)
        {
            // DateTime needs its own case ahead of ValueType, because DateTime.Equals compares
            // ticks and ignores Kind.
            case DateTime time:
                Assert.Equal(time.Kind, ((DateTime)actual).Kind);
                Assert.Equal(time.Ticks, ((DateTime)actual).Ticks);
                return;
            case string or ValueType:
                Assert.True(expected.Equals(actual), $"{path}: expected {expected}, got {actual}");
                return;
            case IDictionary dictionary:
                var other = (IDictionary)actual;
                Assert.Equal(dictionary.Count, other.Count);
                foreach (DictionaryEntry entry in dictionary)
                {
                    // With equal counts, finding each expected key also proves that the actual map
                    // has no extra ones.
                    Assert.True(other.Contains(entry.Key), $"{path}: key {entry.Key} is missing");
                    Equivalent(entry.Value, other[entry.Key], $"{path}[{entry.Key}]");
                }
                return;
            case IList list:
                var items = (IList)actual;
                Assert.Equal(list.Count, items.Count);
                for (var i = 0; i < list.Count; i++)
                {
                    Equivalent(list[i], items[i], $"{path}[{i}]");
                }
                return;
            default:
                foreach (var field in expected.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
                {
                    Equivalent(field.GetValue(expected), field.GetValue(actual), $"{path}.{field.Name}");
                }
                return;
        }
    }
}
