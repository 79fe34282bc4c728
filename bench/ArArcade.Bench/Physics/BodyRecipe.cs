using System.Numerics;

namespace ArArcade.Bench.Physics;

internal enum ShapeKind { Sphere, Box, Capsule }

/// <summary>
/// One body of a benchmark scene, built the same way through the host and straight in the engine.
/// Size: sphere (radius), box (edges), capsule (radius, total height) — metres.
/// </summary>
internal readonly record struct BodyRecipe(ShapeKind Kind, Vector3 Size, Vector3 Position, Quaternion Rotation, float Mass, Vector3 Velocity, bool Static)
{
    public float SmallestHalfExtent => Kind switch
    {
        ShapeKind.Sphere => Size.X,
        ShapeKind.Capsule => Size.X,
        _ => 0.5f * MathF.Min(Size.X, MathF.Min(Size.Y, Size.Z)),
    };

    public static BodyRecipe Ground() => new(ShapeKind.Box, new Vector3(20f, 1f, 20f), new Vector3(0f, -0.5f, 0f), Quaternion.Identity, 1f, Vector3.Zero, true);

    public static BodyRecipe[] Pins()
    {
        var list = new List<BodyRecipe> { Ground() };
        // Ten pins in a triangle, 30 cm apart, and a ball rolling at them.
        for (int row = 0; row < 4; row++)
        {
            for (int i = 0; i <= row; i++)
            {
                var p = new Vector3((i - row * 0.5f) * 0.3f, 0.19f, 2f + row * 0.26f);
                list.Add(new BodyRecipe(ShapeKind.Capsule, new Vector3(0.06f, 0.38f, 0f), p, Quaternion.Identity, 1.5f, Vector3.Zero, false));
            }
        }
        list.Add(new BodyRecipe(ShapeKind.Sphere, new Vector3(0.11f, 0f, 0f), new Vector3(0.02f, 0.11f, 0f), Quaternion.Identity, 6f, new Vector3(0f, 0f, 8f), false));
        return list.ToArray();
    }

    public static BodyRecipe[] Wall()
    {
        var list = new List<BodyRecipe> { Ground() };
        // Six bricks by five rows, joints staggered, and a stone thrown at the middle.
        for (int row = 0; row < 5; row++)
        {
            for (int i = 0; i < 6; i++)
            {
                float x = (i - 2.5f) * 0.205f + (row % 2 == 0 ? 0f : 0.05f);
                list.Add(new BodyRecipe(ShapeKind.Box, new Vector3(0.2f, 0.1f, 0.1f), new Vector3(x, 0.05f + row * 0.1f, 2f), Quaternion.Identity, 0.4f, Vector3.Zero, false));
            }
        }
        list.Add(new BodyRecipe(ShapeKind.Sphere, new Vector3(0.06f, 0f, 0f), new Vector3(0f, 0.3f, 0f), Quaternion.Identity, 1f, new Vector3(0f, 0.5f, 15f), false));
        return list.ToArray();
    }

    public static BodyRecipe[] Mixed()
    {
        var list = new List<BodyRecipe> { Ground() };
        var random = new Random(7);
        for (int i = 0; i < 100; i++)
        {
            var p = new Vector3((i % 10 - 4.5f) * 0.4f, 0.3f + (i / 10) * 0.25f + (float)random.NextDouble() * 0.1f, (i / 10 % 3) * 0.4f);
            Quaternion r = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * 3f, (float)random.NextDouble() * 3f, 0f);
            BodyRecipe recipe = (i % 3) switch
            {
                0 => new BodyRecipe(ShapeKind.Sphere, new Vector3(0.08f, 0f, 0f), p, r, 1f, Vector3.Zero, false),
                1 => new BodyRecipe(ShapeKind.Box, new Vector3(0.15f, 0.1f, 0.2f), p, r, 1f, Vector3.Zero, false),
                _ => new BodyRecipe(ShapeKind.Capsule, new Vector3(0.05f, 0.25f, 0f), p, r, 1f, Vector3.Zero, false),
            };
            list.Add(recipe);
        }
        return list.ToArray();
    }
}
