/*
 * Turns the course's level data into simulated bodies with views, in one pass: the runner first,
 * then objects, joints and logic. Objects are filed by config id so that a joint can look up its
 * two bodies, and joints by theirs so that a pendulum can find its hinge; the three lists must
 * therefore be built in that order. The runner and the objects alike go through AddActor, which
 * ties entity, body and view together. A kind that has no case here ends the build with a
 * NotSupportedException.
 */
namespace Playground;

/// <summary>Builds a level's data into bodies, joints, views and entities. It knows only the kinds that this game uses.</summary>
internal sealed class CourseBuilder(Course course)
{
    private readonly Dictionary<int, Actor> _actors = [];
    private readonly Dictionary<int, RevoluteJoint> _hinges = [];

    /// <summary>Builds everything, and gives the runner.</summary>
    public Actor Build()
    {
        var level = course.Level;
        // The level needs at least one start point; the first is taken, and it is also the place
        // to which the runner returns after a fall.
        var runner = AddRunner(level.StartPoints![0].Position);
        level.PhysicObjectConfigList?.ForEach(AddObject);
        level.ConstraintConfigList?.ForEach(AddJoint);
        level.LuaLogicConfigList?.ForEach(AddLogic);
        return runner;
    }

    /// <summary>
    /// The arms are tried from the top. A static object with a shape list becomes one compound
    /// body; whatever is left is judged by its DynamicType. A sphere's radius is half of Size.X, so
    /// an X of 3 gives 1.5, and Y and Z are not read.
    /// </summary>
    private static Body BodyOf(ObjectConfig config) => config switch
    {
        { ObjectType: PhysicObjectType.Static, ShapeDataList: { } shapes } =>
            new Body(new CompoundShape(shapes.ConvertAll(ChildOf)), BodyKind.Static),
        { DynamicType: PhysicDynamicObjectType.Box } => new Body(new BoxShape(config.Size)) { Mass = config.Mass },
        { DynamicType: PhysicDynamicObjectType.Sphere } => new Body(new SphereShape(config.Size.X / 2)) { Mass = config.Mass },
        _ => throw Unknown(config.DynamicType),
    };

    private static CompoundChild ChildOf(FixedPhysicShapeData shape) => shape.ShapeType switch
    {
        PhysicShapeType.Box => new(new BoxShape(shape.Scale), shape.LocalPosition),
        PhysicShapeType.Cylinder => new(new CylinderShape(shape.Scale.Y, shape.Scale.X / 2), shape.LocalPosition),
        _ => throw Unknown(shape.ShapeType),
    };

    private static NotSupportedException Unknown(object? kind) => new($"The level uses a {kind}, which this game cannot build.");

    private Actor AddRunner(FixVector3 start)
    {
        // The length is that of the straight part between the caps: 2 * (0.65 - 0.45) = 0.4. With
        // a cap of 0.45 at each end the runner stands 1.3 tall, twice HalfHeight, on which the
        // ground check in RunnerSystem relies.
        var shape = new CapsuleShape(length: 2 * (RunnerComponent.HalfHeight - RunnerComponent.Radius), RunnerComponent.Radius);
        var body = new Body(shape) { Position = start, Mass = 2, IsRotationLocked = true };
        var runner = AddActor("Runner", body);
        runner.AddComponent<RunnerComponent>();
        runner.AddComponent<GrabComponent>();
        runner.AddComponent<RespawnComponent, FixVector3>(start);
        // RunnerLook skips its frames while Body is null, so the figure would stay stiff without
        // this. The Runner prefab must carry the component.
        runner.View.GetComponent<RunnerLook>()!.Body = body;
        PhysicViewManager.AddPlayerEntity(body);
        return runner;
    }

