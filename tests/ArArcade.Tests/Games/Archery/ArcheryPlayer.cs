using System.Numerics;
using ArArcade.App.Games.Archery;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Scenes;
using ArArcade.Scenes.Games.Archery;

namespace ArArcade.Tests.Games.Archery;

/// <summary>
/// Plays archery as a person would: the floor is known to the AR session, Start is pressed and a finger
/// lifted to set the range; then the phone is turned toward what to hit, a finger goes down under the
/// sight, drags down and comes up.
/// </summary>
internal sealed class ArcheryPlayer
{
    public static readonly Vector3 RangeSpot = new(0, 0, 0.3f);
    public static readonly Vector3 Standing = new(0, 1.45f, -1.9f);
    /// <summary>The face centres as the range lies on <see cref="RangeSpot"/>, turned toward the player.</summary>
    public static readonly Vector3 LeftFace = new(ArcheryRange.TargetX, ArcheryRange.TargetHeight, RangeSpot.Z - ArcheryRange.TargetZ);
    public static readonly Vector3 RightFace = new(-ArcheryRange.TargetX, ArcheryRange.TargetHeight, RangeSpot.Z - ArcheryRange.TargetZ);

    private ArcheryPlayer(PlaySession session) => Session = session;

    public PlaySession Session { get; }

    public static ArcheryPlayer Load(int seed = 1)
    {
        var session = new PlaySession(ArcadeCatalogue.Create(), seed);
        session.Load(ArcheryScene.Name);
        session.Runtime.ArSession.DiscoveryEnabled = false;
        session.Runtime.ArSession.AddPlane(Vector3.Zero, new Vector2(8, 8));
        session.DeviceAt(Standing, RangeSpot);
        session.Frames(2);
        return new ArcheryPlayer(session);
    }

    public ArcheryPlayer Place()
    {
        Session.Click("StartButton");
        Session.Frames(3);
        Session.Tap(new Vector2(270, 880));
        Assert.True(Session.IsActive(ArcheryRange.FieldName + "(Clone)"), "the range should stand on the floor now");
        Session.Frames(1);
        return this;
    }

    public ArcheryBehaviour Game => Session.Find("ArcheryBehaviour").GetComponent<ArcheryBehaviour>()!;

    public SceneObject? Arrow => Game.CurrentArrow is { IsDestroyed: false } a ? a : null;

    /// <summary>Turns the phone toward a point and draws with a drag of <paramref name="pixels"/> straight down, then lifts.</summary>
    public ArcheryPlayer Shoot(Vector3 lookAt, float pixels = 280f)
    {
        Session.DeviceAt(Standing, lookAt).Frames(2);
        Session.Press(270, 600).Drag(new Vector2(270, 600 + pixels), 0.3f).Release();
        return this;
    }

    /// <summary>Steps frames until <paramref name="done"/> holds, at most <paramref name="seconds"/>; returns the seconds taken.</summary>
    public float Until(Func<bool> done, float seconds)
    {
        int frames = Session.FramesFor(seconds);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return i * Session.FrameTime;
            Session.Frames(1);
        }
        Assert.True(done(), $"not done within {seconds} s");
        return seconds;
    }
}
