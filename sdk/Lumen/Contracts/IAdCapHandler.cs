namespace Kestavel.Sdk.Lumen.Contracts;

/// <summary>A format whose shows are spaced by a cool-down.</summary>
public interface IAdCapHandler
{
    /// <summary>A show was refused by the cap.</summary>
    event Action? Capped;

    /// <summary>True while <see cref="Cooldown"/> is above zero.</summary>
    bool IsCapped { get; }

    /// <summary>Seconds from now to <see cref="NextShowTime"/>; negative once it has passed.</summary>
    double Cooldown { get; }

    /// <summary>The UTC time from which a show is allowed again.</summary>
    DateTime NextShowTime { get; set; }
}
