using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Ui;

namespace ArArcade.App.Placement;

/// <summary>
/// The tap-to-place controller gated by its enabled flag (no start panel, no play flag): it finds the
/// surface under the screen centre, shows the marker there and, on a lifted finger, places a clone of
/// its field. It runs, and makes its clone, once enabled. Each game's controller is its own class, so
/// each keeps its own class-wide hit list (one per closed generic type) and its own guidance texts.
/// </summary>
public abstract class EnabledGatedPlacement<TSelf> : ScriptComponent where TSelf : EnabledGatedPlacement<TSelf>
{
    /// <summary>Shown while the marker is accepted: the next lifted finger places.</summary>
    protected abstract string MarkerText { get; }

    /// <summary>Shown while no surface far enough has been found.</summary>
    protected abstract string ScanText { get; }

    [SceneField] private SceneObject pointer = null!;
    [SceneField] private SceneObject m_PlacedTemplate = null!;
    [SceneField] private float minimumDistanceToPlace = 0.5f;
    [SceneField] private SceneEvent OnObjectPlace = new();

    public SceneObject spawnedObject { get; private set; } = null!;

    private bool isObjectPlaced;
    private bool planeDetected;
    [SceneField] public TextLabel console = null!;
    private static readonly List<ArRaycastHit> s_Hits = new();
    private ArRaycastManager m_RaycastManager = null!;

    public SceneObject placedTemplate
    {
        get => m_PlacedTemplate;
        set => m_PlacedTemplate = value;
    }

    protected override void OnCreated()
    {
        m_RaycastManager = GetComponent<ArRaycastManager>()!;
        spawnedObject = m_PlacedTemplate;
    }

    protected override void OnStart()
    {
        pointer.SetActive(false);
        spawnedObject = Instantiate(m_PlacedTemplate);
        spawnedObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (isObjectPlaced)
        {
            console.Text = "";
            return;
        }
        console.Text = planeDetected ? MarkerText : ScanText;

        if (!PlacementSteps.CastFromCentre(m_RaycastManager, s_Hits, Screen, MainCamera!.Transform.Position, out Pose hitPose, out float distance)) return;
        planeDetected = PlacementSteps.MoveMarker(pointer, hitPose, distance, minimumDistanceToPlace);
        if (!planeDetected) return;

        if (!TryGetTouchPosition(out _)) return;
        PlacementSteps.Place(spawnedObject, pointer, hitPose.Rotation);
        isObjectPlaced = true;
        OnObjectPlace.Invoke();
    }

    private bool TryGetTouchPosition(out Vector2 touchPosition) => PlacementSteps.TryGetTouchPosition(Input, out touchPosition);
}
