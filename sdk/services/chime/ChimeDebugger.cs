/*
 * Shows the current notification permission, asking Chime.PermissionSource anew on each read, so a
 * replaced source is picked up.
 */
using Kestavel.Sdk.Keystone.Debugging;

namespace Kestavel.Sdk.Services.Chime;

/// <summary>The local-notification module's debug page.</summary>
public sealed class ChimeDebugger : ModuleDebugger<ChimeDebugger, Chime, ChimeConfig>
{
    protected override void InitializeOptionalParameters() =>
        AddOptionalView("Permission", () => (string?)Chime.PermissionSource.Current.ToString(), null, 1);
}
