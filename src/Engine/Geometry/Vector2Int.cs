namespace Orvane.Engine;

/// <summary>A pair of whole numbers: a cell of a grid, or a size in pixels.</summary>
public readonly record struct Vector2Int(int X, int Y);