    private void AddObject(ObjectConfig config)
    {
        var body = BodyOf(config);
        (body.Position, body.Orientation) = (config.Transform.Position, config.Transform.Rotation);
        (body.Layer, body.IsTrigger) = ((int)config.PhysicLayer, config.IsTrigger);

        // Joints and logic find the actor by this id. With a duplicate id the later object takes
        // the entry, while both bodies stay in the simulation.
        var actor = _actors[config.Id] = AddActor(config.PrefabName!, body);
        // A zero scale in the data means that the prefab keeps its own.
        if (!config.Transform.Scale.IsZero)
            actor.View.LocalScale = (Vector3)config.Transform.Scale;

        // A crate that is lost drops back out of the sky.
        if (config.PhysicLayer == PhysicLayer.Dynamic)
            actor.AddComponent<RespawnComponent, FixVector3>(body.Position + FixVector3.UnitY * 8);
    }

    /// <summary>
    /// The caller sets the body's pose first. Here the actor and the tag are set before the body
    /// joins the simulation, so that nothing meets it there without its actor.
    /// </summary>
    private Actor AddActor(string template, Body body)
    {
        var view = EngineObject.Instantiate(Assets.LoadNow<SceneObject>($"Assets/Arts/Prefabs/Course/{template}.prefab"));
        var actor = course.CreateEntity<Actor>();
        (actor.Course, actor.Body, actor.View, body.Tag) = (course, body, view.Transform, actor);
        course.Simulation.Add(body);
        PhysicViewManager.BindEntityView(body, actor.View);
        return actor;
    }

    private void AddJoint(ConstraintConfig config)
    {
        if (config.ConstraintType != ConstraintType.RevoluteJoint)
            throw Unknown(config.ConstraintType);

        // Both ids must belong to objects built by AddObject, or the lookup throws. The runner has
        // no entry, so no joint can name it.
        var (a, b) = (_actors[config.EntityAId].Body, _actors[config.EntityBId].Body);
        // The offset is given in the space of body b and turned into world space here, which needs
        // b's pose to be set already.
        var hinge = _hinges[config.Id] = new RevoluteJoint(a, b, b.ToWorld(config.CenterOffset), config.RotateAxis);
        // On a hinge with pendulum logic this goal is just the first one, as PendulumSystem writes
        // a new one at each update.
        var motor = hinge.Turn.Motor;
        (motor.IsActive, motor.Mode) = (config.UseMotor, config.MotorMode);
        (motor.Goal, motor.MaxForce) = (config.GoalValue, config.MaxForce);
        course.Simulation.Add(hinge);
    }

    private void AddLogic(LuaLogicConfig config)
    {
        switch (config.LuaName)
        {
            case nameof(LuaLogicType.Pendulum):
                var hinge = _hinges[config.ConstraintIdList![0]];
                var swing = new Swing(Number("Reach"), Number("Period"), Number("Phase"));
                // The component sits on the actor of the hinge's second body, so that is the one
                // to configure as the swinging part.
                Actor.Of(hinge.BodyB).AddComponent<PendulumComponent, RevoluteJoint, Swing>(hinge, swing);
                break;
            case nameof(LuaLogicType.FallDown):
                WhenRunnerTouches(config, obstacle => course.Runner.GetComponent<RunnerComponent>()!.KnockOver(obstacle.Body));
                break;
            case nameof(LuaLogicType.Star):
                WhenRunnerTouches(config, course.TakeStar);
                break;
            case nameof(LuaLogicType.WinnerBox):
                WhenRunnerTouches(config, course.ReachGoal);
                break;
            default:
                throw Unknown(config.LuaName);
        }

        // Single throws unless exactly one parameter has the name, so a missing or doubled value
        // stops the build.
        Fix64 Number(string name) => config.Fix64ParameterList!.Single(parameter => parameter.Name == name).Value;
    }

    /// <summary>
    /// Calls act with the touched object's actor, not the runner's. The runner is read from the
    /// course at the time of the contact, because Build has not yet returned it when the handlers
    /// are attached.
    /// </summary>
    private void WhenRunnerTouches(LuaLogicConfig config, Action<Actor> act)
    {
        foreach (var id in config.EntityIdList!)
        {
            _actors[id].Body.ContactBegan += contact =>
            {
                if (contact.Other == course.Runner.Body)
                    act(_actors[id]);
            };
        }
    }
}
