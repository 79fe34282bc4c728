/*
 * Places one copy of a template on a detected plane and afterwards keeps measuring how far the
 * camera is from it. PlayTheGame opens the gate; OnFrame then casts from the screen centre and
 * either accepts the hit, with a white marker and a touch check, or rejects it as too near, with a
 * red one. It sets the marker itself instead of using MoveMarker, because a rejected hit stays
 * visible here. Once placed, the same frame method only updates the warning label.
 */
using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Ui;

namespace ArArcade.App.Placement;

/// <summary>
/// Finds the surface under the screen centre and, on a lifted finger, places a clone of the goal on it.
/// A hit too near (within the minimum distance plus 0.1 m) turns the marker red and asks to scan farther;
/// after placement the label warns while the phone is too close to the goal. Waits for <see cref="PlayTheGame"/>.
/// </summary>
public sealed class PlaceOnPlaneFootBall : ScriptComponent
{
    private const string MarkerText = "Tap to place";
    private const string ScanText = "scan surface";
    private const string TooNearText = "Don't Scan Near, Scan Far";
    private const string TooCloseToGoalText = "Too Closed to the Goal";
    /// <summary>
    /// Metres added to the minimum for placing but not for the later warning, so a goal placed at
    /// 0.7 with a minimum of 0.5 is not reported as too close until the camera comes within 0.5.
    /// </summary>
    private const float NearBand = 0.1f;

    [SceneField] private SceneObject pointer = null!;
    [SceneField] private SceneObject m_PlacedTemplate = null!;
    [SceneField] public float minimumDistanceToPlace = 0.5f;
    [SceneField] private SceneObject StartingPanel = null!;
    [SceneField] private SceneEvent OnObjectPlace = new();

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
        spawnedObject = Instantiate(m_PlacedTemplate);
        spawnedObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (!play) return;
        Vector3 cameraPosition = MainCamera!.Transform.Position;
        if (isObjectPlaced)
        {
            // Measured anew each frame, so the warning comes and goes as the player moves; at
            // exactly the minimum distance the label is empty.
            float toGoal = Vector3.Distance(spawnedObject.Transform.Position, cameraPosition);
            console.Text = toGoal < minimumDistanceToPlace ? TooCloseToGoalText : "";
            return;
        }
        console.Text = planeDetected ? MarkerText : ScanText;

        if (!PlacementSteps.CastFromCentre(m_RaycastManager, s_Hits, Screen, cameraPosition, out Pose hitPose, out float distance)) return;
        // Needs the marker's first child to carry the image, as the tint is set on that child and
        // not on the marker itself.
        UiImage image = pointer.Transform.GetChild(0).SceneObject.GetComponent<UiImage>()!;
        // With the default minimum the limit is about 0.6: a hit at 0.55 turns red, one at 0.7 can
        // be placed.
        if (distance > minimumDistanceToPlace + NearBand)
        {
            planeDetected = true;
            pointer.SetActive(true);
            image.Color = new Color(1, 1, 1, 1);
            pointer.Transform.SetPositionAndRotation(hitPose.Position, hitPose.Rotation);

            if (!TryGetTouchPosition(out _)) return;
            // Comes after the marker has been moved, because Place copies its position from the
            // marker and only the rotation from the hit.
            PlacementSteps.Place(spawnedObject, pointer, hitPose.Rotation);
            isObjectPlaced = true;
            OnObjectPlace.Invoke();
        }
        else
        {
            pointer.SetActive(true);
            // Replaces the text set earlier in this frame, so the near warning wins over the scan
            // prompt.
            console.Text = TooNearText;
            pointer.Transform.SetPositionAndRotation(hitPose.Position, hitPose.Rotation);
            image.Color = new Color(1, 0, 0, 1);
            planeDetected = false;
        }
    }

    private bool TryGetTouchPosition(out Vector2 touchPosition) => PlacementSteps.TryGetTouchPosition(Input, out touchPosition);
}
