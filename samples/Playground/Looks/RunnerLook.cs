namespace Playground;

/// <summary>Makes the runner's figure face its way, waddle, stretch in the air, and at rest look at the player.</summary>
public sealed class RunnerLook : Behaviour
{
    private const float Patience = 0.8f;
    private const float Agility = 14;

    public Transform Figure = null!;

    private Vector3 _heading;
    private float _restTime = Patience;

    /// <summary>Only read: nothing that is seen may change the simulation.</summary>
    [NotStored]
    public Body? Body { get; set; }

    protected override void OnLateUpdate()
    {
        if (Body == null || Camera.Main is not { } camera)
            return;

        var velocity = (Vector3)Body.LinearVelocity;
        var speed = (velocity with { Y = 0 }).Length();
        _restTime = speed > 1 ? 0 : _restTime + Time.Delta;
        if (speed > 1)
            _heading = velocity;
        else if (_restTime >= Patience)
            _heading = camera.Transform.Position - Transform.Position;

        var yaw = float.RadiansToDegrees(MathF.Atan2(_heading.X, _heading.Z));
        var pose = Rotations.FromEuler(speed * 2, yaw, MathF.Sin(Time.Now * 18) * speed * 3);
        var stretch = 1 + MathF.Min(MathF.Abs(velocity.Y) / 40, 0.25f) + MathF.Sin(Time.Now * 4) / 50;

        var share = 1 - MathF.Exp(-Agility * Time.Delta);
        Figure.LocalRotation = Quaternion.Slerp(Figure.LocalRotation, pose, share);
        Figure.LocalScale = Vector3.Lerp(Figure.LocalScale, new Vector3(1 / MathF.Sqrt(stretch)) with { Y = stretch }, share);
    }
}
