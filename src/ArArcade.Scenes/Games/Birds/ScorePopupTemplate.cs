using System.Numerics;
using ArArcade.App.Games.Birds;
using ArArcade.Host.Effects;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Games.Birds;

/// <summary>
/// What a hit piece leaves for its last 0.15 s: a burst of wood splinters and a "+100" that flies at the
/// player. The code turns the popup's forward toward the camera, so its text is turned half round to read
/// from there.
/// </summary>
public static class ScorePopupTemplate
{
    public const string Name = "ScorePopup";
    public const string Text = "+100";

    /// <summary>How fast the popup comes toward the phone (m/s).</summary>
    public const float Speed = 1.5f;

    public static ObjectTemplate Build()
    {
        SceneObject root = ModelKit.Root(Name);
        root.AddComponent<AnimalBehaviour>()
            .Set(nameof(AnimalBehaviour.speed), Speed)
            .Set(nameof(AnimalBehaviour.object1), root);

        SceneObject text = ModelKit.Empty(root, "PopupText", new Vector3(0, 0.08f, 0));
        text.Transform.LocalRotation = Angles.FromEuler(0, 180, 0);
        text.AddComponent(new TextMesh { Text = Text, CharacterSize = 0.09f, Color = Color.FromBytes(255, 230, 60), Font = "bold" });

        SceneObject burst = ModelKit.Empty(root, "Splinters");
        burst.AddComponent(new ParticleSystem
        {
            Looping = false,
            Duration = 0.15f,
            EmissionRate = 0f,
            BurstCount = 24,
            StartLifetime = 0.15f,
            StartSpeed = 2.2f,
            StartSize = 0.025f,
            EndSizeFactor = 0.5f,
            StartColor = Color.FromBytes(222, 170, 100),
            EndColor = new Color(0.45f, 0.28f, 0.12f, 0.6f),
            GravityModifier = 1f,
            ConeAngle = 80f,
        });
        return SceneBuilder.Template(root);
    }
}
