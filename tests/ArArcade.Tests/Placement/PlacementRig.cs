using System.Numerics;
using System.Reflection;
using ArArcade.App.Placement;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;

namespace ArArcade.Tests.Placement;

/// <summary>How one controller class differs from the others.</summary>
public sealed record ControllerCase(
    Type Type,
    string? StartOperation,
    string? StartPanelField,
    string LabelField,
    string MarkerText,
    string ScanText,
    string? TooNearText,
    float DefaultDistance,
    float NearBand,
    bool Clones,
    bool SetsRotation)
{
    public bool GatedByEnabledFlag => StartOperation is null;
    public override string ToString() => Type.Name;
}

/// <summary>
/// A scene holding one controller the way the game scenes do: on the AR session object with its ray-cast
/// component, a marker, a field (a template, or a scene object under a parent), a start panel and a label
/// that says "scene text" until the controller writes it, and a listener counting placements.
/// </summary>
public static class PlacementRig
{
    public const string Scene = "PlacementRig";
    public const string InitialText = "scene text";

    public static readonly ControllerCase[] Cases =
    [
        new(typeof(PlaceOnPlaneARBirdShooter), null, null, "console", "Tap to place", "scan surface", null, 0.5f, 0f, true, true),
        new(typeof(PlaceOnPlaneArchery), null, null, "console", "Нажми для старта", "Сканируй плоскость", null, 0.5f, 0f, true, true),
        new(typeof(PlaceOnPlaneBasketBall), "PlayTheGame", "StartingPanel", "console", "Tap To Place the Hoop", "scan surface", null, 0.5f, 0f, true, true),
        new(typeof(BowlingArPlacement), "StartGame", "startingPanel", "console", "Tap to place", "scan surface", null, 0.5f, 0f, false, true),
        new(typeof(PlaceOnPlaneCricket), null, null, "console", "Tap to place", "scan surface", null, 0.5f, 0f, true, true),
        new(typeof(PlaceOnPlaneFootBall), "PlayTheGame", "StartingPanel", "console", "Tap to place", "scan surface", "Don't Scan Near, Scan Far", 0.5f, 0.1f, true, true),
        new(typeof(FruitNinjaARPlacement), "PlayTheGame", "StartingPanel", "Message", "НАЖМИ ДЛЯ УСТАНОВКИ", "СКАНИРУЙ ПЛОСКОСТЬ", null, 0.5f, 0f, false, false),
        new(typeof(RugbyARPlacement), "PlayTheGame", "StartingPanel", "console", "Tap To place", "Scan The Surface", "Scan More Far", 1.5f, 0f, false, true),
    ];

    public static TheoryData<ControllerCase> All()
    {
        var data = new TheoryData<ControllerCase>();
        foreach (ControllerCase c in Cases) data.Add(c);
        return data;
    }

    public static ControllerCase Case(Type type) => Cases.Single(c => c.Type == type);

    /// <summary>The field's own rotation, which the fruit bucket keeps.</summary>
    public static readonly Quaternion FieldRotation = Angles.FromEuler(0, 30, 0);

    public static PlaySession Load(ControllerCase c, int width = 540, int height = 960)
    {
        var catalogue = new SceneCatalogue().Add(Scene, b => Build(b, c));
        var session = new PlaySession(catalogue, seed: 3, width, height);
        session.Runtime.ArSession.DiscoveryEnabled = false;
        session.Load(Scene);
        return session;
    }

