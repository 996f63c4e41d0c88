using Kestavel.Engine;

namespace Kestavel.Game.Gameplay.Util;

/// <summary>Warnings of the plain utility objects, which belong to no scene object: they go to the running world's log.</summary>
internal static class UtilityLog
{
    public static void Warning(string line)
    {
        if (Runtime.HasCurrent)
        {
            Runtime.Current.Log.Warning(line);
        }
    }
}
