using System.Numerics;

namespace Orvane.Engine;

/// <summary>A corner of a loose triangle, in the world.</summary>
public readonly record struct Vertex(Vector3 Position, Vector2 Uv, Rgba Color);
