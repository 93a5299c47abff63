namespace Playground;

/// <summary>All that a player can ask of one tick. Peers would send each other just this.</summary>
/// <param name="Move">Where to run, in the world; zero to stand.</param>
/// <param name="Pointer">The line of sight through the pointer, while it is down.</param>
public readonly record struct Command(FixVector3 Move, bool Jumps = false, FixRay? Pointer = null);

/// <summary>Whoever gives the commands: a person, a script, a recording.</summary>
public interface IPilot
{
    /// <summary>Called in every frame, also in one without a tick.</summary>
    void Watch()
    {
    }

    Command Decide(Course course);
}

/// <summary>Reads the keys and the pointer. Floating point ends here.</summary>
public sealed class HumanPilot : IPilot
{
    private bool _wantsJump;

    // A press shows in one frame only, and that frame may have no tick.
    public void Watch() => _wantsJump |= Input.WasPressed(Key.Space);

    public Command Decide(Course course)
    {
        GameSimulation.GetInput(out var x, out var z);
        var command = new Command(new FixVector3(Fix64.FromRaw(x), 0, Fix64.FromRaw(z)), _wantsJump, PointerRay());
        _wantsJump = false;
        return command;
    }

    private static FixRay? PointerRay()
    {
        if (Input.Pointers is not [var pointer, ..] || Pointers.IsOverUI || Camera.Main is not { } camera)
            return null;

        var ray = camera.RayThrough(pointer.Position);
        return new FixRay((FixVector3)ray.Origin, (FixVector3)ray.Direction);
    }
}

/// <summary>Stays where it is, and hops for joy now and then.</summary>
public sealed class HoppingPilot : IPilot
{
    private const int TicksBetweenHops = 50;

    public Command Decide(Course course) => new(FixVector3.Zero, Jumps: course.Tick % TicksBetweenHops == TicksBetweenHops / 2);
}
