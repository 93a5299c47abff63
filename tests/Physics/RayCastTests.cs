/*
 * Checks ray casts in three ways: against surface points worked out by hand, against the distances
 * that ConvexDistance measures, and against a plain search over the bodies of a world. Only the
 * last test steps its world; the others cast as soon as the bodies are added, so a cast may not
 * depend on a step having run. Random scenes use fixed seeds, so a failure can be repeated.
 */
namespace Orvane.Physics.Tests;

public class RayCastTests
{
    [Theory]
    [InlineData("box", 0.5, 0, 1)]
    [InlineData("sphere", 0.4582576, 0.4, 0.9165151)]
    [InlineData("capsule", 0.4, 0.8, 0.6)]
    [InlineData("cylinder", 0.5, 0, 1)]
    [InlineData("cone", 0.1, 0.8944272, 0.4472136)]
    [InlineData("triangle", 0, 0, 1)]
    [InlineData("hull", 0.5, 0, 1)]
    [InlineData("mesh", 0.5, 0, 1)]
    [InlineData("compound", 0.4, 0.8, 0.6)]
    public void A_ray_from_near_or_far_meets_the_surface_of_a_turned_shape(string name, double height, double nx, double ny)
    {
        // The tolerance of 1e-5 also applies from 90,000 away, so the error may not grow with the
        // length of the ray.
        foreach (var (turn, range) in new[] { (Euler(0, 0, 0), 3), (Euler(20, 30, 40), 3), (Euler(0, 0, 0), 90_000) })
        {
            var world = Space();
            var body = world.Fix(Shapes[name], 10, 20, 30);
            body.Orientation = turn;
            // The ray runs down the shape's own Y direction at x = 0.2. It meets the sphere at
            // sqrt(0.25 - 0.04) = 0.458, and the cone, which narrows from 0.5 at the base to
            // nothing at height 0.5, at 0.1. The direction has length 7, yet distances are
            // expected in world units.
            var ray = new FixRay(body.ToWorld(V(0.2, range, 0)), turn * V(0, -7, 0));

            Assert.True(world.RayCast(ray, Fix64.MaxValue, out var hit));
            Assert.Same(body, hit.Body);
            Near(range - height, hit.Distance, 1e-5);
            Near(body.ToWorld(V(0.2, height, 0)), hit.Point, 1e-5);
            Near(turn * V(nx, ny, 0), hit.Normal, 1e-5);
            // A limit just short of the surface must find nothing, and neither may a ray find what
            // lies behind its start.
            Assert.False(world.RayCast(ray, hit.Distance - 0.001m, out _));
            Assert.False(world.RayCast(ray with { Direction = -ray.Direction }, Fix64.MaxValue, out _));
        }
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("cylinder")]
    [InlineData("cone")]
    [InlineData("hull")]
    public void Rays_and_collision_detection_agree_on_where_a_shape_is(string name)
    {
        var (world, random, distance) = (Space(), new Random(2), new ConvexDistance());
        var piece = new Piece((ConvexShape)world.Fix(Shapes[name], 0, 0, 0).Shape, Pose.Identity);
        for (var i = 0; i < 400; i++)
        {
            var (from, to) = (Any() * 2, Any());
            var isHit = world.RayCast(new(from, to - from), FixVector3.Distance(from, to), out var hit);
            // A segment that ends inside the shape has to hit it, so a miss is allowed only when
            // the end is outside.
            Assert.True(isHit || Gap(to) > 0);
            if (isHit && Gap(from) > 0)
            {
                // From outside, the hit lies on the surface, and a move of 0.1 along the normal
                // must end 0.1 away from it. This checks both the direction and the length of the
                // normal.
                Near(0, Gap(hit.Point), 0.001);
                Near(0.1, Gap(hit.Point + hit.Normal * 0.1m), 0.001);
            }
            else if (isHit)
            {
                // A ray that starts inside the shape hits at once, at distance 0.
                Assert.Equal(0, hit.Distance);
            }
        }

        FixVector3 Any() => V(random.NextDouble() - 0.5, random.NextDouble() - 0.5, random.NextDouble() - 0.5) * 1.2m;

        // A ball centred on the point is separated by the point's distance less the radius, so
        // adding the radius back gives the distance of the point itself. It is negative inside the
        // shape.
        Fix64 Gap(FixVector3 point) =>
            distance.Measure(piece, new(Ball, new(point, FixMatrix3.Identity)), reach: 10).Separation + Ball.Radius;
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("cylinder")]
    [InlineData("cone")]
    public void Both_find_the_side_of_a_round_shape_a_thousand_across(string name)
    {
        // Each side passes through the circle of radius 500 at height 0; the cone's slopes at 45 degrees.
        var (shape, slope) = name switch
        {
            "sphere" => ((ConvexShape)new SphereShape(500), 0),
            "capsule" => (new CapsuleShape(500, 500), 0),
            "cylinder" => (new CylinderShape(1000, 500), 0),
            _ => (new ConeShape(1000, 1000), 1),
        };
        var (world, distance) = (Space(), new ConvexDistance());
        var body = world.Fix(shape, 0, 0, 0);
        body.Orientation = Euler(10, 20, 30);
        for (var degrees = 0; degrees < 360; degrees += 7)
        {
            // The turn about the shape's own Y axis is applied before the body's orientation, so
            // the points walk around the tilted shape.
            var turn = body.Orientation * Euler(0, degrees, 0);
            var (point, normal) = (turn * V(500, 0, 0), turn * V(1, slope, 0).Normalized());
            Assert.True(world.RayCast(new(point + normal * 300, -normal), 1000, out var hit));
            Near(point, hit.Point, 1e-4);

            foreach (var height in new[] { 0.2m, 0, -0.2m })
            {
                // The ball's centre lies above, on and below the surface, so the separation is
                // height less radius: -0.3, -0.5 and -0.7. The ball overlaps the shape each time,
                // and the normal must still point out of the shape.
                var ball = new Piece(Ball, new(point + normal * height, FixMatrix3.Identity));
                var contact = distance.Measure(new(shape, body.Motion.Pose), ball, reach: 1);
                Near((double)height - 0.5, contact.Separation, 1e-4);
                Near(normal, contact.Normal, 1e-3);
            }
        }
    }

