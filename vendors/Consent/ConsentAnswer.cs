using System.Text;

namespace Kestavel.Vendors.Consent;

/// <summary>What a dismissed layer reports: the player's interaction and the resulting grant of every service.</summary>
public sealed record ConsentAnswer(ConsentInteraction Interaction, IReadOnlyList<ServiceConsent> Consents)
{
    public override string ToString()
    {
        var text = new StringBuilder("UserResponse(").Append(Interaction);
        foreach (var consent in Consents)
        {
            text.Append(", ").Append(consent.TemplateId).Append('=').Append(consent.Granted ? "granted" : "denied");
        }
        return text.Append(')').ToString();
    }
}
