/*
 * Supplies the tests with worlds, shapes, short constructors, a stepping loop and tolerant
 * comparisons. A test takes a world from Space, Sky or Ground, adds bodies with Drop or Fix,
 * advances it with Run and compares with Near. Worlds are new on each call, but Cube, Ball and the
 * entries of Shapes are single instances that tests share, so they must not be altered.
 */
namespace Orvane.Physics.Tests;

/// <summary>Worlds at the game's step and gravity, and the small things that the tests build in them.</summary>
internal static class Scenes
{
    /// <summary>
    /// Must equal the size of the gravity set in Sky, because expected values are worked out from
    /// it.
    /// </summary>
    public const double G = 19.62;
    /// <summary>
    /// No world is given this value, so it has to match the engine's default step.
    /// </summary>
    public const double StepTime = 0.05;

    /// <summary>
    /// Cube and Ball must stay above Shapes: static initializers run from top to bottom, and Shapes
    /// would otherwise store null.
    /// </summary>
    public static BoxShape Cube { get; } = new(1, 1, 1);

    public static SphereShape Ball { get; } = new(0.5m);

    public static FixVector3 V(double x, double y, double z) => new((Fix64)x, (Fix64)y, (Fix64)z);

    public static FixQuaternion Euler(double x, double y, double z) => FixQuaternion.FromEulerDegrees(V(x, y, z));

    /// <summary>
    /// Sets no gravity, so the tests rely on the default being none.
    /// </summary>
    public static PhysicsWorld Space() => new() { AllowsSleeping = false };

    public static PhysicsWorld Sky() => new() { AllowsSleeping = false, Gravity = new(0, -19.62m, 0) };

    /// <summary>A world whose first body is a floor with its top at height 0.</summary>
    public static PhysicsWorld Ground()
    {
        var world = Sky();
        world.Fix(new BoxShape(200, 1, 200), 0, -0.5, 0);
        return world;
    }

    public static Body Drop(this PhysicsWorld world, Shape shape, double x, double y, double z) =>
        world.Add(new Body(shape) { Position = V(x, y, z) });

    public static Body Fix(this PhysicsWorld world, Shape shape, double x, double y, double z) =>
        world.Add(new Body(shape, BodyKind.Static) { Position = V(x, y, z) });

    public static void Run(this PhysicsWorld world, int steps, Action? afterEach = null)
    {
        for (var i = 0; i < steps; i++)
        {
            world.Step();
            afterEach?.Invoke();
        }
    }

    /// <summary>A square of cells around the origin, two triangles each.</summary>
    public static MeshShape Terrain(int cells, Func<Fix64, Fix64, Fix64>? height = null)
    {
        // Vertices are one unit apart and centred: 4 cells give -2 to 2, and 3 cells give -1.5 to
        // 1.5.
        var range = Enumerable.Range(0, cells + 1).Select(i => (Fix64)(2 * i - cells) / 2).ToArray();
        var vertices = range.SelectMany(z => range.Select(x => new FixVector3(x, height?.Invoke(x, z) ?? 0, z)));
        // A row has one vertex more than it has cells, so cell / cells skips one for each finished
        // row: with 4 cells a side, cell 4 starts at vertex 5.
        var indices = Enumerable.Range(0, cells * cells)
            .Select(cell => cell + cell / cells)
            .SelectMany(i => new[] { i, i + cells + 1, i + 1, i + 1, i + cells + 1, i + cells + 2 });
        return new([.. vertices], [.. indices]);
    }

    /// <summary>
    /// The bits of the index choose the side in x, y and z, so corner 5 is (0.5, -0.5, 0.5).
    /// CubeIndices depends on this order.
    /// </summary>
    public static FixVector3[] CubeCorners() =>
        [.. Enumerable.Range(0, 8).Select(i => V((i & 1) - 0.5, (i >> 1 & 1) - 0.5, (i >> 2) - 0.5))];

    /// <summary>
    /// By the right-hand rule these triangles face into the cube: 0, 1, 3 at z = -0.5 gives +Z.
    /// </summary>
    public static int[] CubeIndices =>
        [0, 1, 3, 0, 3, 2, 4, 7, 5, 4, 6, 7, 0, 5, 1, 0, 4, 5, 2, 3, 7, 2, 7, 6, 0, 2, 6, 0, 6, 4, 1, 7, 3, 1, 5, 7];

    /// <summary>One of each kind of shape, about a unit across.</summary>
    public static IReadOnlyDictionary<string, Shape> Shapes { get; } = new SortedDictionary<string, Shape>(StringComparer.Ordinal)
    {
        ["box"] = Cube,
        ["sphere"] = Ball,
        ["capsule"] = new CapsuleShape(0.5m, 0.25m),
        ["cylinder"] = new CylinderShape(1, 0.5m),
        ["cone"] = new ConeShape(1, 0.5m),
        ["triangle"] = new TriangleShape(V(-0.5, 0, -0.5), V(0.5, 0, -0.5), V(0, 0, 0.5)),
        ["hull"] = new ConvexHullShape([.. CubeCorners(), V(0, 0, 0), V(0.7, 0, 0), V(0, 0.5, 0)]),
        ["mesh"] = new MeshShape(CubeCorners(), CubeIndices),
        ["compound"] = new CompoundShape(new(new BoxShape(1, 0.5m, 1), V(0, -0.25, 0)) { MassWeight = 3 },
            new(new SphereShape(0.25m), V(0, 0.25, 0))),
    };

    public static void Near(double expected, Fix64 actual, double tolerance) => Assert.Equal(expected, (double)actual, tolerance);

    /// <summary>
    /// The tolerance bounds the length of the error, not each component.
    /// </summary>
    public static void Near(FixVector3 expected, FixVector3 actual, double tolerance) =>
        Assert.True((double)FixVector3.Distance(expected, actual) <= tolerance,
            $"Expected {expected} within {tolerance}, not {actual}");
}
