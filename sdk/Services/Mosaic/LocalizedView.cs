/*
 * Links each text key to the listeners that show it. When the view is first enabled, Initialize
 * takes the main service and turns each wired Text into a listener through Set. After that the
 * base class calls OnLanguageChange, which pushes new texts through the subjects, and
 * OnFontChange, which goes straight to the components.
 */
using Kestavel.Engine.UI;
using Kestavel.Sdk.Keystone.Events;

namespace Kestavel.Sdk.Services.Mosaic;

/// <summary>Texts by key, each kept in a subject that its listeners hear; filled from the main service.</summary>
public sealed class LocalizedView : LocalizedViewBase
{
    private readonly Dictionary<string, Subject<string>> subjects = new(StringComparer.Ordinal);

    /// <summary>Text components by key, wired before the view is first enabled.</summary>
    public Dictionary<string, Text> localizedTexts = new(StringComparer.Ordinal);

    /// <summary>
    /// The first call for a key makes its subject, starting with the current text or an empty one.
    /// A second call only warns and does not attach its callback; further listeners join through
    /// Subscribe.
    /// </summary>
    public void Set(string key, SubscriptionCallback<string> callback)
    {
        if (subjects.ContainsKey(key))
        {
            Mosaic.Logger.Warning(key + " already exists.");
            return;
        }
        var subject = new Subject<string>(localizer?.Get(key, string.Empty) ?? string.Empty);
        subjects.Add(key, subject);
        subject.Subscribe(callback);
    }

    public void Subscribe(string key, SubscriptionCallback<string> callback)
    {
        if (Find(key) is { } subject)
        {
            subject.Subscribe(callback);
        }
    }

    public void Unsubscribe(string key, SubscriptionCallback<string> callback)
    {
        if (Find(key) is { } subject)
        {
            subject.Unsubscribe(callback);
        }
    }

    public void Remove(string key)
    {
        if (!subjects.Remove(key))
        {
            Mosaic.Logger.Warning(key + " does not exist.");
        }
    }

    protected override void Initialize()
    {
        // Read once and before the Set calls, which take their first text from it, so the main
        // service must be registered before the view is first enabled.
        localizer = Mosaic.MainService;
        foreach (var (key, text) in localizedTexts)
        {
            Set(key, (_, value) => text.Content = value);
        }
    }

    protected override void OnLanguageChange()
    {
        if (localizer is null)
        {
            return;
        }
        foreach (var (key, subject) in subjects)
        {
            // A key without a translation in the new language keeps its previous text.
            if (localizer.TryGet(key, out var text))
            {
                subject.Value = text;
            }
        }
    }

    /// <summary>Every text component takes the language's font.</summary>
    protected override void OnFontChange(string font)
    {
        foreach (var text in localizedTexts.Values)
        {
            text.Font = font;
        }
    }

    private Subject<string>? Find(string key)
    {
        if (subjects.TryGetValue(key, out var subject))
        {
            return subject;
        }
        Mosaic.Logger.Error(key + " does not exist.");
        return null;
    }
}
