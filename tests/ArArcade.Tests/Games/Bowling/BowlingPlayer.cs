using System.Numerics;
using ArArcade.App.Games.Bowling;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Scenes;
using ArArcade.Scenes.Games.Bowling;
using BowlingGame = ArArcade.App.Games.Bowling.Bowling;

namespace ArArcade.Tests.Games.Bowling;

/// <summary>
/// Plays bowling as a person would: the floor is known to the AR session, the phone looks at the spot
/// where the lane should lie, Start is pressed and a finger lifted to lay it; then the finger goes down on
/// the ball when the slide brings it where the player wants, stays still to charge and comes up.
/// </summary>
internal sealed class BowlingPlayer
{
    /// <summary>Where the lane is laid: the screen centre's hit on the floor.</summary>
    public static readonly Vector3 LaneSpot = new(0, 0, 0.2f);
    public static readonly Vector3 Standing = new(0, 1.45f, -1.7f);

    private BowlingPlayer(PlaySession session) => Session = session;

    public PlaySession Session { get; }

    /// <summary>Loads the scene with a floor plane injected (no sweep needed), the phone looking at the lane's spot.</summary>
    public static BowlingPlayer Load(int seed = 1, Vector3? standing = null, Vector3? spot = null)
    {
        var session = new PlaySession(ArcadeCatalogue.Create(), seed);
        session.Load(BowlingScene.Name);
        session.Runtime.ArSession.DiscoveryEnabled = false;
        session.Runtime.ArSession.AddPlane(Vector3.Zero, new Vector2(8, 8));
        session.DeviceAt(standing ?? Standing, spot ?? LaneSpot);
        session.Frames(2);
        return new BowlingPlayer(session);
    }

    /// <summary>Start, then a finger lifted anywhere while the marker shows: the lane lies on the spot.</summary>
    public BowlingPlayer Place()
    {
        Session.Click("StartButton");
        Session.Frames(3);
        Session.Tap(new Vector2(270, 880));
        Assert.True(Session.IsActive(BowlingLane.FieldName), "the lane should lie on the floor now");
        return this;
    }

    public BowlingGame Bowler => Session.Find(BowlingScene.BowlerName).GetComponent<BowlingGame>()!;

    public ArrangePins PinSet => Session.Find(BowlingLane.PinsName).GetComponent<ArrangePins>()!;

    public SceneObject Ball => Session.Find(BowlingLane.BallName);

    public Transform BallRoot => Session.Find(BowlingLane.BallRootName).Transform;

    public RigidBody BallBody => Ball.GetComponent<RigidBody>()!;

    /// <summary>Steps frames until the slide puts the ball at the wanted position (within a frame's travel).</summary>
    public BowlingPlayer WaitForSlide(float xPos)
    {
        const float tolerance = 0.012f;
        for (int i = 0; i < 800 && MathF.Abs(Bowler._xPos - xPos) > tolerance; i++) Session.Frames(1);
        Assert.InRange(Bowler._xPos, xPos - tolerance, xPos + tolerance);
        return this;
    }

    /// <summary>Finger down on the ball at the wanted slide position, held still, lifted.</summary>
    public BowlingPlayer Throw(float xPos, float holdSeconds)
    {
        WaitForSlide(xPos);
        Session.PressOn(BowlingLane.BallName);
        Session.Hold(holdSeconds);
        Session.Release();
        return this;
    }

    /// <summary>The physical pins, in layout order.</summary>
    public IReadOnlyList<SceneObject> Pins()
    {
        Transform set = Session.Find(BowlingLane.PinsName).Transform;
        var list = new List<SceneObject>();
        for (int i = 0; i < set.ChildCount; i++) list.Add(set.GetChild(i).GetChild(0).SceneObject);
        return list;
    }

    public int PinsDown() => Pins().Count(p => Tilt(p) >= 45f);

    /// <summary>Degrees between an object's up axis and the world's up.</summary>
    public static float Tilt(SceneObject obj) => MathF.Acos(Math.Clamp(Vector3.Normalize(obj.Transform.Up).Y, -1f, 1f)) * 180f / MathF.PI;

    public bool ResultShown => Session.IsActive("ResultPanel");

    /// <summary>Steps one frame at a time until the bowler is armed again after a replay.</summary>
    public BowlingPlayer WaitForRearm()
    {
        for (int i = 0; i < 200 && Bowler._firedBall; i++) Session.Frames(1);
        Assert.False(Bowler._firedBall, "the replay should have re-armed the ball");
        return this;
    }
}