    [Fact]
    public void No_ray_slips_between_the_triangles_of_a_mesh()
    {
        var world = Space();
        world.Fix(Terrain(4, (x, z) => x * z / 3), 0, 0, 0);
        for (var i = 0; i < 49; i++)
        {
            // The half-unit grid puts targets where triangles meet: i = 10 gives the vertex (0,
            // -1), i = 1 an edge, and i = 0 the middle of a cell, which lies on its diagonal.
            var target = V(i % 7 / 2.0 - 1.5, 0, i / 7 / 2.0 - 1.5);
            Assert.True(world.RayCast(new(target with { Y = 5 }, V(0, -1, 0)), 10, out _));
            // This ray comes slanting from below, so the mesh has to stop rays from both sides.
            Assert.True(world.RayCast(new(target + V(1, -9, 1), V(-1, 9, -1)), 20, out _));
        }
    }

    [Fact]
    public void Casts_find_what_a_search_of_every_body_finds_while_bodies_come_go_and_move()
    {
        var (world, random) = (Space(), new Random(3));
        for (var round = 0; round < 300; round++)
        {
            world.Add(new Body(Ball, BodyKind.Kinematic) { Position = Any(), LinearVelocity = Any(), Layer = round % 2 });
            if (round % 3 == 2)
                world.Remove(world.Bodies[random.Next(world.Bodies.Count)]);
            // Bodies come and go between steps, and a step is run only in every thirtieth round,
            // so casts must see a change at once.
            if (round % 30 == 0)
                world.Step();

            var ray = new FixRay(Any(), Any().Normalized());
            // The reference asks each shape directly, then filters by layer and sorts by distance,
            // as the world is expected to do.
            var expected = world.Bodies
                .Select(body =>
                    (Body: body, IsHit: body.Shape.RayCast(body.Motion.Pose, ray, 8, out var distance, out _), distance))
                .Where(hit => hit.IsHit && hit.Body.Layer == 0)
                .Select(hit => hit.distance)
                .Order()
                .ToList();

            List<RayCastResult> hits = [];
            Assert.Equal(expected.Count > 0, world.RayCastAll(ray, 8, body => body.Layer == 0, hits));
            Assert.Equal(expected.Count, hits.Count);
            Assert.All(expected.Zip(hits), pair => Near((double)pair.First, pair.Second.Distance, 1e-5));
            world.RayCast(ray, 8, body => body.Layer == 0, out var first);
            // RayCast must return the nearest of the sorted hits. When there are none, both
            // results have distance 0.
            Assert.Equal(hits.FirstOrDefault().Distance, first.Distance);
        }

        FixVector3 Any() => V(random.NextDouble() - 0.5, random.NextDouble() - 0.5, random.NextDouble() - 0.5) * 8;
    }
}
