using System.Numerics;

namespace Orvane.Engine;

/// <summary>Debug lines, shapes and labels, shown over the main camera's scene for one frame, while switched on.</summary>
/// <remarks>Draw them anywhere in a frame; in <see cref="Behaviour.OnGizmos"/> they cost nothing while off.</remarks>
public static class Gizmos
{
    private const int CircleSteps = 32;

    /// <summary>The switch that the player's --gizmos option sets.</summary>
    public static ref bool IsEnabled => ref Shared.IsEnabled;

    /// <summary>The colour of what is drawn next. Each behaviour's callback starts with white.</summary>
    public static ref Color Color => ref Shared.Color;

    /// <summary>Places lines, spheres, cubes and meshes in the world. Each callback starts with the identity.</summary>
    public static ref Matrix4x4 Matrix => ref Shared.Matrix;

    private static State Shared => ProcessWide<State>.Value;

    public static void Line(Vector3 from, Vector3 to) =>
        Line(Vector3.Transform(from, Matrix), Vector3.Transform(to, Matrix), Color);

    /// <summary>A debug line: between two points of the world, whatever the matrix and the colour are.</summary>
    public static void Line(Vector3 from, Vector3 to, Color color)
    {
        if (IsEnabled)
            GizmoShapes.Current.AddLine(from, to, color);
    }

    public static void Sphere(Vector3 center, float radius) => Solid(Primitive.Sphere, center, new Vector3(2 * radius));

    public static void Cube(Vector3 center, Vector3 size) => Solid(Primitive.Box, center, size);

    public static void Mesh(Mesh mesh) => Solid(mesh, Matrix);

    public static void WireSphere(Vector3 center, float radius)
    {
        var pen = new Pen(Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(center) * Matrix, Color);
        pen.Arc(Vector3.Zero, Vector3.UnitX, Vector3.UnitY);
        pen.Arc(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ);
        pen.Arc(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX);
    }

    public static void WireCube(Vector3 center, Vector3 size)
    {
        // Corners are numbered by three bits, and an edge joins two that differ in one.
        for (var corner = 0; corner < 8; corner++)
        {
            for (var bit = 1; bit < 8; bit <<= 1)
            {
                if ((corner & bit) == 0)
                    Line(At(corner), At(corner | bit));
            }
        }

        Vector3 At(int corner) => center + size * (new Vector3(corner & 1, corner >> 1 & 1, corner >> 2) - new Vector3(0.5f));
    }

    public static void WireMesh(Mesh mesh)
    {
        if (!IsEnabled || !mesh.IsDrawable)
            return;
        for (var i = 0; i < mesh.Triangles.Length; i++)
            Line(mesh.Positions[mesh.Triangles[i]], mesh.Positions[mesh.Triangles[i % 3 == 2 ? i - 2 : i + 1]]);
    }

    /// <summary>Outlines a capsule whose very tips are at two points of the world.</summary>
    public static void WireCapsule(Vector3 tip, Vector3 otherTip, float radius, Color color)
    {
        var length = Vector3.Distance(tip, otherTip);
        var near = Math.Min(radius, length / 2);
        var (pen, far) = (Pen.Along(tip, otherTip - tip, color), length - near);
        pen.Tube(near, radius, far, radius);
        foreach (var side in (ReadOnlySpan<Vector3>)[Vector3.UnitX, Vector3.UnitY])
        {
            pen.Arc(Vector3.UnitZ * near, side * radius, -Vector3.UnitZ * radius, CircleSteps / 2);
            pen.Arc(Vector3.UnitZ * far, side * radius, Vector3.UnitZ * radius, CircleSteps / 2);
        }
    }

    /// <summary>Outlines a cylinder whose ends are centred on two points of the world.</summary>
    public static void WireCylinder(Vector3 end, Vector3 otherEnd, float radius, Color color) =>
        Pen.Along(end, otherEnd - end, color).Tube(0, radius, Vector3.Distance(end, otherEnd), radius);

    /// <summary>Outlines a cone in the world. The axis leads to its base; the side is that many degrees off it.</summary>
    public static void WireCone(Vector3 apex, Vector3 axis, float angle, Color color) =>
        Pen.Along(apex, axis, color).Tube(0, 0, axis.Length(), axis.Length() * float.TanPi(Math.Clamp(angle, 0, 89.9f) / 180));

    /// <summary>Adds a line to the column of text at the top left of the screen.</summary>
    public static void Label(string text)
    {
        if (IsEnabled)
            GizmoLabels.Current.Add(text, null, Color);
    }

    /// <summary>Writes a text beside a point of the world.</summary>
    public static void Label(Vector3 position, string text)
    {
        if (IsEnabled)
            GizmoLabels.Current.Add(text, position, Color);
    }

    internal static void Gather()
    {
        if (IsEnabled)
            Behaviours.Current.DrawGizmos();
        ResetPen();
    }

    internal static void Clear()
    {
        GizmoShapes.Current.Clear();
        GizmoLabels.Current.Clear();
    }

    internal static void ResetPen() => (Color, Matrix) = (Color.White, Matrix4x4.Identity);

    private static void Solid(Primitive shape, Vector3 center, Vector3 size) =>
        Solid(Engine.Mesh.Of(shape), Rotations.Placement(center, Quaternion.Identity, size) * Matrix);

    private static void Solid(Mesh mesh, in Matrix4x4 placement)
    {
        if (IsEnabled)
            GizmoShapes.Current.AddSolid(mesh, placement, Color);
    }

    /// <summary>Draws curves in a space of its own.</summary>
    private readonly struct Pen(Matrix4x4 toWorld, Color color)
    {
        /// <summary>A pen whose z runs along the axis.</summary>
        public static Pen Along(Vector3 origin, Vector3 axis, Color color) =>
            new(Rotations.Placement(origin, Rotations.LookingAlong(axis, Vector3.UnitY), Vector3.One), color);

        /// <summary>A circle, or its first steps, starting at one spoke and turning towards the other.</summary>
        public void Arc(Vector3 center, Vector3 start, Vector3 toward, int steps = CircleSteps)
        {
            for (var step = 0; step < steps && IsEnabled; step++)
                Stroke(At(step), At(step + 1));

            Vector3 At(float step) =>
                center + start * float.CosPi(2 * step / CircleSteps) + toward * float.SinPi(2 * step / CircleSteps);
        }

        /// <summary>Two circles around z, joined by four lines.</summary>
        public void Tube(float fromZ, float fromRadius, float toZ, float toRadius)
        {
            var (from, to) = (Vector3.UnitZ * fromZ, Vector3.UnitZ * toZ);
            Arc(from, Vector3.UnitX * fromRadius, Vector3.UnitY * fromRadius);
            Arc(to, Vector3.UnitX * toRadius, Vector3.UnitY * toRadius);
            foreach (var side in (ReadOnlySpan<Vector3>)[Vector3.UnitX, Vector3.UnitY, -Vector3.UnitX, -Vector3.UnitY])
                Stroke(from + side * fromRadius, to + side * toRadius);
        }

        private void Stroke(Vector3 from, Vector3 to) =>
            Line(Vector3.Transform(from, toWorld), Vector3.Transform(to, toWorld), color);
    }

    private sealed class State
    {
        public bool IsEnabled;
        public Color Color = Color.White;
        public Matrix4x4 Matrix = Matrix4x4.Identity;
    }
}
