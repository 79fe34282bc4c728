using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Scenes;

namespace ArArcade.Tests.Games.Football;

/// <summary>
/// Plays a kick game (football or rugby) as a person would: the floor is known to the AR session, the
/// phone looks at the spot where the field should go, Start is pressed and a finger lifted to place it;
/// then the phone stands behind the ball, the finger goes down on the ball when the aim sweep reads
/// the wanted value, stays still to charge and comes up.
/// </summary>
public sealed class KickGamePlayer
{
    /// <summary>Where the field is placed: the screen centre's hit on the floor.</summary>
    public static readonly Vector3 FieldSpot = new(0, 0, 1.8f);

    /// <summary>Plays on in a session already in the scene (after a restart, say).</summary>
    public KickGamePlayer(PlaySession session, string ballName)
    {
        Session = session;
        BallName = ballName;
    }

    public PlaySession Session { get; }
    public string BallName { get; }

    /// <summary>Loads the scene with the floor known (see <see cref="KnownFloor"/>).</summary>
    public static KickGamePlayer Load(string scene, string ballName, int seed)
    {
        var session = new PlaySession(ArcadeCatalogue.Create(), seed);
        session.Load(scene);
        return new KickGamePlayer(session, ballName).KnownFloor();
    }

    /// <summary>The floor known to the AR session (no sweep needed), the phone standing back from the field spot.</summary>
    public KickGamePlayer KnownFloor()
    {
        Session.Runtime.ArSession.DiscoveryEnabled = false;
        Session.Runtime.ArSession.AddPlane(Vector3.Zero, new Vector2(8, 8));
        Session.DeviceAt(new Vector3(0, 1.45f, -1.2f), FieldSpot);
        Session.Frames(2);
        return this;
    }

    /// <summary>Start, then a finger lifted anywhere while the marker shows: the field stands on the spot.</summary>
    public KickGamePlayer Place()
    {
        Session.Click("StartButton");
        Session.Frames(3);
        Session.Tap(new Vector2(270, 880));
        return this;
    }

    /// <summary>The phone held behind the ball, pitched down by the given degrees, facing the field.</summary>
    public KickGamePlayer Stand(Vector3 position, float pitchDown)
    {
        Session.DeviceTo(new Pose(position, Angles.FromEuler(new Vector3(pitchDown, 0, 0))));
        return this;
    }

    public float Aim => Session.SliderValue("AimSlider");

    /// <summary>Steps frames until the sweep reads the value (within a frame's travel).</summary>
    public KickGamePlayer WaitForAim(float value)
    {
        for (int i = 0; i < 240 && MathF.Abs(Aim - value) > 0.009f; i++) Session.Frames(1);
        Assert.InRange(Aim, value - 0.009f, value + 0.009f);
        return this;
    }

    /// <summary>Finger down on the ball at the wanted aim, held still, lifted.</summary>
    public KickGamePlayer Kick(float aim, float holdSeconds)
    {
        WaitForAim(aim);
        Session.PressOn(BallName);
        Session.Hold(holdSeconds);
        Session.Release();
        return this;
    }

    public SceneObject Ball => Session.Find(BallName);

    public RigidBody BallBody => Ball.GetComponent<RigidBody>()!;

    public bool ResultShown => Session.IsActive("ResultPanel");
}
