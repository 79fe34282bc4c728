using System.Numerics;
using ArArcade.App.Games.Cricket;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Games.Cricket;

/// <summary>
/// The placed field of "Cricket": a pitch strip with its creases, the stumps standing on the placed spot
/// and the strip running from them toward the player (the placement turns the field's +z to the phone).
/// The pitch object, tagged "CricketPitch", has its origin under the stumps, because the game stands new
/// stumps at the pitch's own position; it is left unscaled, as new stumps become its children.
/// </summary>
public static class PitchField
{
    public const string FieldName = "CricketField";
    public const string PitchName = "Pitch";

    /// <summary>Stumps to bowling crease, as a real pitch at a tenth of its length: room for a player 1–3 m away.</summary>
    public const float Length = 2f;
    public const float Width = 0.5f;
    /// <summary>How far the strip runs on behind the stumps.</summary>
    public const float Behind = 0.3f;
    /// <summary>Beyond the bowling crease, where the player stands.</summary>
    public const float Beyond = 0.3f;
    /// <summary>Thick enough to cover the drawn plane overlay.</summary>
    public const float Thickness = 0.02f;
    /// <summary>Popping crease in front of each line of stumps, return creases either side.</summary>
    public const float PoppingCrease = 0.13f;
    public const float ReturnCrease = 0.15f;
    public const float LineWidth = 0.012f;

    private static readonly Color Turf = new(0.76f, 0.66f, 0.44f, 1f);
    private static readonly Color Grass = new(0.28f, 0.52f, 0.24f, 1f);
    private static readonly Color Chalk = new(0.97f, 0.97f, 0.95f, 1f);

    public static SceneObject Build()
    {
        SceneObject root = ModelKit.Root(FieldName);
        float start = -Behind, end = Length + Beyond, mid = (start + end) / 2, length = end - start;

        SceneObject pitch = ModelKit.Empty(root, PitchName);
        pitch.Tag = CricketGameManager.PitchTag;
        pitch.AddComponent(new BoxCollider { Center = new Vector3(0, Thickness / 2, mid), Size = new Vector3(Width, Thickness, length), Friction = 0.4f });
        // Flat and unlit: a lit slab this size throws a soft shadow that costs the software renderer dearly.
        ModelKit.Mark(pitch, "Strip", PrimitiveShape.Box, new Vector3(0, Thickness / 2, mid), new Vector3(Width, Thickness, length), Turf);
        // A band of grass around the strip, flat on the surface, so the pitch reads as a pitch.
        ModelKit.Mark(root, "Outfield", PrimitiveShape.Box, new Vector3(0, 0.001f, mid), new Vector3(Width + 0.5f, 0.002f, length + 0.4f), Grass);

        foreach (float z in new[] { 0f, Length })
        {
            float toward = z == 0f ? 1f : -1f;
            Line(pitch, "BowlingCrease", new Vector3(0, 0, z), new Vector3(2 * ReturnCrease, 0, LineWidth));
            Line(pitch, "PoppingCrease", new Vector3(0, 0, z + toward * PoppingCrease), new Vector3(Width, 0, LineWidth));
            foreach (float side in new[] { -1f, 1f })
            {
                Line(pitch, "ReturnCrease", new Vector3(side * ReturnCrease, 0, z + toward * (PoppingCrease - 0.12f) / 2),
                    new Vector3(LineWidth, 0, PoppingCrease + 0.12f));
            }
        }

        // The surface under the field, so a ball that misses the pitch lands instead of falling for ever.
        SceneObject ground = ModelKit.Empty(root, "Ground", new Vector3(0, -0.05f, mid));
        ground.AddComponent(new BoxCollider { Size = new Vector3(6f, 0.1f, 8f), Friction = 0.6f });

        // The first stumps, where the game stands every later set.
        StumpsTemplate.BuildInto(ModelKit.Empty(pitch, StumpsTemplate.RootName, new Vector3(0, CricketGameManager.StumpsRaise, 0)));
        return root;
    }

    private static void Line(SceneObject pitch, string name, Vector3 at, Vector3 size) =>
        ModelKit.Mark(pitch, name, PrimitiveShape.Box, at + new Vector3(0, Thickness + 0.001f, 0), size + new Vector3(0, 0.002f, 0), Chalk);
}
