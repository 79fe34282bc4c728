using ArArcade.Host.Ar;
using ArArcade.Host.Objects;

namespace ArArcade.App.Tracking;

/// <summary>
/// Spawns a card object over each of the two number cards when the tracker recognises it (matched by
/// the id of library images 0 and 1), keeps it on its card while the card is fully tracked, hides its
/// number while it is not, and destroys it when the card is given up.
/// </summary>
public sealed class ImageTrackingObjectManager : ScriptComponent
{
    [SceneField] private ArTrackedImageManager m_ImageManager = null!;
    [SceneField] private ReferenceImageLibrary m_ImageLibrary = null!;
    [SceneField] private ObjectTemplate m_OneTemplate = null!;
    private SceneObject? m_SpawnedOneObject;
    [SceneField] private ObjectTemplate m_TwoTemplate = null!;
    private SceneObject? m_SpawnedTwoObject;
    private int m_NumberOfTrackedImages;
    private NumberManager? m_OneNumberManager;
    private NumberManager? m_TwoNumberManager;
    private static Guid s_FirstImageGUID;
    private static Guid s_SecondImageGUID;

    public ArTrackedImageManager ImageManager
    {
        get => m_ImageManager;
        set => m_ImageManager = value;
    }

    public ReferenceImageLibrary ImageLibrary
    {
        get => m_ImageLibrary;
        set => m_ImageLibrary = value;
    }

    public ObjectTemplate oneTemplate
    {
        get => m_OneTemplate;
        set => m_OneTemplate = value;
    }

    public SceneObject? spawnedOneObject
    {
        get => m_SpawnedOneObject;
        set => m_SpawnedOneObject = value;
    }

    public ObjectTemplate twoTemplate
    {
        get => m_TwoTemplate;
        set => m_TwoTemplate = value;
    }

    public SceneObject? spawnedTwoObject
    {
        get => m_SpawnedTwoObject;
        set => m_SpawnedTwoObject = value;
    }

    protected override void OnEnabled()
    {
        s_FirstImageGUID = m_ImageLibrary[0].Guid;
        s_SecondImageGUID = m_ImageLibrary[1].Guid;
        m_ImageManager.TrackedImagesChanged += ImageManagerOnTrackedImagesChanged;
    }

    protected override void OnDisabled() => m_ImageManager.TrackedImagesChanged -= ImageManagerOnTrackedImagesChanged;

    private void ImageManagerOnTrackedImagesChanged(TrackedImagesChangedEventArgs obj)
    {
        // Indexed loops: the lists come as interfaces, and foreach over one boxes an enumerator every frame.
        IReadOnlyList<TrackedImage> added = obj.Added;
        for (int i = 0; i < added.Count; i++)
        {
            TrackedImage image = added[i];
            Guid id = image.ReferenceImage.Guid;
            if (id == s_FirstImageGUID)
            {
                // Added again while its old card still stands: the old one goes first.
                if (m_SpawnedOneObject.IsAlive()) Destroy(m_SpawnedOneObject);
                m_SpawnedOneObject = Instantiate(m_OneTemplate, image.Position, image.Rotation);
                m_OneNumberManager = m_SpawnedOneObject.GetComponent<NumberManager>();
            }
            else if (id == s_SecondImageGUID)
            {
                if (m_SpawnedTwoObject.IsAlive()) Destroy(m_SpawnedTwoObject);
                m_SpawnedTwoObject = Instantiate(m_TwoTemplate, image.Position, image.Rotation);
                m_TwoNumberManager = m_SpawnedTwoObject.GetComponent<NumberManager>();
            }
        }

        IReadOnlyList<TrackedImage> updated = obj.Updated;
        for (int i = 0; i < updated.Count; i++)
        {
            TrackedImage image = updated[i];
            Guid id = image.ReferenceImage.Guid;
            // Only the two card ids move or hide a card: a third image touches neither.
            bool one = id == s_FirstImageGUID, two = !one && id == s_SecondImageGUID;
            if (!one && !two) continue;
            SceneObject? card = one ? m_SpawnedOneObject : m_SpawnedTwoObject;
            NumberManager? number = one ? m_OneNumberManager : m_TwoNumberManager;
            if (!card.IsAlive()) continue;
            if (image.TrackingState == TrackingState.Tracking)
            {
                number?.Enable3DNumber(true);
                card!.Transform.SetPositionAndRotation(image.Position, image.Rotation);
            }
            else
            {
                number?.Enable3DNumber(false);
            }
        }

        IReadOnlyList<TrackedImage> removed = obj.Removed;
        for (int i = 0; i < removed.Count; i++)
        {
            TrackedImage image = removed[i];
            Guid id = image.ReferenceImage.Guid;
            if (id == s_FirstImageGUID) Destroy(m_SpawnedOneObject);
            else if (id == s_SecondImageGUID) Destroy(m_SpawnedTwoObject);
        }
    }

    public int NumberOfTrackedImages()
    {
        m_NumberOfTrackedImages = 0;
        IReadOnlyList<TrackedImage> trackables = m_ImageManager.Trackables;
        for (int i = 0; i < trackables.Count; i++)
        {
            TrackedImage image = trackables[i];
            if (image.TrackingState == TrackingState.Tracking) m_NumberOfTrackedImages++;
        }
        return m_NumberOfTrackedImages;
    }

    /// <summary>Both card images are among the trackables and fully tracked (the sum needs both cards, not any two images).</summary>
    internal bool BothCardsTracking()
    {
        bool one = false, two = false;
        IReadOnlyList<TrackedImage> trackables = m_ImageManager.Trackables;
        for (int i = 0; i < trackables.Count; i++)
        {
            TrackedImage image = trackables[i];
            if (image.TrackingState != TrackingState.Tracking) continue;
            if (image.ReferenceImage.Guid == s_FirstImageGUID) one = true;
            else if (image.ReferenceImage.Guid == s_SecondImageGUID) two = true;
        }
        return one && two;
    }
}
