using System.Numerics;
using ArArcade.App.Games.SpaceShooter;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Games.SpaceShooter;

/// <summary>
/// The enemy ship, about 1.5 m across so that it reads as a ship 4 to 8 m away: a grey hull with a lit
/// cockpit, red swept wings, a gun at each wing tip and an engine glow that rings the hull's tail. Its
/// child 0 ("Ship") carries the <see cref="Enemy"/>, a box collider a little larger than the hull (a
/// shot from the gun under the phone's eye still hits a ship aimed at dead centre) and a kinematic body;
/// its nose is its forward, the way the enemy turns toward the phone. A health bar floats over it.
/// </summary>
public static class ShipTemplate
{
    public const string Name = "SpaceShip";
    public const string ShipName = "Ship";
    public const string HealthBarName = "EnemyHealthBar";
    public const float GunX = 0.66f;
    public const float BarWidth = 1.0f;

    /// <summary>
    /// Where gun 1's shots cross the ship's axis. The ship faces the phone, so from 4 to 8 m away they
    /// pass within 0.35 m of it and hit; gun 2 fires straight ahead and its shots fly past 0.66 m aside.
    /// One hit a volley keeps a fight that the player answers winnable, and a player who does nothing lost.
    /// </summary>
    public const float ConvergeDistance = 5.5f;

    private static readonly Color HullColor = Color.FromBytes(150, 158, 172);
    private static readonly Color WingColor = Color.FromBytes(196, 44, 52);
    private static readonly Color DarkColor = Color.FromBytes(44, 48, 58);
    private static readonly Color CockpitColor = Color.FromBytes(120, 220, 255);
    private static readonly Color EngineColor = Color.FromBytes(255, 170, 60);
    private static readonly Color BarBack = Color.FromBytes(30, 30, 36);
    private static readonly Color BarFill = Color.FromBytes(80, 230, 90);

    public static ObjectTemplate Build(ObjectTemplate shot1, ObjectTemplate shot2)
    {
        SceneObject root = ModelKit.Root(Name);
        SceneObject ship = ModelKit.Empty(root, ShipName);
        ship.Layer = SpaceLayers.Ship;
        ship.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 0.75f, 1.2f) });
        ship.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });

        SceneObject hull = ModelKit.Part(ship, "Hull", PrimitiveShape.Capsule, Vector3.Zero, new Vector3(0.36f, 1.2f, 0.36f), HullColor);
        hull.Transform.LocalRotation = Angles.FromEuler(90, 0, 0);
        ModelKit.Part(ship, "Nose", PrimitiveShape.Sphere, new Vector3(0, 0, 0.5f), new Vector3(0.22f, 0.2f, 0.3f), DarkColor);
        ModelKit.Part(ship, "Cockpit", PrimitiveShape.Sphere, new Vector3(0, 0.14f, 0.2f), new Vector3(0.24f, 0.16f, 0.4f), CockpitColor)
            .GetComponent<MeshRenderer>()!.Lit = false;
        foreach (float side in new[] { 1f, -1f })
        {
            string s = side > 0 ? "Right" : "Left";
            SceneObject wing = ModelKit.Part(ship, "Wing" + s, PrimitiveShape.Box, new Vector3(side * 0.4f, 0, -0.1f), new Vector3(0.7f, 0.05f, 0.5f), WingColor);
            wing.Transform.LocalRotation = Angles.FromEuler(0, side * -18f, side * 8f);
            SceneObject fin = ModelKit.Part(ship, "Fin" + s, PrimitiveShape.Box, new Vector3(side * 0.2f, 0.16f, -0.42f), new Vector3(0.04f, 0.3f, 0.3f), WingColor);
            fin.Transform.LocalRotation = Angles.FromEuler(-20, 0, side * -15f);
            SceneObject gun = ModelKit.Part(ship, "Gun" + s, PrimitiveShape.Cylinder, new Vector3(side * GunX, 0.02f, 0.08f), new Vector3(0.1f, 0.56f, 0.1f), DarkColor);
            gun.Transform.LocalRotation = Angles.FromEuler(90, 0, 0);
            ModelKit.Part(ship, "Muzzle" + s, PrimitiveShape.Sphere, new Vector3(side * GunX, 0.02f, 0.37f), new Vector3(0.08f), EngineColor)
                .GetComponent<MeshRenderer>()!.Lit = false;
        }
        // Wider than the hull, so the glow rings the tail even seen nose on.
        ModelKit.Part(ship, "EngineGlow", PrimitiveShape.Sphere, new Vector3(0, 0, -0.56f), new Vector3(0.5f, 0.5f, 0.18f), EngineColor)
            .GetComponent<MeshRenderer>()!.Lit = false;

        // Gun 1 on the right wing, turned in toward the ship's axis; gun 2 on the left, straight ahead.
        SceneObject shootPoint1 = ModelKit.Empty(ship, "ShootPoint1", new Vector3(GunX, 0.02f, 0.45f));
        shootPoint1.Transform.LocalRotation = Angles.FromEuler(0, -MathF.Atan2(GunX, ConvergeDistance) * Angles.Rad2Deg, 0);
        SceneObject shootPoint2 = ModelKit.Empty(ship, "ShootPoint2", new Vector3(-GunX, 0.02f, 0.45f));

        SceneObject bar = ModelKit.Empty(ship, HealthBarName, new Vector3(0, 0.55f, 0));
        var slider = new Slider { MinValue = 0f, MaxValue = 1f, Value = 1f };
        bar.AddComponent(slider);
        // Turned half round: the bar's forward faces the phone, and its left end stays on the viewer's left.
        SceneObject face = ModelKit.Empty(bar, "Face");
        face.Transform.LocalRotation = Angles.FromEuler(0, 180, 0);
        ModelKit.Part(face, "Back", PrimitiveShape.Box, Vector3.Zero, new Vector3(BarWidth + 0.08f, 0.2f, 0.02f), BarBack).GetComponent<MeshRenderer>()!.Lit = false;
        SceneObject fill = ModelKit.Part(face, "Fill", PrimitiveShape.Box, new Vector3(0, 0, -0.02f), new Vector3(BarWidth, 0.13f, 0.02f), BarFill);
        fill.GetComponent<MeshRenderer>()!.Lit = false;
        bar.AddComponent<SliderBar>().Set(nameof(SliderBar.Source), slider).Set(nameof(SliderBar.Fill), fill.Transform).FullWidth = BarWidth;

        ship.AddComponent<Enemy>()
            .Set(nameof(Enemy.shootPoint1), shootPoint1)
            .Set(nameof(Enemy.shootPoint2), shootPoint2)
            .Set(nameof(Enemy.bulletTemplate1), shot1)
            .Set(nameof(Enemy.bulletTemplate2), shot2)
            .Set(nameof(Enemy.slider), slider);
        return SceneBuilder.Template(root);
    }
}
