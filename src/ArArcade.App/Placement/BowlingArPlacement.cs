/*
 * Places an existing lane object on a detected plane, driven by two flags checked on each frame.
 * OnCreated fetches the ray caster, OnStart hides the marker and the lane and shows the start
 * panel, and StartGame opens the gate. From then on OnFrame casts, moves the marker and watches
 * for the end of a touch through PlacementSteps, until one placement sets isObjectPlaced and ends
 * the search.
 */
using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Ui;

namespace ArArcade.App.Placement;

/// <summary>
/// Finds the surface under the screen centre, shows the marker there and, on a lifted finger, moves the
/// bowling lane itself onto it. Waits for <see cref="StartGame"/>; its label stays empty until then.
/// </summary>
public sealed class BowlingArPlacement : ScriptComponent
{
    private const string MarkerText = "Tap to place";
    private const string ScanText = "scan surface";

    [SceneField] private SceneObject pointer = null!;
    [SceneField] private SceneObject m_PlacedTemplate = null!;
    [SceneField] private float minimumDistanceToPlace = 0.5f;
    [SceneField] private SceneObject startingPanel = null!;
    [SceneField] private SceneEvent OnObjectPlace = new();

    /// <summary>
    /// The template itself, not a clone, so placing it moves the object the field refers to.
    /// </summary>
    public SceneObject spawnedObject { get; private set; } = null!;

    private bool isObjectPlaced;
    private bool planeDetected;
    [SceneField] public TextLabel console = null!;
    private bool play;
    private static readonly List<ArRaycastHit> s_Hits = new();
    private ArRaycastManager m_RaycastManager = null!;

    public SceneObject placedTemplate
    {
        get => m_PlacedTemplate;
        set => m_PlacedTemplate = value;
    }

    public void StartGame()
    {
        play = true;
        startingPanel.SetActive(false);
    }

    protected override void OnCreated()
    {
        m_RaycastManager = GetComponent<ArRaycastManager>()!;
        spawnedObject = m_PlacedTemplate;
    }

    protected override void OnStart()
    {
        startingPanel.SetActive(true);
        pointer.SetActive(false);
        // Taken again here, so a template assigned between creation and start is the one hidden
        // and later placed.
        spawnedObject = m_PlacedTemplate;
        spawnedObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (!play || isObjectPlaced)
        {
            console.Text = "";
            return;
        }
        // Uses the result of an earlier frame's cast, so the label follows the marker one frame
        // late.
        console.Text = planeDetected ? MarkerText : ScanText;

        // A miss leaves before the marker step, so the marker and planeDetected keep their last
        // state.
        if (!PlacementSteps.CastFromCentre(m_RaycastManager, s_Hits, Screen, MainCamera!.Transform.Position, out Pose hitPose, out float distance)) return;
        planeDetected = PlacementSteps.MoveMarker(pointer, hitPose, distance, minimumDistanceToPlace);
        if (!planeDetected) return;

        if (!TryGetTouchPosition(out _)) return;
        PlacementSteps.Place(spawnedObject, pointer, hitPose.Rotation);
        // Set before the event is raised, so the next frame already takes the placed branch
        // whatever the listeners do.
        isObjectPlaced = true;
        OnObjectPlace.Invoke();
    }

    private bool TryGetTouchPosition(out Vector2 touchPosition) => PlacementSteps.TryGetTouchPosition(Input, out touchPosition);
}
