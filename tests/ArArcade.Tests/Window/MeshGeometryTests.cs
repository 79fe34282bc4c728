using System.Numerics;
using ArArcade.Desktop.Window;

namespace ArArcade.Tests.Window;

/// <summary>
/// The round shapes the window draws: a wrongly wound triangle is culled where it should show (a hole in
/// a ball), a missing band or cap lets the room show through, and a normal pointing in lights the
/// object from behind.
/// </summary>
public class MeshGeometryTests
{
    public static TheoryData<string, float> Shapes() => new()
    {
        { "sphere 6x10", 0f }, { "sphere 8x12", 0f }, { "sphere 16x24", 0f },
        { "cylinder 10x1", 0.5f }, { "cylinder 12x2", 0.5f }, { "cylinder 28x8", 0.5f },
        { "capsule 10x3", 0f }, { "capsule 12x4", 0f }, { "capsule 24x8", 0f },
    };

    private static MeshGeometry Make(string name) => name switch
    {
        "sphere 6x10" => MeshGeometry.Sphere(0.5f, 6, 10),
        "sphere 8x12" => MeshGeometry.Sphere(0.5f, 8, 12),
        "sphere 16x24" => MeshGeometry.Sphere(0.5f, 16, 24),
        "cylinder 10x1" => MeshGeometry.Cylinder(0.5f, 1f, 10, 1),
        "cylinder 12x2" => MeshGeometry.Cylinder(0.5f, 1f, 12, 2),
        "cylinder 28x8" => MeshGeometry.Cylinder(0.5f, 1f, 28, 8),
        "capsule 10x3" => MeshGeometry.Capsule(0.25f, 1f, 10, 3),
        "capsule 12x4" => MeshGeometry.Capsule(0.25f, 1f, 12, 4),
        "capsule 24x8" => MeshGeometry.Capsule(0.25f, 1f, 24, 8),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_out_and_the_surface_is_closed(string name, float centreY)
    {
        MeshGeometry g = Make(name);
        var centre = new Vector3(0f, centreY, 0f);
        Assert.Equal(0, g.Indices.Count % 3);
        Assert.All(g.Indices, i => Assert.InRange(i, 0, g.Positions.Count - 1));
        Assert.Equal(g.Positions.Count, g.Normals.Count);
        Assert.Equal(g.Positions.Count, g.TexCoords.Count);

        // Edges by where their ends are (the seam and the poles repeat a position under other indices).
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int t = 0; t < g.Indices.Count; t += 3)
        {
            Vector3 a = g.Positions[g.Indices[t]], b = g.Positions[g.Indices[t + 1]], c = g.Positions[g.Indices[t + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-6f, $"{name}: triangle {t / 3} has no area");
            // Counter-clockwise seen from outside: the face's normal points away from the centre (all three are convex).
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - centre) > 0f, $"{name}: triangle {t / 3} faces in");
            foreach (var (from, to) in new[] { (a, b), (b, c), (c, a) })
            {
                var key = (Round(from), Round(to));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        // Closed and consistently wound: each edge is walked once each way by the two triangles at it.
        foreach (var ((from, to), count) in edges)
        {
            Assert.True(count == 1 && edges.GetValueOrDefault((to, from)) == 1, $"{name}: edge {from} -> {to} walked {count} times, back {edges.GetValueOrDefault((to, from))}");
        }
        for (int i = 0; i < g.Positions.Count; i++)
        {
            Assert.InRange(g.Normals[i].Length(), 0.999f, 1.001f);
            Assert.True(Vector3.Dot(g.Normals[i], g.Positions[i] - centre) > 0f, $"{name}: normal {i} points in");
        }
        // Corners are shared: on average each is the corner of more than two triangles.
        Assert.True(g.Positions.Count * 2 < g.Indices.Count, $"{name}: {g.Positions.Count} corners for {g.Indices.Count / 3} triangles");
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f);
}
