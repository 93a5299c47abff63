namespace Playground;

/// <summary>Moves the main camera: behind the runner, where Q and E turn it, or to and fro along the level's path.</summary>
public sealed class CourseCamera : Behaviour
{
    /// <summary>From the runner to the camera, before any turn.</summary>
    public Vector3 Offset;

    /// <summary>How far it looks down while it follows, in degrees.</summary>
    public float Pitch;

    /// <summary>In degrees a second.</summary>
    public float TurnSpeed;

    /// <summary>How quickly it closes in on where it should be.</summary>
    public float Eagerness;

    /// <summary>The seconds that a tour takes, there and back.</summary>
    public float TourTime;

    private Transform? _runner;
    private PhysicLevelConfig _toured;
    private float _yaw;

    public static CourseCamera Main => Camera.Main!.GetComponent<CourseCamera>()!;

    public void Follow(Transform runner) => (_runner, _yaw) = (runner, 0);

    public void Tour(PhysicLevelConfig level) => (_runner, _toured) = (null, level);

    protected override void OnLateUpdate()
    {
        if (_runner.IsAlive())
            Chase(_runner.Position);
        else if (_toured is { CameraPath: [var from, .., var to], CameraTargetPath: [var firstSight, .., var lastSight] })
            Drift((Vector3)from, (Vector3)to, (Vector3)firstSight, (Vector3)lastSight);
    }

    private void Chase(Vector3 runner)
    {
        _yaw += ((Input.IsHeld(Key.E) ? 1 : 0) - (Input.IsHeld(Key.Q) ? 1 : 0)) * TurnSpeed * Time.Delta;

        // It watches a fall from above.
        var anchor = runner with { Y = MathF.Max(runner.Y, 0) };
        Approach(anchor + Vector3.Transform(Offset, Rotations.FromEuler(0, _yaw, 0)), Rotations.FromEuler(Pitch, _yaw, 0));
    }

    private void Drift(Vector3 from, Vector3 to, Vector3 firstSight, Vector3 lastSight)
    {
        var share = (1 - float.CosPi(2 * Time.SinceSceneLoad / TourTime)) / 2;
        var position = Vector3.Lerp(from, to, share);
        Approach(position, Rotations.LookingAlong(Vector3.Lerp(firstSight, lastSight, share) - position, Vector3.UnitY));
    }

    private void Approach(Vector3 position, Quaternion rotation)
    {
        var share = 1 - MathF.Exp(-Eagerness * Time.Delta);
        Transform.Position = Vector3.Lerp(Transform.Position, position, share);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, rotation, share);
    }
}