    private static void Build(SceneBuilder b, ControllerCase c)
    {
        SceneObject cam = b.Object("Main Camera");
        cam.AddComponent<Camera>();

        SceneObject marker = PlacementMarker.Create(b, "Marker");

        SceneObject field;
        if (c.Clones)
        {
            field = SceneBuilder.Detached("Field");
            SceneBuilder.Template(field);
        }
        else
        {
            SceneObject holder = b.Object("FieldHolder");
            holder.Transform.Position = new Vector3(0, 5, 0);
            field = b.Object("Field", holder);
        }
        field.Transform.LocalRotation = FieldRotation;
        field.AddComponent(new MeshRenderer());

        SceneObject panel = b.Object("StartPanel");
        SceneObject label = b.Object("Guide");
        label.AddComponent(new TextLabel { Text = InitialText });
        // The fruit and rugby labels are shown by their start operation.
        if (c.Type == typeof(FruitNinjaARPlacement) || c.Type == typeof(RugbyARPlacement)) label.SetActive(false);

        SceneObject listener = b.Object("Listener");
        var counter = listener.AddComponent<PlacedCounter>();

        // A button in the screen's upper middle, away from where the finger is usually lifted.
        SceneObject canvas = b.Object("Canvas");
        canvas.AddComponent<Canvas>();
        SceneObject button = b.Object(ButtonName, canvas);
        button.AddComponent<UiRect>().At(new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(200, 100));
        button.AddComponent<Button>().Bind(counter, nameof(PlacedCounter.onButton));

        SceneObject session = b.Object("AR Session Origin");
        session.AddComponent<ArRaycastManager>();
        var controller = (Component)Activator.CreateInstance(c.Type)!;
        session.AddComponent(controller);
        controller.Set("pointer", marker).Set("m_PlacedTemplate", field).Set(c.LabelField, label.GetComponent<TextLabel>());
        if (c.StartPanelField is not null) controller.Set(c.StartPanelField, panel);
        controller.Wire("OnObjectPlace", counter, nameof(PlacedCounter.onObjectPlaced));
        if (c.GatedByEnabledFlag) controller.Enabled = false;
    }

    public static Component Controller(PlaySession s) =>
        s.Runtime.FindObjectIncludingInactive("AR Session Origin")!.Components.Single(x => x is ScriptComponent and not PlacedCounter);

    public static int Placements(PlaySession s) => s.Find("Listener").GetComponent<PlacedCounter>()!.Count;

    public const string ButtonName = "AsideButton";

    public static int ButtonClicks(PlaySession s) => s.Find("Listener").GetComponent<PlacedCounter>()!.Clicks;

    /// <summary>Opens the controller's gate: its start operation, or enabling it as the game's own start does.</summary>
    public static void Start(PlaySession s, ControllerCase c)
    {
        Component controller = Controller(s);
        if (c.StartOperation is null) controller.Enabled = true;
        else controller.GetType().GetMethod(c.StartOperation)!.Invoke(controller, null);
    }

    public static SceneObject SpawnedObject(PlaySession s) =>
        (SceneObject)Controller(s).GetType().GetProperty("spawnedObject")!.GetValue(Controller(s))!;

    public static T Field<T>(PlaySession s, string name) =>
        (T)FieldOf(Controller(s).GetType(), name, BindingFlags.Instance).GetValue(Controller(s))!;

    /// <summary>A field declared by the class or one of its bases (shared controller code lives in a base).</summary>
    public static FieldInfo FieldOf(Type type, string name, BindingFlags kind)
    {
        for (Type? t = type; t is not null; t = t.BaseType)
        {
            FieldInfo? f = t.GetField(name, kind | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (f is not null) return f;
        }
        throw new MissingFieldException(type.Name, name);
    }

    public static string Label(PlaySession s) => s.Text("Guide");

    public static SceneObject Marker(PlaySession s) => s.Runtime.FindObjectIncludingInactive("Marker")!;

    public static Color MarkerColour(PlaySession s) => Marker(s).Transform.GetChild(0).SceneObject.GetComponent<UiImage>()!.Color;

    /// <summary>The phone at the origin looking down; a hit injected straight below it at the given distance.</summary>
    public static Pose HitBelow(PlaySession s, float distance, float x = 0f)
    {
        s.DeviceAt(Vector3.Zero, new Vector3(0, -1, 0.001f));
        s.Runtime.ArSession.ClearInjectedHits();
        var pose = new Pose(new Vector3(x, -distance, 0), Angles.FromEuler(0, 180, 0));
        s.Runtime.ArSession.InjectHit(pose);
        return pose;
    }

    /// <summary>A finger pressed and lifted at a point far from the screen centre.</summary>
    public static void LiftFingerAside(PlaySession s) => s.Tap(new Vector2(20, 900));
}

/// <summary>Listens to the controller's placed event, as the games' placed handlers do.</summary>
public sealed class PlacedCounter : ScriptComponent
{
    public int Count { get; private set; }

    public void onObjectPlaced() => Count++;

    public int Clicks { get; private set; }

    public void onButton() => Clicks++;
}
