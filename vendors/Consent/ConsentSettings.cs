namespace Kestavel.Vendors.Consent;

/// <summary>The consent platform's setting: whether it exists, whether it asks, how and when its dialogs are answered.</summary>
public sealed record ConsentSettings
{
    public static readonly IReadOnlyList<string> DefaultServices = ["AppLovin", "Adjust", "Firebase", "Admost", "Facebook"];

    public bool PlatformPresent { get; init; } = true;

    public bool ConsentRequired { get; init; } = true;

    public ConsentAnswerMode AnswerMode { get; init; } = ConsentAnswerMode.Ask;

    public double AnswerDelaySeconds { get; init; } = 1.0;

    /// <summary>Template ids of the services the dialogs list.</summary>
    public IReadOnlyList<string> Services { get; init; } = DefaultServices;
}
