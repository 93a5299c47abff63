namespace Playground;

/// <summary>Puts a body that has fallen off the course back at its home.</summary>
[SystemType(typeof(RespawnSystem))]
public sealed class RespawnComponent : ActorComponent
{
    public FixVector3 Home;
}

public static class RespawnSystem
{
    private const int Abyss = -9;

    public sealed class Add : OnAddSystem<RespawnComponent, FixVector3>
    {
        protected override void OnAdd(RespawnComponent respawn, FixVector3 home) => respawn.Home = home;
    }

    public sealed class Update : OnUpdateSystem<RespawnComponent>
    {
        protected override void OnUpdate(RespawnComponent respawn)
        {
            var body = respawn.Body;
            if (body.Position.Y > Abyss)
                return;

            body.Position = respawn.Home;
            body.LinearVelocity = body.AngularVelocity = FixVector3.Zero;

            // Or the view would glide all the way back.
            respawn.Actor.View.Position = (Vector3)respawn.Home;
            if (respawn.Actor == respawn.Course.Runner)
                Notices.Send(Notices.Fell, respawn.Course);
        }
    }
}
