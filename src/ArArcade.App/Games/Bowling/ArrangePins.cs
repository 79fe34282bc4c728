using System.Numerics;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;

namespace ArArcade.App.Games.Bowling;

/// <summary>
/// The ten pins: lays them out in their triangle (head pin at the origin, rows going away along +z),
/// stands them back up at rest, and tells whether all of them are down.
/// </summary>
public sealed class ArrangePins : ScriptComponent
{
    /// <summary>A pin whose up axis has tilted this far from the world's up is down, whichever way it fell.</summary>
    public const float DownTiltDegrees = 45f;

    [SceneField] private float spaceBetweenPins = 0.13f;
    [SceneField] private SceneObject[] pins = null!;

    protected override void OnStart() => Arrange10Pins();

    /// <summary>Every pin upright at its place and at rest: the pin objects keep their places, their physical pins go back onto them.</summary>
    public void Arrange10PinsChild()
    {
        for (int i = 0; i < 10; i++)
        {
            SceneObject pin = PhysicalPin(i);
            RigidBody body = pin.GetComponent<RigidBody>()!;
            body.FreezeRotation = true;
            body.Velocity = Vector3.Zero;
            // The freeze alone does not stop a spin: a pin still turning when it is stood up would topple again.
            body.AngularVelocity = Vector3.Zero;
            pin.Transform.LocalPosition = Vector3.Zero;
            pin.Transform.EulerAngles = Vector3.Zero;
            body.FreezeRotation = false;
        }
    }

    /// <summary>True only when all ten pins are down.</summary>
    public bool checkResult()
    {
        for (int i = 0; i < 10; i++)
        {
            if (!IsDown(PhysicalPin(i).Transform.Up)) return false;
        }
        return true;
    }

    /// <summary>
    /// Down once the up axis has tilted <see cref="DownTiltDegrees"/> or more from the world's up, in any
    /// direction: a pin fallen forward or backward is as down as one fallen sideways.
    /// </summary>
    public static bool IsDown(Vector3 up)
    {
        float length = up.Length();
        if (!(length > 0f)) return false;
        float cos = Math.Clamp(up.Y / length, -1f, 1f);
        return MathF.Acos(cos) * Angles.Rad2Deg >= DownTiltDegrees;
    }

    private void Arrange10Pins()
    {
        float s = spaceBetweenPins;
        Place(0, 0f, 0f);
        Place(1, s, s);
        Place(2, -s, s);
        Place(3, 0f, 2 * s);
        Place(4, 2 * s, 2 * s);
        Place(5, -2 * s, 2 * s);
        Place(6, s, 3 * s);
        Place(7, 3 * s, 3 * s);
        Place(8, -s, 3 * s);
        Place(9, -3 * s, 3 * s);
        Arrange10PinsChild();
    }

    private void Place(int index, float x, float z) => pins[index].Transform.LocalPosition = new Vector3(x, 0f, z);

    private SceneObject PhysicalPin(int index) => pins[index].Transform.GetChild(0).SceneObject;
}
