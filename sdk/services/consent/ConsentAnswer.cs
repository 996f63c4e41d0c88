using System.Globalization;
using System.Text;

namespace Kestavel.Sdk.Services.Consent;

/// <summary>What a layer of the consent platform reports when it is dismissed.</summary>
public sealed record ConsentAnswer(ConsentInteraction Interaction, IReadOnlyList<ServiceConsent> Services)
{
    /// <summary>
    /// The stored answer this choice stands for: accept all is Yes, deny all is No, no interaction is Unknown;
    /// a granular choice is Yes only when it grants every service it lists, No when it refuses any, Unknown when it lists none.
    /// </summary>
    public UserResponse Response => Interaction switch
    {
        ConsentInteraction.AcceptAll => UserResponse.Yes,
        ConsentInteraction.DenyAll => UserResponse.No,
        ConsentInteraction.Granular => GranularResponse(),
        _ => UserResponse.Unknown,
    };

    public override string ToString()
    {
        var text = new StringBuilder(Interaction.ToString());
        foreach (var service in Services)
        {
            text.Append(CultureInfo.InvariantCulture, $" {service.TemplateId}={service.Granted}");
        }
        return text.ToString();
    }

    private UserResponse GranularResponse()
    {
        if (Services.Count == 0)
        {
            return UserResponse.Unknown;
        }
        foreach (var service in Services)
        {
            if (!service.Granted)
            {
                return UserResponse.No;
            }
        }
        return UserResponse.Yes;
    }
}
