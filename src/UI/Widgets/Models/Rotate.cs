using System.Numerics;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Spins its object by the Euler angles <see cref="axis"/> times <see cref="rate"/> a second of game time.</summary>
public class Rotate : Behaviour
{
    public Vector3 axis;
    public float rate;

    /// <summary>Whether the axes are the world's and not the object's own; read once, at start.</summary>
    public bool useWorldSpace;

    private bool _turnsInWorld;

    protected override void OnStart() => _turnsInWorld = useWorldSpace;

    protected override void OnUpdate()
    {
        var turn = Rotations.FromEuler(axis * Time.Delta * rate);
        if (_turnsInWorld)
            Transform.Rotation = Quaternion.Normalize(turn * Transform.Rotation);
        else
            Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * turn);
    }
}
