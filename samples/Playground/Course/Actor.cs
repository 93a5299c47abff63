namespace Playground;

/// <summary>A thing on the course: a body, the scene object that shows it, and components for its rules.</summary>
public sealed class Actor : EntityBase
{
    public Course Course { get; set; } = null!;

    public Body Body { get; set; } = null!;

    public Transform View { get; set; } = null!;

    public static Actor Of(Body body) => (Actor)body.Tag!;
}

/// <summary>A component of an actor. Its systems run once a tick and count in fixed point only.</summary>
public abstract class ActorComponent : ComponentBase
{
    public Actor Actor => (Actor)entity!;

    public Course Course => Actor.Course;

    public Body Body => Actor.Body;
}
