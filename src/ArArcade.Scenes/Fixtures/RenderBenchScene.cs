using System.Numerics;
using ArArcade.Host.Effects;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;

namespace ArArcade.Scenes.Fixtures;

/// <summary>
/// The window's load test: 200 mixed primitives (some translucent, some with effect looks) spread over
/// the living room's floor and tables in front of the phone, with a line and a particle fountain.
/// </summary>
public static class RenderBenchScene
{
    public const string Name = "RenderBench";
    public const int DefaultObjectCount = 200;

    /// <summary>The benchmark's curve over the object count: this variable sets it (10 to 2000).</summary>
    public const string CountVariable = "ARARCADE_RENDER_BENCH_OBJECTS";

    /// <summary>How many objects the scene holds: 200, or what <see cref="CountVariable"/> says.</summary>
    public static int ObjectCount =>
        int.TryParse(Environment.GetEnvironmentVariable(CountVariable), out int n) ? Math.Clamp(n, 10, 2000) : DefaultObjectCount;

    public static void Build(SceneBuilder b)
    {
        SceneObject cam = b.Object("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 1.45f, -1.7f);
        cam.Transform.Rotation = Angles.FromEuler(38, 0, 0);

        foreach (var (name, shape, position, scale, color, look) in Objects())
        {
            SceneObject o = b.Object(name);
            var r = o.AddComponent<MeshRenderer>();
            r.Shape = shape;
            r.Color = color;
            r.Look = look;
            r.ShaderEffect = look switch
            {
                ShaderLook.Dissolve => "_ShaderDissolve",
                ShaderLook.Hologram => "_ShaderHologramDisplacement",
                _ => null,
            };
            o.Transform.Position = position;
            o.Transform.LocalScale = scale;
            o.Transform.Rotation = Angles.FromEuler(0, position.X * 97f % 360f, 0);
        }

        var line = b.Object("Arc").AddComponent<LineRenderer>();
        line.PositionCount = 50;
        for (int i = 0; i < 50; i++)
        {
            float t = i / 49f;
            line.SetPosition(i, new Vector3(-1.2f + 2.4f * t, 0.5f + 0.6f * MathF.Sin(t * MathF.PI), 1.0f));
        }
        SceneObject sparks = b.Object("Sparks");
        sparks.Transform.Position = new Vector3(0, 0.45f, 0.55f);
        sparks.AddComponent<ParticleSystem>().EmissionRate = 80;
    }

    /// <summary>The objects, the same on every run: name, shape, position, scale, colour, look.</summary>
    public static IEnumerable<(string, PrimitiveShape, Vector3, Vector3, Color, ShaderLook)> Objects()
    {
        var random = new Random(4242);
        PrimitiveShape[] shapes = { PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Capsule, PrimitiveShape.Quad };
        int count = ObjectCount;
        for (int i = 0; i < count; i++)
        {
            PrimitiveShape shape = shapes[i % shapes.Length];
            float size = 0.06f + (float)random.NextDouble() * 0.1f;
            // A fan in front of the phone: most on the floor, some on the coffee table.
            bool onTable = i % 5 == 0;
            Vector3 p = onTable
                ? new Vector3(-0.5f + (float)random.NextDouble(), 0.42f + size / 2f, 0.3f + 0.5f * (float)random.NextDouble())
                : new Vector3(-1.3f + 2.6f * (float)random.NextDouble(), size / 2f, -0.3f + 2.2f * (float)random.NextDouble());
            var color = new Color(0.3f + 0.7f * (float)random.NextDouble(), 0.3f + 0.7f * (float)random.NextDouble(), 0.3f + 0.7f * (float)random.NextDouble(),
                i % 10 == 3 ? 0.45f : 1f);
            ShaderLook look = (i % 25) switch { 7 => ShaderLook.Dissolve, 13 => ShaderLook.Hologram, _ => ShaderLook.Plain };
            yield return ($"Bench{i}", shape, p, new Vector3(size, size, size), color, look);
        }
    }
}
