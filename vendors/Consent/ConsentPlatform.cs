/*
 * Shows the consent dialogs, remembers for each service whether the player agreed, and keeps that
 * across restarts in a JSON file. The constructor loads the stored grants; Initialize must then
 * have answered ready before ShowFirstLayer or ShowSecondLayer opens anything. Both go through
 * Open, which gives the dialog a copy of the grants and a callback into Dismissed. Dismissed
 * updates the grants, writes the file and then passes the answer to the caller. The grants and the
 * answered flag are used under _gate, except while the constructor runs.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Kestavel.Engine;
using Kestavel.Engine.Storage;
using Kestavel.Vendors.Common;

namespace Kestavel.Vendors.Consent;

/// <summary>
/// Stand-in of the consent-management platform. The instance is absent when the settings say so. Initialising
/// answers ready (consent to collect while no answer is stored) or an error. Each layer opens a
/// <see cref="ConsentDialog"/>, drawn by <see cref="ConsentDialogView"/> and answered by the player or, headless and when
/// the answer mode says so, by itself after a moment; in a window it always waits for the player. The dismissal arrives
/// on a worker thread. The answer is kept in
/// <see cref="FileName"/> of the persistent folder.
/// </summary>
public sealed class ConsentPlatform : VendorClient
{
    public const string ClientName = "consentPlatform";
    public const string FileName = "consent-platform.json";

    private readonly object _gate = new();
    /// <summary>
    /// Keyed by template id, compared case-sensitively; a service without an entry counts as not
    /// granted.
    /// </summary>
    private readonly Dictionary<string, bool> _grants = new(StringComparer.Ordinal);
    /// <summary>
    /// True once a dialog was dismissed, in this run or in the one that wrote the file; a denial
    /// counts too.
    /// </summary>
    private bool _answered;

    private ConsentPlatform(Runtime runtime)
        : base(runtime, ClientName)
    {
        LoadStoredAnswer();
    }

    /// <summary>The platform of the current world, or null when it is absent.</summary>
    public static ConsentPlatform? Current => Find(Runtime.Current);

    /// <summary>
    /// The setting is read on each call, before the instance is asked for, so an absent platform is
    /// not created here.
    /// </summary>
    public static ConsentPlatform? Find(Runtime runtime) =>
        VendorSettings.For(runtime).Consent.PlatformPresent ? Instance(runtime, static r => new ConsentPlatform(r)) : null;

    public bool IsReady { get; private set; }

    /// <summary>The layer on screen, if any.</summary>
    public ConsentDialog? OpenDialog { get; private set; }

    /// <summary>
    /// Null until a dialog is dismissed in this run; loading the stored file fills the grants but
    /// not this.
    /// </summary>
    public ConsentAnswer? LastAnswer { get; private set; }

    public void Initialize(Action<ConsentStatus> ready, Action<string> error)
    {
        ArgumentNullException.ThrowIfNull(ready);
        ArgumentNullException.ThrowIfNull(error);
        Record("initialize");
        Answer(
            null,
            DeliveryThread.Main,
            () =>
            {
                // Set before ready runs, so the caller may open a layer from inside that callback.
                IsReady = true;
                bool answered;
                lock (_gate)
                {
                    answered = _answered;
                }
                // Worked out on delivery, not at the call. With ConsentRequired true it gives true
                // on a first run and false once an answer is stored, even one that denied
                // everything.
                ready(new ConsentStatus(Settings.Consent.ConsentRequired && !answered));
            },
            error);
    }

    public void ShowFirstLayer(ConsentLayout layout, Action<ConsentAnswer> dismissed)
    {
        // A number cast to the enum may match no member. Undefined (0) is a member, so it passes
        // through unchanged.
        if (!Enum.IsDefined(layout))
        {
            Runtime.Log.Warning($"Consent platform: layout {(int)layout} is unknown; the centred pop-up is used.");
            layout = ConsentLayout.PopupCenter;
        }
        Record("firstLayer", ("layout", JournalValue.Of(layout)));
        Open(ConsentLayer.First, layout, showsCloseButton: false, dismissed);
    }

    /// <summary>Opens the detailed settings; the banner settings are only recorded.</summary>
    public void ShowSecondLayer(ConsentBannerSettings banner, Action<ConsentAnswer> dismissed)
    {
        ArgumentNullException.ThrowIfNull(banner);
        Record(
            "secondLayer",
            ("backButtonDisabled", banner.BackButtonDisabled),
            ("statusBarColor", banner.StatusBarColor),
            ("showCloseButton", banner.ShowCloseButton),
            ("variantName", banner.VariantName));
        Open(ConsentLayer.Second, ConsentLayout.Full, banner.ShowCloseButton, dismissed);
    }

    public bool IsGranted(string service)
    {
        lock (_gate)
        {
            return _grants.TryGetValue(service, out var granted) && granted;
        }
    }

    /// <summary>
    /// Both refusals below only log and return: dismissed is then not called, so a caller must not
    /// wait for it.
    /// </summary>
    private void Open(ConsentLayer layer, ConsentLayout layout, bool showsCloseButton, Action<ConsentAnswer> dismissed)
    {
        ArgumentNullException.ThrowIfNull(dismissed);
        if (!IsReady)
        {
            Runtime.Log.Error("Consent platform: a layer was asked for before the platform was ready; nothing is shown.");
            return;
        }
        // OpenDialog keeps its last dialog after the dismissal, so IsOpen, not a null test, tells
        // whether a layer is showing.
        if (OpenDialog is { IsOpen: true })
        {
            Runtime.Log.Warning("Consent platform: a layer is already open; the new request is ignored.");
            return;
        }
        Dictionary<string, bool> grants;
        lock (_gate)
        {
            // A copy, so the dialog does not share the dictionary that Dismissed changes under the
            // lock.
            grants = new Dictionary<string, bool>(_grants, StringComparer.Ordinal);
        }
        var consent = Settings.Consent;
        var dialog = new ConsentDialog(layer, layout, showsCloseButton, consent.Services, grants, answer => Dismissed(answer, dismissed));
        OpenDialog = dialog;
        ConsentDialogView.Show(Runtime, dialog);
        ScheduleAutoAnswer(dialog, consent);
    }

    private void ScheduleAutoAnswer(ConsentDialog dialog, ConsentSettings consent)
    {
        if (consent.AnswerMode == ConsentAnswerMode.Ask || Runtime.Application.HasWindow)
        {
            return;
        }
        var accept = consent.AnswerMode == ConsentAnswerMode.Accept;
        Delivery.After(consent.AnswerDelaySeconds, DeliveryThread.Main, () =>
        {
            if (accept)
            {
                dialog.Accept();
            }
            else
            {
                dialog.Deny();
            }
        });
    }

    private void Dismissed(ConsentAnswer answer, Action<ConsentAnswer> dismissed)
    {
        lock (_gate)
        {
            _answered = true;
            foreach (var consent in answer.Consents)
            {
                // Merges into what is known: a service missing from this answer keeps its earlier
                // grant.
                _grants[consent.TemplateId] = consent.Granted;
            }
        }
        LastAnswer = answer;
        Record("answer", ("interaction", JournalValue.Of(answer.Interaction)), ("consents", JournalValue.Of(answer.Consents.Select(c => new KeyValuePair<string, object?>(c.TemplateId, c.Granted)).ToArray())));
        StoreAnswer();
        // Queued last, so IsGranted and LastAnswer already reflect the answer, and the write has
        // been tried, when the caller hears of it.
        Delivery.After(0, DeliveryThread.Worker, () => dismissed(answer), Name);
    }

    private void StoreAnswer()
    {
        var grants = new JsonObject();
        // The lock covers only the copying; the file is written after it, so IsGranted does not
        // wait for the disk.
        lock (_gate)
        {
            foreach (var (service, granted) in _grants)
            {
                grants[service] = granted;
            }
        }
        try
        {
            AtomicFile.WriteAllText(Runtime.Folders.Persistent(FileName), new JsonObject { ["answered"] = true, ["grants"] = grants }.ToJsonString());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The answer still holds for this run, but the next start will not find it.
            Runtime.Log.Warning($"Consent platform: the answer cannot be kept ({ex.Message}).");
        }
    }

    private void LoadStoredAnswer()
    {
        var path = Runtime.Folders.Persistent(FileName);
        // Without a file or a readable root object the fields keep their defaults: not answered,
        // nothing granted.
        if (!File.Exists(path) || LocalJsonFile.ReadObject(Runtime, path, "The consent platform's stored answer") is not { } root)
        {
            return;
        }
        if (root["answered"] is { } answered && answered.GetValueKind() is not (JsonValueKind.True or JsonValueKind.False))
        {
            LocalJsonFile.ReportOnce(Runtime, Kestavel.Engine.Logging.LogLevel.Warning, $"\"answered\" in {path} is not true or false; the answer counts as not given.");
        }
        // A missing or non-boolean flag gives false, yet the grants below are still read.
        _answered = root["answered"] is JsonValue stored && stored.TryGetValue<bool>(out var flag) && flag;
        if (LocalJsonFile.Section(Runtime, path, root, "grants") is not { } grants)
        {
            return;
        }
        foreach (var (service, node) in grants)
        {
            // Entries of another kind, such as a string or null, are skipped, which leaves that
            // service not granted.
            if (node is JsonValue value && value.GetValueKind() is JsonValueKind.True or JsonValueKind.False)
            {
                _grants[service] = value.GetValue<bool>();
            }
        }
    }
}
