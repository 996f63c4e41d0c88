using System.Text.Json.Nodes;
using Kestavel.Engine;
using Kestavel.Vendors.Common;

namespace Kestavel.Vendors.StoreReview;

/// <summary>
/// Whether the store shows its review dialog when a flow is launched, and after how many seconds of real time the
/// dialog closes by itself headless (0: it waits for the player; in a window it always does). Read from the "storeReview" object of the vendor settings file.
/// </summary>
public sealed record StoreReviewSettings
{
    public const string Section = "storeReview";

    public bool ShowsDialog { get; init; } = true;

    public double AutoCloseSeconds { get; init; } = 3.0;

    public static StoreReviewSettings For(Runtime runtime) =>
        runtime.Registry.GetOrCreate(typeof(StoreReviewSettings), nameof(For), () => Read(runtime));

    /// <summary>Replaces the world's settings (tests and the app).</summary>
    public static void Set(Runtime runtime, StoreReviewSettings settings) =>
        runtime.Registry.Set(typeof(StoreReviewSettings), nameof(For), settings);

    private static StoreReviewSettings Read(Runtime runtime)
    {
        var defaults = new StoreReviewSettings();
        if (LocalJsonFile.VendorSection(runtime, Section).Section is not { } section)
        {
            return defaults;
        }
        var showsDialog = section["showDialog"] is JsonValue flag && flag.TryGetValue<bool>(out var shows) ? shows : defaults.ShowsDialog;
        var autoClose = section["autoClose"] is JsonValue number && number.TryGetValue<double>(out var seconds) && double.IsFinite(seconds) && seconds >= 0
            ? seconds
            : defaults.AutoCloseSeconds;
        return new StoreReviewSettings { ShowsDialog = showsDialog, AutoCloseSeconds = autoClose };
    }
}
