// Writes the two meshes that are no primitives.
// In the sample's folder: dotnet run --file tools/meshes.cs
#:property PublishAot=false
#:property InvariantGlobalization=true

using System.Numerics;

WriteBlock();
WriteStar();

// A sphere's eight octants, each collapsed into a corner of the unit box. Block.shader blows them up again.
static void WriteBlock()
{
    const int Steps = 4, Columns = 4 * Steps, Rows = 2 * Steps;
    List<Vector3> corners = [], normals = [];
    List<int> triangles = [];

    for (var row = 0; row < Rows; row++)
    {
        for (var column = 0; column < Columns; column++)
        {
            // Row 0 gives -0.5 half turns, straight down, and row 7 gives 0.5, straight up. Rows 3
            // and 4 both lie on the equator, so that the octants below and above each get an edge
            // of their own.
            var (up, across) = float.SinCosPi(Angle(row) - 0.5f);
            var (z, x) = float.SinCosPi(Angle(column));
            normals.Add(new Vector3(x * across, up, z * across));
            // All vertices of an octant share one corner, so the quads inside it have no area yet;
            // only those that cross into another octant span the box.
            corners.Add(new Vector3(column / Steps is 0 or 3 ? 1 : -1, row < Steps ? -1 : 1, column / Steps < 2 ? 1 : -1) / 2);

            // The remainder joins the last column to column 0 and closes the ring.
            var (here, next) = (row * Columns + column, row * Columns + (column + 1) % Columns);
            if (row > 0)
                AddQuad(here - Columns, here, next, next - Columns);
        }
    }

    const int Top = (Rows - 1) * Columns;
    // Rows 0 and 7 are each a single point on the sphere but four corners here, so one vertex from
    // each quarter closes the box. The upper quad runs the other way round to face up.
    AddQuad(0, Steps, 2 * Steps, 3 * Steps);
    AddQuad(Top, Top + 3 * Steps, Top + 2 * Steps, Top + Steps);
    Write("Block", corners, normals, triangles);

    // In half turns. Each quarter begins where the last one ended.
    static float Angle(int index) => (index / Steps + index % Steps / (Steps - 1f)) / 2;

    void AddQuad(int a, int b, int c, int d) => triangles.AddRange([a, b, c, a, c, d]);
}

static void WriteStar()
{
    List<Vector3> positions = [], normals = [];
    for (var point = 0; point < 10; point++)
    {
        AddFacet(new Vector3(0, 0, -0.18f), Outline(point), Outline(point + 1));
        // The back takes its outline points in reverse, so that its normal points away from the
        // front.
        AddFacet(new Vector3(0, 0, 0.18f), Outline(point + 1), Outline(point));
    }
    // Facets share no vertices, which keeps their shading flat, so the indices simply count from 0
    // to 59.
    Write("Star", positions, normals, [.. Enumerable.Range(0, positions.Count)]);

    static Vector3 Outline(int point) =>
        new Vector3(float.SinPi(point / 5f), float.CosPi(point / 5f), 0) * (point % 2 == 0 ? 0.5f : 0.26f);

    void AddFacet(Vector3 a, Vector3 b, Vector3 c)
    {
        positions.AddRange([a, b, c]);
        normals.AddRange(Enumerable.Repeat(Vector3.Normalize(Vector3.Cross(b - a, c - a)), 3));
    }
}

static void Write(string name, List<Vector3> positions, List<Vector3> normals, List<int> triangles)
{
    File.WriteAllText($"assets/Assets/Arts/Meshes/{name}.mesh.json", $$"""
        {
          "positions": {{Rows(positions.Select(Text), 5)}},
          "normals": {{Rows(normals.Select(Text), 5)}},
          "triangles": {{Rows(triangles.Select(index => $"{index}"), 24)}}
        }

        """);

    // Adding 0 turns a negative zero, which would print as -0, into a plain one.
    static string Text(Vector3 v) => $"[{v.X + 0:0.###},{v.Y + 0:0.###},{v.Z + 0:0.###}]";

    static string Rows(IEnumerable<string> items, int perRow) =>
        $"[\n    {string.Join(",\n    ", items.Chunk(perRow).Select(row => string.Join(", ", row)))}\n  ]";
}
