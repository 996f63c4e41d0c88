using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Cameras;

/// <summary>One transform in a camera target group, with its weight in the centre and its radius.</summary>
public readonly record struct TargetGroupMember(Transform Target, float Weight, float Radius);
