/*
 * Describes the bodies of the physics benchmark scenes as plain data, without creating anything in
 * an engine. Each scene method returns a new array whose first entry is the static ground,
 * followed by the moving bodies; Named picks the method by scene name and throws for an unknown
 * one. Positions are body centres, and resting heights are worked out from a ground surface at y =
 * 0. Scenes with scattered bodies draw from a generator with a fixed seed, so repeated calls give
 * the same list.
 */
using System.Numerics;

namespace ArArcade.Bench.Physics;

internal enum ShapeKind { Sphere, Box, Capsule }

/// <summary>
/// One body of a benchmark scene, built the same way through the host and straight in the engine.
/// Size: sphere (radius), box (edges), capsule (radius, total height) — metres.
/// </summary>
internal readonly record struct BodyRecipe(ShapeKind Kind, Vector3 Size, Vector3 Position, Quaternion Rotation, float Mass, Vector3 Velocity, bool Static)
{
    /// <summary>
    /// The radius for round shapes, half the shortest edge for a box: a 0.2 × 0.1 × 0.1 brick gives
    /// 0.05.
    /// </summary>
    public float SmallestHalfExtent => Kind switch
    {
        ShapeKind.Sphere => Size.X,
        ShapeKind.Capsule => Size.X,
        _ => 0.5f * MathF.Min(Size.X, MathF.Min(Size.Y, Size.Z)),
    };

    /// <summary>
    /// The box is 1 m thick and centred at -0.5, which puts its top face at y = 0.
    /// </summary>
    public static BodyRecipe Ground() => new(ShapeKind.Box, new Vector3(20f, 1f, 20f), new Vector3(0f, -0.5f, 0f), Quaternion.Identity, 1f, Vector3.Zero, true);

    public static BodyRecipe[] Pins()
    {
        var list = new List<BodyRecipe> { Ground() };
        // Ten pins in a triangle, 30 cm apart, and a ball rolling at them.
        for (int row = 0; row < 4; row++)
        {
            // Row r holds r + 1 pins, so four rows give 1 + 2 + 3 + 4 = 10.
            for (int i = 0; i <= row; i++)
            {
                // Subtracting half the row number centres each row on x = 0: row 3 stands at
                // -0.45, -0.15, 0.15 and 0.45. The height 0.19 is half the pin's 0.38, so pins
                // start upright on the ground.
                var p = new Vector3((i - row * 0.5f) * 0.3f, 0.19f, 2f + row * 0.26f);
                list.Add(new BodyRecipe(ShapeKind.Capsule, new Vector3(0.06f, 0.38f, 0f), p, Quaternion.Identity, 1.5f, Vector3.Zero, false));
            }
        }
        // The ball's centre is one radius up, so it starts touching the ground, and 2 cm off the
        // middle so the hit is not symmetrical.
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
                // Bricks 0.2 wide at a pitch of 0.205 leave 5 mm gaps, with centres from -0.5125
                // to 0.5125 in even rows; odd rows shift by 0.05.
                float x = (i - 2.5f) * 0.205f + (row % 2 == 0 ? 0f : 0.05f);
                // Rows are one brick height apart, so each starts exactly on the one below, the
                // lowest on the ground.
                list.Add(new BodyRecipe(ShapeKind.Box, new Vector3(0.2f, 0.1f, 0.1f), new Vector3(x, 0.05f + row * 0.1f, 2f), Quaternion.Identity, 0.4f, Vector3.Zero, false));
            }
        }
        list.Add(new BodyRecipe(ShapeKind.Sphere, new Vector3(0.06f, 0f, 0f), new Vector3(0f, 0.3f, 0f), Quaternion.Identity, 1f, new Vector3(0f, 0.5f, 15f), false));
        return list.ToArray();
    }

    public static BodyRecipe[] Mixed()
    {
        var list = new List<BodyRecipe> { Ground() };
        // The seed fixes the scene, but so does the order of draws: one for height, then two for
        // rotation. Adding or moving a draw changes the bodies after it.
        var random = new Random(7);
        for (int i = 0; i < 100; i++)
        {
            // Ten columns by ten layers, with the depth cycling through three values. For i = 57,
            // x is 1.0, y lies between 1.55 and 1.65, and z is 0.8.
            var p = new Vector3((i % 10 - 4.5f) * 0.4f, 0.3f + (i / 10) * 0.25f + (float)random.NextDouble() * 0.1f, (i / 10 % 3) * 0.4f);
            Quaternion r = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * 3f, (float)random.NextDouble() * 3f, 0f);
            // The shapes take turns, giving 34 spheres, 33 boxes and 33 capsules.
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

    /// <summary>
    /// The worst the games can make at once, about 300 bodies awake together: four walls of 30 wooden blocks
    /// hit by four stones, 150 fruit pieces raining in front of them and three sets of ten pins struck by
    /// balls.
    /// </summary>
    public static BodyRecipe[] Collapse300()
    {
        // Adds up to 307 moving bodies and the ground: 4 × 31 for walls and stones, 150 pieces,
        // and 3 × 11 for pins and balls.
        var list = new List<BodyRecipe> { Ground() };
        for (int wall = 0; wall < 4; wall++)
        {
            // Walls stand one behind another at z = 2, 2.5, 3 and 3.5.
            float z = 2f + wall * 0.5f;
            for (int row = 0; row < 5; row++)
            {
                for (int i = 0; i < 6; i++)
                {
                    float x = (i - 2.5f) * 0.205f + (row % 2 == 0 ? 0f : 0.05f);
                    list.Add(new BodyRecipe(ShapeKind.Box, new Vector3(0.2f, 0.1f, 0.1f), new Vector3(x, 0.05f + row * 0.1f, z), Quaternion.Identity, 0.4f, Vector3.Zero, false));
                }
            }
            // The stones start side by side at z = 0, 0.13 apart. Their diameter is 0.12, so they
            // don't overlap at the start.
            list.Add(new BodyRecipe(ShapeKind.Sphere, new Vector3(0.06f, 0f, 0f), new Vector3(-0.2f + wall * 0.13f, 0.3f, 0f), Quaternion.Identity, 2f, new Vector3(0f, 0.5f, 15f), false));
        }
        var random = new Random(11);
        for (int i = 0; i < 150; i++)
        {
            // Pieces start within x -1 to 1, y 0.6 to 3 and z 0.4 to 1.4, short of the first wall
            // at z = 2. Nothing keeps them from overlapping each other.
            var p = new Vector3(-1f + (float)random.NextDouble() * 2f, 0.6f + (float)random.NextDouble() * 2.4f, 0.4f + (float)random.NextDouble());
            Quaternion r = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * 3f, (float)random.NextDouble() * 3f, 0f);
            list.Add(i % 2 == 0
                ? new BodyRecipe(ShapeKind.Sphere, new Vector3(0.04f, 0f, 0f), p, r, 0.15f, Vector3.Zero, false)
                : new BodyRecipe(ShapeKind.Box, new Vector3(0.08f, 0.04f, 0.08f), p, r, 0.1f, Vector3.Zero, false));
        }
        for (int set = 0; set < 3; set++)
        {
            // Sets 0 and 2 stand at x = -2.5 and 2.5, to either side of the walls; set 1 is in the
            // middle but back at z = -1.5, behind the stones' starting line.
            float x0 = set == 1 ? 0f : (set == 0 ? -2.5f : 2.5f);
            float z0 = set == 1 ? -1.5f : 2f;
            for (int row = 0; row < 4; row++)
            {
                for (int i = 0; i <= row; i++)
                {
                    var p = new Vector3(x0 + (i - row * 0.5f) * 0.3f, 0.19f, z0 + row * 0.26f);
                    list.Add(new BodyRecipe(ShapeKind.Capsule, new Vector3(0.06f, 0.38f, 0f), p, Quaternion.Identity, 1.5f, Vector3.Zero, false));
                }
            }
            // Each ball starts 2 m before its own front pin, as in Pins, so the middle one sets
            // off from z = -3.5.
            list.Add(new BodyRecipe(ShapeKind.Sphere, new Vector3(0.11f, 0f, 0f), new Vector3(x0 + 0.02f, 0.11f, z0 - 2f), Quaternion.Identity, 6f, new Vector3(0f, 0f, 8f), false));
        }
        return list.ToArray();
    }

    /// <summary>A scene by its bench name.</summary>
    public static BodyRecipe[] Named(string scene) => scene switch
    {
        "Pins" => Pins(),
        "Wall" => Wall(),
        "Mixed100" => Mixed(),
        "Collapse300" => Collapse300(),
        _ => throw new ArgumentException($"No bench scene '{scene}'.", nameof(scene)),
    };
}
