using System.Numerics;
using ArArcade.App.Games.Fruit;
using ArArcade.App.Shell;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Scenes;
using ArArcade.Scenes.Games.Fruit;

namespace ArArcade.Tests.Games.Fruit;

/// <summary>
/// Plays the fruit shooter as a person would: the floor is known to the AR session, the phone looks at the
/// spot where the bucket should go, Start is pressed and a finger lifted to place it; then the phone looks
/// at the bucket's ring of lights and taps fire.
/// </summary>
internal sealed class FruitPlayer
{
    /// <summary>Where the bucket stands: the screen centre's hit on the floor from <see cref="Standing"/>.</summary>
    public static readonly Vector3 BucketSpot = new(0, 0, 0.6f);

    public static readonly Vector3 Standing = new(0, 1.45f, -1.7f);

    public static readonly Vector2 Centre = new(270, 480);

    private FruitPlayer(PlaySession session) => Session = session;

    public PlaySession Session { get; }

    public Gun Gun => Session.Find(BlasterModel.Name).GetComponent<Gun>()!;
    public FruitUpShooter Launcher => Session.Runtime.FindObjectIncludingInactive(BucketModel.Name)!.GetComponent<FruitUpShooter>()!;

    /// <summary>The ring's middle: where the launch column is aimed at.</summary>
    public Vector3 Ring => Session.Find(BucketModel.AimRingName).Transform.Position;

    /// <summary>Loads the scene afresh with a floor plane injected and the phone looking at the bucket's spot.</summary>
    public static FruitPlayer Load(int seed = 1, Vector3? standing = null)
    {
        AudioManager.Forget();
        var session = new PlaySession(ArcadeCatalogue.Create(), seed);
        session.Load(FruitNinjaScene.Name);
        session.Runtime.ArSession.DiscoveryEnabled = false;
        session.Runtime.ArSession.AddPlane(Vector3.Zero, new Vector2(8, 8));
        session.DeviceAt(standing ?? Standing, BucketSpot);
        session.Frames(2);
        return new FruitPlayer(session);
    }

    /// <summary>Plays a session that is already in the scene.</summary>
    public static FruitPlayer Attach(PlaySession session) => new(session);

    /// <summary>Start, then a finger lifted while the marker shows: the bucket stands on the spot.</summary>
    public FruitPlayer Place()
    {
        Session.Click("StartButton");
        Session.Frames(3);
        Session.Tap(new Vector2(270, 300));
        return this;
    }

    /// <summary>The phone held where it is, turned to a point.</summary>
    public FruitPlayer Look(Vector3 at)
    {
        Session.DeviceAt(Session.Runtime.MainCamera!.Transform.Position, at);
        return this;
    }

    /// <summary>Steps frames until the launcher throws its next fruit; returns the fruit's moving body.</summary>
    public SceneObject AwaitLaunch(int maxFrames = 600)
    {
        SceneObject? before = Launcher.spawnedFriut;
        for (int i = 0; i < maxFrames && ReferenceEquals(Launcher.spawnedFriut, before); i++) Session.Frames(1);
        Assert.False(ReferenceEquals(Launcher.spawnedFriut, before), "no fruit was launched");
        return Launcher.spawnedFriut!.Transform.GetChild(0).SceneObject;
    }

    /// <summary>A tap, at the screen's centre unless told where: the gun fires at the centre wherever the finger is.</summary>
    public FruitPlayer Fire(Vector2? at = null)
    {
        Session.Tap(at ?? Centre);
        return this;
    }

    public int Count(string name) => Session.Runtime.Objects.Count(o => o.Name == name);
}
