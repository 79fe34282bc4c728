using System.Numerics;
using ArArcade.App.Games.Cricket;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Scenes;
using ArArcade.Scenes.Games.Cricket;

namespace ArArcade.Tests.Games.Cricket;

/// <summary>
/// Plays cricket as a person would: the floor is known to the AR session, the phone stands where the room
/// starts, Start is pressed and a finger lifted to stand the stumps where the view meets the floor; then the
/// phone is aimed and the hanging ball tapped.
/// </summary>
internal sealed class CricketPlayer
{
    public const string BallName = CricketBallTemplate.BallName + "(Clone)";
    public const string FieldName = PitchField.FieldName + "(Clone)";

    private CricketPlayer(PlaySession session) => Session = session;

    public PlaySession Session { get; }

    /// <summary>Where the room's start view meets the floor: the stumps stand there.</summary>
    public Vector3 StumpsSpot { get; private set; }

    public Vector3 Standing { get; private set; }

    /// <summary>How many times a stump or bail has been touched by the ball.</summary>
    public int Hits { get; private set; }

    /// <summary>The middle of the stumps, where a careful player aims.</summary>
    public Vector3 StumpsMiddle => StumpsSpot + new Vector3(0, PitchField.Thickness + StumpsTemplate.StumpHeight / 2, 0);

    public static CricketPlayer Load(int seed = 1)
    {
        var session = new PlaySession(ArcadeCatalogue.Create(), seed);
        session.Load(CricketScene.Name);
        session.Runtime.ArSession.DiscoveryEnabled = false;
        session.Runtime.ArSession.AddPlane(Vector3.Zero, new Vector2(10, 10));
        Pose start = session.Runtime.ArSession.StartPose;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, start.Rotation);
        var p = new CricketPlayer(session)
        {
            Standing = start.Position,
            StumpsSpot = start.Position + forward * (start.Position.Y / -forward.Y),
        };
        session.Log.Written += line => { if (line == StumpsHit.HitLog) p.Hits++; };
        session.DeviceAt(p.Standing, p.StumpsSpot);
        session.Frames(2);
        return p;
    }

    public CricketGameManager Manager => Session.Find(CricketScene.ManagerName).GetComponent<CricketGameManager>()!;

    /// <summary>Start, then a finger lifted while the ring shows: the pitch lies on it and the first ball hangs.</summary>
    public CricketPlayer Place()
    {
        Session.Click("StartButton");
        Session.Frames(2);
        Session.Tap(new Vector2(270, 700));
        Session.Frames(1);
        Assert.True(Session.IsActive(FieldName), "the pitch should lie on the floor now");
        return this;
    }

    /// <summary>Aims the phone at a point, taps the hanging ball and lets it fly; true when it took a wicket.</summary>
    public bool Bowl(Vector3 aim, float settle = 1.5f)
    {
        Session.DeviceAt(Standing, aim);
        Session.Frames(1);
        int before = Hits;
        Session.TapOn(BallName);
        Assert.Null(Session.Find(BallName).Transform.Parent);
        Session.Seconds(settle);
        return Hits > before;
    }

    /// <summary>Waits out the re-spawn (4 s after the throw) so a new ball hangs and new stumps stand.</summary>
    public CricketPlayer AwaitNextBall(float spent = 1.5f)
    {
        Session.Seconds(CricketGameManager.ReAppearDelay - spent + 0.1f);
        Assert.NotNull(Session.TryFind(BallName));
        return this;
    }
}
