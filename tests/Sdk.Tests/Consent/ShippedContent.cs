/*
 * Finds the content folder by walking up from the binary's directory to the nearest ancestor that
 * holds Kestavel.slnx. The search runs once, when the static property is initialised.
 */
namespace Kestavel.Sdk.Tests.Consent;

/// <summary>The repository's content folder, as shipped beside the binary.</summary>
public static class ShippedContent
{
    public static string Folder { get; } = Path.Combine(RepositoryRoot(), "content");

    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Parent is null above the file system root, which ends the loop and leads to the throw
        // below.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Kestavel.slnx")))
        {
            folder = folder.Parent;
        }
        return folder?.FullName ?? throw new DirectoryNotFoundException("The repository root was not found.");
    }
}
