/*
 * Lets the player put one copy of a template on a detected plane. OnStart makes the copy early and
 * keeps it hidden, PlayTheGame opens the gate, and OnFrame then repeats cast, marker and touch
 * check through PlacementSteps until a placement succeeds. After that it only keeps the label
 * empty.
 */
using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Ui;

namespace ArArcade.App.Placement;

/// <summary>
/// Finds the surface under the screen centre, shows the marker there and, on a lifted finger, places a
/// clone of the hoop on it. Waits for <see cref="PlayTheGame"/>.
/// </summary>
public sealed class PlaceOnPlaneBasketBall : ScriptComponent
{
    private const string MarkerText = "Tap To Place the Hoop";
    private const string ScanText = "scan surface";

    [SceneField] private SceneObject pointer = null!;
    [SceneField] private SceneObject StartingPanel = null!;
    [SceneField] private SceneObject m_PlacedTemplate = null!;
    [SceneField] private float minimumDistanceToPlace = 0.5f;
    [SceneField] private SceneEvent OnObjectPlace = new();

    public SceneObject spawnedObject { get; private set; } = null!;

    private bool isObjectPlaced;
    private bool planeDetected;
    private bool play;
    [SceneField] public TextLabel console = null!;
    /// <summary>
    /// Static, so instances of this class share one buffer; its first entry is read straight after
    /// the cast that filled it.
    /// </summary>
    private static readonly List<ArRaycastHit> s_Hits = new();
    private ArRaycastManager m_RaycastManager = null!;

    public SceneObject placedTemplate
    {
        get => m_PlacedTemplate;
        set => m_PlacedTemplate = value;
    }

    public void PlayTheGame()
    {
        play = true;
        StartingPanel.SetActive(false);
    }

    protected override void OnCreated()
    {
        m_RaycastManager = GetComponent<ArRaycastManager>()!;
        spawnedObject = m_PlacedTemplate;
    }

    protected override void OnStart()
    {
        pointer.SetActive(false);
        // The copy is made here once, so changing placedTemplate afterwards has no effect on what
        // gets placed.
        spawnedObject = Instantiate(m_PlacedTemplate);
        spawnedObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        // Before play the label is left alone, whatever text it holds.
        if (!play) return;
        if (isObjectPlaced)
        {
            console.Text = "";
            return;
        }
        console.Text = planeDetected ? MarkerText : ScanText;

        if (!PlacementSteps.CastFromCentre(m_RaycastManager, s_Hits, Screen, MainCamera!.Transform.Position, out Pose hitPose, out float distance)) return;
        // Accepts only distances above the minimum: with 0.5, a hit at 0.5 or less hides the
        // marker and ends this frame's attempt, while 0.6 goes on to the touch check.
        planeDetected = PlacementSteps.MoveMarker(pointer, hitPose, distance, minimumDistanceToPlace);
        if (!planeDetected) return;

        if (!TryGetTouchPosition(out _)) return;
        PlacementSteps.Place(spawnedObject, pointer, hitPose.Rotation);
        // Latches for the life of the component; nothing here clears it, so the event is raised
        // for a single placement.
        isObjectPlaced = true;
        OnObjectPlace.Invoke();
    }

    private bool TryGetTouchPosition(out Vector2 touchPosition) => PlacementSteps.TryGetTouchPosition(Input, out touchPosition);
}
