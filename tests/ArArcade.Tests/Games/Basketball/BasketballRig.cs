using System.Numerics;
using System.Reflection;
using ArArcade.App.Games.Basketball;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Scenes;
using ArArcade.Scenes.Games.Basketball;

namespace ArArcade.Tests.Games.Basketball;

/// <summary>
/// Plays the real "BasketBall" scene the way a person does: Start, sweep the floor, lift the finger to
/// place the hoop, look at the rim, hold a finger still on the ball for as long as the distance needs
/// and let go.
/// </summary>
internal static class BasketballRig
{
    public const string Room = BasicRoom.Name;

    /// <summary>Where the player stands and where the hoop goes on the floor of the basic room.</summary>
    public static readonly Vector3 Standing = new(0f, 1.5f, -1.5f);
    public static readonly Vector3 HoopSpot = new(0f, 0f, 1.3f);

    public static PlaySession Load(int seed = 11)
    {
        var session = new PlaySession(ArcadeCatalogue.Create(), seed);
        session.Runtime.ArSession.SelectRoom(Room);
        session.Load(BasketBallScene.Name);
        return session;
    }

    /// <summary>Start, then sweep the phone over the floor until the marker sits on the hoop's spot, and lift a finger.</summary>
    public static PlaySession StartAndPlace(this PlaySession s)
    {
        s.Frames(2).Click("StartButton");
        s.DeviceAt(Standing, HoopSpot);
        s.DeviceTurn(-12, 0, 0.4f).DeviceTurn(24, 0, 0.8f).DeviceTurn(-12, 0, 0.4f);
        for (int i = 0; i < 120 && !s.IsActive("PlacementMarker"); i++) s.Frames(1);
        Assert.True(s.IsActive("PlacementMarker"), "the marker never showed over the floor");
        s.Tap(new Vector2(40, 600));
        Assert.True(s.IsActive("Hoop(Clone)"), "the hoop was not placed");
        return s;
    }

    public static ShootBall Shooter(PlaySession s) => s.Find("ShootBall").GetComponent<ShootBall>()!;

    public static SceneObject Hoop(PlaySession s) => s.Find("Hoop(Clone)");

    public static Vector3 RimCentre(PlaySession s) => Hoop(s).Transform.TransformPoint(HoopTemplate.RimCentre);

    public static T Field<T>(object target, string name) =>
        (T)target.GetType().GetField(name, BindingFlags.Instance | BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)!.GetValue(target)!;

    public static SceneObject? HeldBall(PlaySession s) => Field<SceneObject?>(Shooter(s), "spawnedBall");

    /// <summary>The screen point of the ball waiting in front of the phone.</summary>
    public static Vector2 HeldBallPoint(PlaySession s) => s.ScreenPointOf(HeldBall(s)!.Transform.GetChild(0).SceneObject);

    /// <summary>
    /// The charged speed (before the throw's 1.5) at which the ball's centre passes through <paramref name="target"/>,
    /// thrown from the shoot point along its up axis under the world's gravity.
    /// </summary>
    public static float SpeedToHit(PlaySession s, Vector3 target)
    {
        Transform point = Shooter(s)._shootPoint;
        Vector3 p = point.Position, d = point.Up;
        float g = -s.Runtime.Physics.Gravity.Y;
        var flat = new Vector3(d.X, 0, d.Z);
        float across = flat.Length();
        Vector3 h = flat / across;
        float dx = Vector3.Dot(target - p, h);
        float dy = target.Y - p.Y;
        float tan = d.Y / across;
        float cos2 = across * across;
        float v2 = g * dx * dx / (2f * cos2 * (dx * tan - dy));
        return MathF.Sqrt(v2) / 1.5f;
    }

    /// <summary>Puts a finger on the waiting ball, keeps it still for the given frames and lifts it.</summary>
    public static PlaySession HoldBall(this PlaySession s, int stillFrames)
    {
        s.Press(HeldBallPoint(s));
        s.Frames(stillFrames);
        return s.Release();
    }

    /// <summary>Looks at the rim and throws with the hold that carries the ball through its centre.</summary>
    public static PlaySession ShootAtRim(this PlaySession s)
    {
        s.DeviceAt(Standing, RimCentre(s));
        float initial = Field<float>(Shooter(s), "initialShootSpeed");
        float speed = SpeedToHit(s, RimCentre(s));
        int frames = (int)MathF.Round((speed - initial) / s.FrameTime);
        return s.HoldBall(Math.Max(0, frames));
    }

    /// <summary>
    /// Looks <paramref name="lift"/> metres above the rim and throws with the hold that carries the ball
    /// through the rim's centre: a high lob, long in the air.
    /// </summary>
    public static PlaySession LobAtRim(this PlaySession s, float lift)
    {
        s.DeviceAt(Standing, RimCentre(s) + new Vector3(0, lift, 0));
        float initial = Field<float>(Shooter(s), "initialShootSpeed");
        float speed = SpeedToHit(s, RimCentre(s));
        int frames = (int)MathF.Round((speed - initial) / s.FrameTime);
        return s.HoldBall(Math.Max(0, frames));
    }

    /// <summary>Turns well away from the hoop and throws untouched: the ball lands on the floor.</summary>
    public static PlaySession ShootWide(this PlaySession s)
    {
        s.DeviceAt(Standing, RimCentre(s) + new Vector3(2.5f, 0, 0));
        return s.HoldBall(0);
    }

    /// <summary>Steps until the next ball hangs in front of the phone (or gives up after the seconds).</summary>
    public static PlaySession WaitForBall(this PlaySession s, float seconds = 3f)
    {
        SceneObject? before = HeldBall(s);
        for (int i = 0; i < s.FramesFor(seconds); i++)
        {
            SceneObject? now = HeldBall(s);
            if (now is not null && now != before && now.Transform.Parent is not null) return s;
            s.Frames(1);
        }
        return s;
    }
}
