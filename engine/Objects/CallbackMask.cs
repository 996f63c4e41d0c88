namespace Kestavel.Engine.Objects;

/// <summary>Which per-frame callbacks a component type overrides, so the frame loop skips the others.</summary>
[Flags]
internal enum CallbackMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}
