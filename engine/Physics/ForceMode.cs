namespace Kestavel.Engine.Physics;

/// <summary>How a force given to a body is applied.</summary>
public enum ForceMode
{
    /// <summary>Newtons over the fixed step; mass matters.</summary>
    Force,

    /// <summary>Acceleration over the fixed step; mass ignored.</summary>
    Acceleration,

    /// <summary>An instant change of momentum; mass matters.</summary>
    Impulse,

    /// <summary>An instant change of velocity; mass ignored.</summary>
    VelocityChange,
}
