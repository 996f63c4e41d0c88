using Kestavel.Engine;

namespace Kestavel.Sdk.Cairn;

/// <summary>Where the stores write their diagnostics: the engine log.</summary>
internal static class CairnLog
{
    public static void Info(Runtime runtime, string text) => runtime.Log.Info(text);

    public static void Warning(Runtime runtime, string text) => runtime.Log.Warning(text);

    public static void Error(Runtime runtime, string text) => runtime.Log.Error(text);
}
