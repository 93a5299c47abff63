// Lays the course out in metres and stores it with raw fixed-point values.
// In the sample's folder: dotnet run --file tools/level.cs
#:project ../../../src/Simulation/Orvane.Simulation.csproj
#:property PublishAot=false

using System.Text.Json;
using System.Text.Json.Serialization;
using Orvane.Physics;
using Orvane.Simulation;

// An entry's id is its place in its list, counted from 1, so entries may only be appended. The
// stars and hazards are such ids from the objects.
List<ObjectConfig> objects = [];
List<ConstraintConfig> joints = [];
List<LuaLogicConfig> logic = [];
List<int> stars = [], hazards = [];

// The start, and a ramp up to the crates.
Island(new(0, 0, -1), 7, 12);
Tree(new(-2.5m, 0, 3.6m));
Tree(new(2.6m, 0, 2.4m));
// Starts at z = 5, where the first island ends (-1 + 12 / 2), and ends at z = 11, where the next
// begins (16 - 10 / 2).
Ramp(new(0, 0, 5), rise: 1.5m, run: 6);

// A stack in the way, and a star that only a dragged crate brings within reach.
Island(new(0, 1.5m, 16), 7, 10);
// Rows of 4, 3, 2 and 1, each shifted by half a step. Row 0 stands at x = -1.59, -0.53, 0.53 and
// 1.59, which leaves 0.06 between unit crates; a centre height of 2 puts their undersides on the
// island's top at 1.5.
for (var row = 0; row < 4; row++)
{
    for (var i = 0; i < 4 - row; i++)
        Crate(new((2 * i + row - 3) * 0.53m, 2 + row, 17));
}
Crate(new(2.3m, 2, 13));
Star(new(-2.3m, 5.1m, 13));
Tree(new(-2.8m, 1.5m, 19.6m));
Tree(new(2.8m, 1.5m, 19.9m));

// A bridge under two pendulums.
Fixture("Walkway", new(0, 1.25m, 28), new(3, 0.5m, 14.4m));
// The 8 m arm hangs the ball's centre at 10.5 - 8 = 2.5, one metre over the walkway's top at 1.5.
Pendulum(new(0, 10.5m, 25.5m), phase: 0);
Pendulum(new(0, 10.5m, 31), phase: 0.3m);

// A bar that sweeps an island.
Island(new(0, 1.5m, 39), 8, 8);
Sweeper(new(0, 1.5m, 39));
Star(new(2.6m, 2.9m, 39));

// Stepping stones, and the last climb.
Island(new(-1, 1.5m, 45.8m), 3.4m, 3.2m);
// The gaps to jump along z are 1.2 m each: 43 to 44.2, 47.4 to 48.6 and 51.8 to 53.
Island(new(1, 1.5m, 50.2m), 3.4m, 3.2m);
Star(new(0, 3.6m, 48));
Island(new(0, 1.5m, 54.4m), 5, 2.8m);
Ramp(new(0, 1.5m, 55.8m), rise: 1.5m, run: 5);
Island(new(0, 3, 65.3m), 7, 9);
Tree(new(-2.5m, 3, 68.4m));
Tree(new(2.4m, 3, 68.6m));
// The box is centred 4 up and 0.5 further on, so it spans the island's width from its top at 3 up
// to 11, between z = 64.5 and 65.5.
Logic(LuaLogicType.WinnerBox, Trigger("Goal", new(0, 3, 64.5m), Box(new(7, 8, 1), new(0, 4, 0.5m))));
Logic(LuaLogicType.Star, stars);
Logic(LuaLogicType.FallDown, hazards);

Save(new PhysicLevelConfig
{
    LevelRulesData = new()
    {
        LevelName = "level.name",
        LevelTargetDesc = "level.target",
        Gravity = new(0, -24, 0),
        PlayerMoveSpeed = 6,
        PlayerAirSpeed = 6,
        PlayerJumpSpeed = 8.5m,
        DeadRules = DeadRules.Resurrection,
    },
    StartPoints = [new() { Position = new(0, 1, -1) }],
    CameraPath = [new(-1.25m, 3.25m, -8.5m), new(1.25m, 3.25m, -8.5m)],
    CameraTargetPath = [new(0.25m, 1.5m, 0), new(-0.25m, 1.5m, 0)],
});

// Callers give the centre of the walking surface; the slab's own centre lies half its thickness of
// 0.8 lower.
void Island(FixVector3 top, Fix64 width, Fix64 depth) => Fixture("Island", top - Up(0.4m), new(width, 0.8m, depth));

void Tree(FixVector3 foot) => Add("Tree", foot, Group(Box(new(0.5m, 3, 0.5m), Up(1.5m))));

void Ramp(FixVector3 foot, Fix64 rise, Fix64 run)
{
    var slope = new FixVector3(0, rise, run);
    // A positive turn about X would tip the far end down, hence the minus.
    var tilt = FixQuaternion.FromAxisAngle(FixVector3.UnitX, -Fix64.Atan2(rise, run));
    // Half the slope is the middle of the walking surface. Half the thickness comes off along the
    // tilted normal, so that the surface itself passes through the foot. A rise of 1.5 over 6 is
    // 6.18 long, and the extra 0.1 laps about 5 cm over each end.
    Fixture("Walkway", foot + slope / 2 - tilt * Up(0.25m), new(3.6m, 0.5m, slope.Length() + 0.1m), tilt);
}

