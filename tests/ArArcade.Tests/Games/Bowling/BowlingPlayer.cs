using System.Numerics;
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

    private BowlingPlayer(HeadlessSession session) => Session = session;

    public HeadlessSession Session { get; }

    public static BowlingPlayer Load(int seed = 1, string? room = null)
    {
        var session = new HeadlessSession(ArcadeCatalogue.Create(), seed);
        if (room is not null) session.Runtime.ArSession.SelectRoom(room);
        session.Load(BowlingScene.Name);
        session.Runtime.ArSession.DiscoveryEnabled = false;
        session.Runtime.ArSession.AddPlane(Vector3.Zero, new Vector2(8, 8));
        session.DeviceAt(Standing, LaneSpot);
        session.Frames(2);
        return new BowlingPlayer(session);
    }

    /// <summary>Start, then a finger lifted anywhere while the marker shows: the lane lies on the spot.</summary>
    public BowlingPlayer Place()
    {
        Session.Click("StartButton");
        Session.Frames(3);
        Session.Tap(new Vector2(270, 880));
        return this;
    }

    public BowlingGame Bowler => Session.Find("Bowler").GetComponent<BowlingGame>()!;

    public SceneObject Ball => Session.Find(BowlingLane.BallName);

    public RigidBody BallBody => Ball.GetComponent<RigidBody>()!;

    /// <summary>Steps frames until the slide puts the ball at the wanted position (within a frame's travel).</summary>
    public BowlingPlayer WaitForSlide(float xPos)
    {
        float tolerance = 0.012f;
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

    public int PinsDown() => Pins().Count(p => App.Games.Bowling.ArrangePins.IsDown(p.Transform.Up));

    public bool ResultShown => Session.IsActive("ResultPanel");
}
