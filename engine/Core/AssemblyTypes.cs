using System.Reflection;

namespace Kestavel.Engine.Core;

public static class AssemblyTypes
{
    /// <summary>The assembly's types, or those that could be loaded when some of them cannot.</summary>
    public static IEnumerable<Type> Loadable(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partial)
        {
            return partial.Types.OfType<Type>();
        }
    }
}
