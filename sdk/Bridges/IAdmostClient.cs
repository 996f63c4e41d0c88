namespace Kestavel.Sdk.Bridges;

/// <summary>The start call of the Admost mediation SDK.</summary>
public interface IAdmostClient
{
    /// <param name="completed">Hears whether the SDK is initialised and its error message; may run on another thread.</param>
    void Start(AdmostStartOptions options, Action<bool, string> completed);
}
