using System.Numerics;

namespace ArArcade.Desktop.Window;

/// <summary>
/// The round unit shapes' triangles before they are uploaded: corners shared between the triangles that
/// meet there (software GL then shades each corner once, not once for every triangle at it), wound so
/// the outside is the front face.
/// </summary>
public sealed class MeshGeometry
{
    public List<Vector3> Positions { get; } = new();
    public List<Vector3> Normals { get; } = new();
    public List<Vector2> TexCoords { get; } = new();
    public List<ushort> Indices { get; } = new();

    /// <summary>A capsule along y: a sphere split at its equator with a cylinder between the halves.</summary>
    public static MeshGeometry Capsule(float radius, float height, int slices, int ringsPerCap)
    {
        float half = MathF.Max(0f, height / 2f - radius);
        int rings = ringsPerCap * 2 + 1;
        int columns = slices + 1;
        var g = new MeshGeometry();
        List<Vector3> verts = g.Positions, normals = g.Normals;
        List<Vector2> uvs = g.TexCoords;
        List<ushort> indices = g.Indices;
        for (int r = 0; r <= rings; r++)
        {
            // Rings 0..ringsPerCap are the top cap, the rest the bottom cap; two rings share the equator height.
            bool top = r <= ringsPerCap;
            int k = top ? r : r - 1;
            float phi = MathF.PI * k / (2 * ringsPerCap);
            float y = MathF.Cos(phi), ring = MathF.Sin(phi);
            float offset = top ? half : -half;
            for (int s = 0; s < columns; s++)
            {
                float theta = MathF.Tau * s / slices;
                var n = new Vector3(ring * MathF.Cos(theta), y, ring * MathF.Sin(theta));
                verts.Add(n * radius + new Vector3(0, offset, 0));
                normals.Add(n);
                uvs.Add(new Vector2(s / (float)slices, r / (float)rings));
            }
        }
        AddRoundBands(indices, rings, slices);
        return g;
    }

    /// <summary>
    /// A sphere of <paramref name="rings"/> bands and <paramref name="slices"/> columns whose triangles
    /// share their corners: software GL shades each vertex once instead of once for every triangle at it
    /// (about five times fewer vertex runs than a mesh of separate triangles).
    /// </summary>
    public static MeshGeometry Sphere(float radius, int rings, int slices)
    {
        int columns = slices + 1;
        var g = new MeshGeometry();
        List<Vector3> verts = g.Positions, normals = g.Normals;
        List<Vector2> uvs = g.TexCoords;
        List<ushort> indices = g.Indices;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            float y = MathF.Cos(phi), ring = MathF.Sin(phi);
            for (int s = 0; s < columns; s++)
            {
                float theta = MathF.Tau * s / slices;
                var n = new Vector3(ring * MathF.Cos(theta), y, ring * MathF.Sin(theta));
                verts.Add(n * radius);
                normals.Add(n);
                uvs.Add(new Vector2(s / (float)slices, r / (float)rings));
            }
        }
        AddRoundBands(indices, rings, slices);
        return g;
    }

    /// <summary>
    /// A cylinder standing on y = 0, <paramref name="height"/> tall: a smooth side of
    /// <paramref name="stacks"/> bands whose triangles share their corners, and two flat caps.
    /// </summary>
    public static MeshGeometry Cylinder(float radius, float height, int slices, int stacks)
    {
        int columns = slices + 1;
        var g = new MeshGeometry();
        List<Vector3> verts = g.Positions, normals = g.Normals;
        List<Vector2> uvs = g.TexCoords;
        List<ushort> indices = g.Indices;
        for (int r = 0; r <= stacks; r++)
        {
            float y = height * r / stacks;
            for (int s = 0; s < columns; s++)
            {
                float theta = MathF.Tau * s / slices;
                var n = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
                verts.Add(n * radius + new Vector3(0f, y, 0f));
                normals.Add(n);
                uvs.Add(new Vector2(s / (float)slices, r / (float)stacks));
            }
        }
        for (int r = 0; r < stacks; r++)
        {
            for (int s = 0; s < slices; s++)
            {
                // Row r + 1 is above row r: wound so the outside is the front.
                int a = (r + 1) * columns + s, b = r * columns + s;
                indices.AddRange(new[] { (ushort)a, (ushort)(a + 1), (ushort)b, (ushort)(a + 1), (ushort)(b + 1), (ushort)b });
            }
        }
        for (int cap = 0; cap < 2; cap++)
        {
            bool top = cap == 1;
            var n = new Vector3(0f, top ? 1f : -1f, 0f);
            int centre = verts.Count;
            verts.Add(new Vector3(0f, top ? height : 0f, 0f));
            normals.Add(n);
            uvs.Add(new Vector2(0.5f, 0.5f));
            for (int s = 0; s < columns; s++)
            {
                float theta = MathF.Tau * s / slices;
                verts.Add(new Vector3(radius * MathF.Cos(theta), top ? height : 0f, radius * MathF.Sin(theta)));
                normals.Add(n);
                uvs.Add(new Vector2(0.5f + 0.5f * MathF.Cos(theta), 0.5f + 0.5f * MathF.Sin(theta)));
            }
            for (int s = 0; s < slices; s++)
            {
                ushort c = (ushort)centre, e0 = (ushort)(centre + 1 + s), e1 = (ushort)(centre + 2 + s);
                indices.AddRange(top ? new[] { c, e1, e0 } : new[] { c, e0, e1 });
            }
        }
        return g;
    }

    /// <summary>
    /// The triangles of a round surface laid out as rows of <paramref name="slices"/> + 1 corners from pole to
    /// pole: the bands at the poles are fans, their degenerate half left out.
    /// </summary>
    private static void AddRoundBands(List<ushort> indices, int rings, int slices)
    {
        int columns = slices + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < slices; s++)
            {
                int a = r * columns + s, b = a + columns;
                if (r > 0) indices.AddRange(new[] { (ushort)a, (ushort)(a + 1), (ushort)b });
                if (r < rings - 1) indices.AddRange(new[] { (ushort)(a + 1), (ushort)(b + 1), (ushort)b });
            }
        }
    }
}
