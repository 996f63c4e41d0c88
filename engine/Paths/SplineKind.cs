namespace Kestavel.Engine.Paths;

public enum SplineKind
{
    /// <summary>Through every point, tangents from the neighbours; the handles are ignored.</summary>
    CatmullRom,

    /// <summary>Cubic Bezier segments using each point's handles.</summary>
    Bezier,

    Linear,
}