void Crate(FixVector3 centre) => Add("Crate", centre, Moving(PhysicDynamicObjectType.Box, FixVector3.One, mass: 0.25m) with
{
    PhysicLayer = PhysicLayer.Dynamic,
});

void Star(FixVector3 centre) => stars.Add(Trigger("Star", centre, Box(FixVector3.One)));

void Pendulum(FixVector3 pivot, Fix64 phase)
{
    var arm = Up(8);
    var frame = Add("Gantry", pivot, Group(Box(new(9, 0.4m, 0.4m))));
    var ball = Add("Pendulum", pivot - arm, Moving(PhysicDynamicObjectType.Sphere, new(1.6m), mass: 20));
    hazards.Add(ball);
    var servo = new ConstraintConfig { CenterOffset = arm, RotateAxis = FixVector3.UnitZ, MotorMode = MotorMode.Servomechanism };
    logic.Add(new()
    {
        LuaName = nameof(LuaLogicType.Pendulum),
        ConstraintIdList = [Hinge(frame, ball, servo)],
        Fix64ParameterList = [Number("Reach", 0.4m), Number("Period", 3.25m), Number("Phase", phase)],
    });

    static Fix64ParameterData Number(string name, Fix64 value) => new() { Name = name, Value = value };
}

void Sweeper(FixVector3 foot)
{
    var post = Add("Post", foot, Group(new FixedPhysicShapeData { ShapeType = PhysicShapeType.Cylinder, Scale = new(1, 2, 1) }));
    // Centred 0.375 up and 0.375 thick, the bar clears the ground by 0.1875. At 7.25 long it stops
    // 0.375 short of the edges of an 8 m island.
    var bar = Add("Bar", foot + Up(0.375m), Moving(PhysicDynamicObjectType.Box, new(7.25m, 0.375m, 0.375m), mass: 20));
    hazards.Add(bar);
    Hinge(post, bar, new() { RotateAxis = FixVector3.UnitY, GoalValue = 1.25m });
}

int Hinge(int a, int b, ConstraintConfig joint)
{
    // The copy keeps the caller's settings and overrides those that both kinds of hinge share. The
    // id is worked out before the append, so it equals the count returned below.
    joints.Add(joint with
    {
        Id = joints.Count + 1,
        ConstraintType = ConstraintType.RevoluteJoint,
        EntityAId = a,
        EntityBId = b,
        UseMotor = true,
        MaxForce = 20000,
    });
    return joints.Count;
}

void Logic(LuaLogicType kind, params List<int> ids) => logic.Add(new() { LuaName = $"{kind}", EntityIdList = ids });

int Trigger(string template, FixVector3 position, FixedPhysicShapeData shape) =>
    Add(template, position, Group(shape) with { IsTrigger = true });

// A box whose view, a unit box, is stretched to its size.
void Fixture(string template, FixVector3 centre, FixVector3 size, FixQuaternion rotation = default) =>
    Add(template, centre, Group(Box(size)) with { Transform = new() { Rotation = rotation, Scale = size } });

int Add(string template, FixVector3 position, ObjectConfig config)
{
    // Sets the position alone, which keeps the rotation and scale that Fixture has put in the
    // transform.
    config.Transform.Position = position;
    objects.Add(config with { Id = objects.Count + 1, PrefabName = template });
    return objects.Count;
}

static FixVector3 Up(Fix64 height) => new(0, height, 0);

static FixedPhysicShapeData Box(FixVector3 size, FixVector3 centre = default) => new() { Scale = size, LocalPosition = centre };

static ObjectConfig Group(FixedPhysicShapeData shape) =>
    new() { ObjectType = PhysicObjectType.Static, StaticType = PhysicStaticObjectType.StaticGroup, ShapeDataList = [shape] };

static ObjectConfig Moving(PhysicDynamicObjectType shape, FixVector3 size, Fix64 mass) =>
    new() { DynamicType = shape, Size = size, Mass = mass };

// One record to a line, and no member that is zero.
void Save(PhysicLevelConfig level)
{
    // A reader must take a missing member as its default: the first pendulum's phase of 0, for
    // one, is stored as a name without a value.
    var options = new JsonSerializerOptions
    {
        IncludeFields = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault,
        Converters = { new JsonStringEnumConverter() },
    };
    // The path is relative and its folders must exist; an older file is replaced. Single braces
    // are plain JSON here, and only double ones insert a value.
    File.WriteAllText("assets/Assets/Arts/Levels/SkyRun.asset.json", $$"""
        // Written by tools/level.cs. A fixed-point number is stored as its value times 4294967296.
        {
          "$type": "LevelAsset",
          "Config": {
            "LevelRulesData": {{Json(level.LevelRulesData)}},
            "StartPoints": {{Json(level.StartPoints)}},
            "CameraPath": {{Json(level.CameraPath)}},
            "CameraTargetPath": {{Json(level.CameraTargetPath)}},
            "PhysicObjectConfigList": {{Lines(objects)}},
            "ConstraintConfigList": {{Lines(joints)}},
            "LuaLogicConfigList": {{Lines(logic)}}
          }
        }

        """);

    string Json<T>(T value) => JsonSerializer.Serialize(value, options);

    string Lines<T>(List<T> records) => $"[\n      {string.Join(",\n      ", records.Select(Json))}\n    ]";
}
