using System.Numerics;
using ArArcade.App.Games.Birds;
using ArArcade.App.Shell;
using ArArcade.Host.Ar;
using ArArcade.Host.Audio;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Host.Scenes;
using ArArcade.Scenes;
using ArArcade.Scenes.Games.Birds;

namespace ArArcade.Tests.Games.Birds;

/// <summary>
/// Plays the birds shooter as a person would: the floor is known to the AR session, the phone looks at the
/// spot where the tower should go, Start is pressed and a finger lifted to place it; a shot is a finger put
/// on the bird, dragged down the screen and lifted.
/// </summary>
internal sealed class BirdsPlayer
{
    /// <summary>Where the tower stands: the screen centre's hit on the floor from <see cref="Standing"/>.</summary>
    public static readonly Vector3 FieldSpot = new(0, 0, 0.6f);

    /// <summary>The phone, 1.4 m up and (by default) 2 m back from the tower.</summary>
    public static readonly Vector3 Standing = new(0, 1.4f, -1.4f);

    private BirdsPlayer(PlaySession session) => Session = session;

    public PlaySession Session { get; }

    public CatapultHandler Handler => Session.Find("CatapultHandler").GetComponent<CatapultHandler>()!;

    // The handler's own state, read as the scene check reads fields: the game keeps it private.
    public int AnimalCount => (int)SceneWiring.Get(Handler, "animalCount")!;
    public float LoadingPower => (float)SceneWiring.Get(Handler, "loadingPower")!;
    public bool CatapultLoaded => (bool)SceneWiring.Get(Handler, "catapultLoaded")!;
    public bool LoadingAudioReadyToPlay => (bool)SceneWiring.Get(Handler, "isCatapultLoadingAudioReadyToPlay")!;

    /// <summary>Loads the scene afresh (sound registry included, as in a new process) with a floor plane injected.</summary>
    public static BirdsPlayer Load(int seed = 1, float distance = 2f)
    {
        AudioManager.Forget();
        var session = new PlaySession(ArcadeCatalogue.Create(), seed);
        session.Load(BirdsShooterScene.Name);
        session.Runtime.ArSession.DiscoveryEnabled = false;
        session.Runtime.ArSession.AddPlane(Vector3.Zero, new Vector2(8, 8));
        session.DeviceAt(new Vector3(0, Standing.Y, FieldSpot.Z - distance), FieldSpot);
        session.Frames(2);
        return new BirdsPlayer(session);
    }

    /// <summary>Start, then a finger lifted anywhere while the marker shows: the tower stands on the spot.</summary>
    public BirdsPlayer Place()
    {
        Session.Click("StartButton");
        Session.Frames(3);
        Session.Tap(new Vector2(270, 300));
        Session.Frames(1);
        return this;
    }

    /// <summary>The tower's middle, where a player aims.</summary>
    public static Vector3 TowerMiddle => FieldSpot + new Vector3(0, 0.45f, 0);

    /// <summary>Looks at a point (the tower's middle, say) from where the phone stands.</summary>
    public BirdsPlayer Aim(Vector3 at)
    {
        Session.DeviceAt(Session.Runtime.MainCamera!.Transform.Position, at);
        return this;
    }

    /// <summary>Finger on the bird, dragged straight down by <paramref name="pixels"/> over the seconds, lifted.</summary>
    public BirdsPlayer Shoot(float pixels, float seconds)
    {
        Vector2 bird = Session.ScreenPointOf(AnimalTemplate.Name + "(Clone)");
        Session.Press(bird);
        Session.Drag(bird + new Vector2(0, pixels), seconds);
        Session.Release();
        return this;
    }

    public SceneObject? Bird => Session.TryFind(AnimalTemplate.Name + "(Clone)");

    public RecordingAudioDevice Audio => (RecordingAudioDevice)AudioSystem.Of(Session.Runtime).Device;
}
