using Kestavel.Engine;

namespace Kestavel.App.Catalogue;

/// <summary>
/// The guns, by name in shop and unlock order, as "content/Items/GunList.json" lists them; each has its item in
/// "Items/Guns/&lt;Gun&gt;" and its weapon in "Weapons/&lt;Gun&gt;". A missing or bad list logs and offers only the start gun.
/// </summary>
public static class GunList
{
    public const string RelativePath = "Items/GunList.json";
    public const string StartGun = "Kestrel";

    public static IReadOnlyList<string> Names(Runtime runtime) =>
        runtime.Registry.GetOrCreate<IReadOnlyList<string>>(typeof(GunList), "Names", () => Read(runtime));

    private static string[] Read(Runtime runtime)
    {
        var names = ContentJson.TryRead<string[]>(runtime, RelativePath, out var failure);
        failure ??= names is null ? null : Problem(names);
        if (names is null || failure is not null)
        {
            runtime.Log.Error($"The gun list could not be read ({failure}); only the start gun {StartGun} is offered.");
            return [StartGun];
        }
        return names;
    }

    private static string? Problem(string[] names)
    {
        if (Array.Find(names, static name => string.IsNullOrEmpty(name) || !name.All(char.IsAsciiLetterOrDigit)) is { } bad)
        {
            return $"\"{bad}\" is not a gun name";
        }
        if (names.Distinct(StringComparer.Ordinal).Count() != names.Length)
        {
            return "a gun is listed twice";
        }
        return Array.IndexOf(names, StartGun) < 0 ? $"the start gun {StartGun} is missing" : null;
    }
}
