using System.Collections;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Timing;

namespace Kestavel.Game.Domain.Combat;

/// <summary>
/// A routine body that takes every aim bone from its weight at the start to one weight over a span of game time, a
/// step a frame. Armed again with <see cref="Toward"/> it runs anew without allocating; stop the routine it ran in
/// before that, as two runs cannot share it.
/// </summary>
public sealed class AimBoneBlend(Clock clock) : IEnumerator
{
    private static readonly AimBone[] Bones = Enum.GetValues<AimBone>();

    private readonly float[] _from = new float[Bones.Length];
    private AimSolver? _solver;
    private float _target;
    private float _duration;
    private float _timer;
    private bool _started;

    public object? Current => null;

    public AimBoneBlend Toward(AimSolver solver, float target, float duration)
    {
        _solver = solver;
        _target = target;
        _duration = duration;
        Reset();
        return this;
    }

    public bool MoveNext()
    {
        if (_solver is not { } solver)
        {
            return false;
        }
        if (!_started)
        {
            _started = true;
            _timer = 0f;
            for (var i = 0; i < Bones.Length; i++)
            {
                _from[i] = solver.GetWeight(Bones[i]);
            }
        }
        _timer += _duration > 0f ? clock.DeltaTime / _duration : 1f;
        var t = Math.Clamp(_timer, 0f, 1f);
        for (var i = 0; i < Bones.Length; i++)
        {
            solver.SetWeight(Bones[i], _from[i] + t * (_target - _from[i]));
        }
        return _timer <= 1f;
    }

    public void Reset() => _started = false;
}
