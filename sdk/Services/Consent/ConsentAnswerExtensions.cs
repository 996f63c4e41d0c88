using Kestavel.Vendors.Consent;

namespace Kestavel.Sdk.Services.Consent;

/// <summary>The stored answer a dismissal of the consent platform's layer stands for.</summary>
public static class ConsentAnswerExtensions
{
    /// <summary>
    /// Accept all is Yes, deny all is No, no interaction is Unknown; a granular choice is Yes only when it grants every
    /// service, No when it refuses any, Unknown when it lists none.
    /// </summary>
    public static UserResponse ToUserResponse(this ConsentAnswer answer) => answer.Interaction switch
    {
        ConsentInteraction.AcceptAll => UserResponse.Yes,
        ConsentInteraction.DenyAll => UserResponse.No,
        ConsentInteraction.Granular => GranularResponse(answer.Consents),
        _ => UserResponse.Unknown,
    };

    private static UserResponse GranularResponse(IReadOnlyList<ServiceConsent> consents)
    {
        if (consents.Count == 0)
        {
            return UserResponse.Unknown;
        }
        foreach (var consent in consents)
        {
            if (!consent.Granted)
            {
                return UserResponse.No;
            }
        }
        return UserResponse.Yes;
    }
}
