using System.Numerics;

namespace Engine.Animation;

/// <summary>A stored local pose of one transform.</summary>
internal readonly record struct LocalPose(Vector3 Position, Quaternion Rotation, Vector3 Scale);
