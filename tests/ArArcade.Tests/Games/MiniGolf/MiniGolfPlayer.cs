using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.App.Games.MiniGolf;
using ArArcade.App.Shell;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Scenes;
using ArArcade.Scenes.Games.MiniGolf;

namespace ArArcade.Tests.Games.MiniGolf;

/// <summary>
/// Plays mini golf as a person would: the floor is known to the AR session, the phone looks at the spot
/// where the course should go, Start is pressed and a finger lifted to lay it; a putt is a finger put on the
/// ball, dragged down the screen and lifted while the phone looks at the hole.
/// </summary>
internal sealed class MiniGolfPlayer
{
    /// <summary>Where the course lies: the screen centre's hit on the floor from the scanning pose.</summary>
    public static readonly Vector3 CourseSpot = new(0, 0, 0.6f);

    /// <summary>The tee: the phone 1.45 m up, 1.2 m behind the course's centre (the course's +z faces it).</summary>
    public static readonly Vector3 Tee = new(0, 1.45f, CourseSpot.Z - 1.2f);

    private MiniGolfPlayer(PlaySession session) => Session = session;

    public PlaySession Session { get; }

    public SceneObject Ball => Session.Runtime.FindObjectIncludingInactive("GolfBall")!;
    public RigidBody BallBody => Ball.GetComponent<RigidBody>()!;
    public GolfStickHandler Stick => Session.Find("GolfStick").GetComponent<GolfStickHandler>()!;
    public float TimeScale => Session.Runtime.Time.TimeScale;

    /// <summary>The hole's centre on the floor, read from the placed course.</summary>
    public Vector3 Hole => Session.Find("Hole").Transform.Position;

    public static MiniGolfPlayer Load(int seed = 1)
    {
        AudioManager.Forget();
        var session = new PlaySession(ArcadeCatalogue.Create(), seed);
        session.Load(MiniGolfScene.Name);
        session.Runtime.ArSession.DiscoveryEnabled = false;
        session.Runtime.ArSession.AddPlane(Vector3.Zero, new Vector2(8, 8));
        session.DeviceAt(new Vector3(0, 1.45f, CourseSpot.Z - 1.6f), CourseSpot);
        session.Frames(2);
        return new MiniGolfPlayer(session);
    }

    /// <summary>Start, then a finger lifted anywhere while the marker shows: the course lies on the spot.</summary>
    public MiniGolfPlayer Place()
    {
        Session.Click("StartButton");
        Session.Frames(3);
        Session.Tap(new Vector2(270, 300));
        Session.Frames(2);
        return this;
    }

    /// <summary>From the tee, looking at <paramref name="target"/> (the hole by default), the finger dragged down from the ball.</summary>
    public MiniGolfPlayer Putt(float dragPixels, Vector3? target = null)
    {
        Session.DeviceAt(Tee, target ?? Hole);
        Session.Frames(2);
        Vector2 ball = Session.ScreenPointOf("GolfBall");
        Session.Press(ball).Drag(ball + new Vector2(0, dragPixels), 0.3f).Release();
        return this;
    }
}
