/*
 * Moves an existing field object onto a detected plane, once, after PlayTheGame has opened the
 * gate. OnCreated has to run before OnStart, since it sets the object that OnStart hides. Each
 * frame then casts from the screen centre and sorts the hit by distance: far enough gives a white
 * marker and a touch check, too near gives a red marker and no placement. A successful placement
 * raises the event and leaves only an emptied label.
 */
using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Ui;

namespace ArArcade.App.Placement;

/// <summary>
/// Finds the surface under the screen centre and, on a lifted finger, moves the rugby field itself onto
/// it. A hit within the minimum distance turns the marker red and asks to scan farther. Waits for
/// <see cref="PlayTheGame"/>.
/// </summary>
public sealed class RugbyARPlacement : ScriptComponent
{
    private const string MarkerText = "Tap To place";
    private const string ScanText = "Scan The Surface";
    private const string TooNearText = "Scan More Far";

    [SceneField] private SceneObject pointer = null!;
    [SceneField] private SceneObject m_PlacedTemplate = null!;
    /// <summary>
    /// Strict lower limit in metres: with 1.5, a hit at 1.2 or at exactly 1.5 is refused and one at
    /// 1.6 is accepted.
    /// </summary>
    [SceneField] public float minimumDistanceToPlace = 1.5f;
    [SceneField] private SceneObject StartingPanel = null!;
    [SceneField] private SceneEvent OnObjectPlace = new();
    private bool play;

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

    public void PlayTheGame()
    {
        play = true;
        StartingPanel.SetActive(false);
        // Activates the label's object too, so the prompts can be seen even if the scene starts
        // with it inactive.
        console.SceneObject.SetActive(true);
    }

    protected override void OnCreated()
    {
        m_RaycastManager = GetComponent<ArRaycastManager>()!;
        // The only place this reference is set, so assigning placedTemplate later does not change
        // which object is hidden and placed.
        spawnedObject = m_PlacedTemplate;
    }

    protected override void OnStart()
    {
        pointer.SetActive(false);
        spawnedObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (!play) return;
        if (isObjectPlaced)
        {
            console.Text = "";
            return;
        }
        console.Text = planeDetected ? MarkerText : ScanText;

        if (!PlacementSteps.CastFromCentre(m_RaycastManager, s_Hits, Screen, MainCamera!.Transform.Position, out Pose hitPose, out float distance)) return;
        UiImage image = pointer.Transform.GetChild(0).SceneObject.GetComponent<UiImage>()!;
        if (distance > minimumDistanceToPlace)
        {
            planeDetected = true;
            pointer.SetActive(true);
            // Restores the white tint on every accepted hit, as an earlier near hit may have left
            // the image red.
            image.Color = new Color(1, 1, 1, 1);
            pointer.Transform.SetPositionAndRotation(hitPose.Position, hitPose.Rotation);

            // Checked only in the accepted branch, so lifting a finger while the marker is red
            // places nothing.
            if (!TryGetTouchPosition(out _)) return;
            PlacementSteps.Place(spawnedObject, pointer, hitPose.Rotation);
            isObjectPlaced = true;
            OnObjectPlace.Invoke();
        }
        else
        {
            pointer.SetActive(true);
            console.Text = TooNearText;
            pointer.Transform.SetPositionAndRotation(hitPose.Position, hitPose.Rotation);
            image.Color = new Color(1, 0, 0, 1);
            // Makes the next frame start from the scan prompt, which also stays up if that frame's
            // cast misses.
            planeDetected = false;
        }
    }

    private bool TryGetTouchPosition(out Vector2 touchPosition) => PlacementSteps.TryGetTouchPosition(Input, out touchPosition);
}
