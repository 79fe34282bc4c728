using ArArcade.Host.Ar;
using ArArcade.Host.Objects;

namespace ArArcade.App.Tracking;

/// <summary>
/// One scene object per library image, hidden at start, shown when its image is first recognised and
/// moved with every update of it from then on; never hidden again.
/// </summary>
public sealed class TrackMultiple : ScriptComponent
{
    /// <summary>The length of this list must match the number of images in Reference Image Library</summary>
    [SceneField] public List<SceneObject?> ObjectsToPlace = new();
    private int refImageCount;
    private Dictionary<string, SceneObject> allObjects = new(StringComparer.Ordinal);
    private ArTrackedImageManager arTrackedImageManager = null!;
    private ReferenceImageLibrary? refLibrary;

    protected override void OnCreated() => arTrackedImageManager = GetComponent<ArTrackedImageManager>()!;

    protected override void OnEnabled() => arTrackedImageManager.TrackedImagesChanged += OnImageChanged;

    protected override void OnDisabled() => arTrackedImageManager.TrackedImagesChanged -= OnImageChanged;

    protected override void OnStart()
    {
        refLibrary = arTrackedImageManager.ReferenceLibrary;
        refImageCount = refLibrary?.Count ?? 0;
        LoadObjectDictionary();
    }

    private void LoadObjectDictionary()
    {
        allObjects = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        // A list shorter than the library, empty entries or a name met twice are skipped, never a fault.
        int count = Math.Min(refImageCount, ObjectsToPlace.Count);
        for (int index = 0; index < count; index++)
        {
            SceneObject? entry = ObjectsToPlace[index];
            if (!entry.IsAlive() || !allObjects.TryAdd(refLibrary![index].Name, entry!)) continue;
            entry!.SetActive(false);
        }
    }

    private void ActivateTrackedObject(string _imageName)
    {
        if (allObjects.TryGetValue(_imageName, out SceneObject? obj) && obj.IsAlive()) obj.SetActive(true);
    }

    public void OnImageChanged(TrackedImagesChangedEventArgs _args)
    {
        // Indexed loops: the lists come as interfaces, and foreach over one boxes an enumerator every frame.
        IReadOnlyList<TrackedImage> added = _args.Added;
        for (int i = 0; i < added.Count; i++) ActivateTrackedObject(added[i].ReferenceImage.Name);
        IReadOnlyList<TrackedImage> updated = _args.Updated;
        for (int i = 0; i < updated.Count; i++)
        {
            TrackedImage image = updated[i];
            // Unknown names (an image not in the table) are skipped.
            if (!allObjects.TryGetValue(image.ReferenceImage.Name, out SceneObject? obj) || !obj.IsAlive()) continue;
            obj.Transform.Position = image.Position;
            obj.Transform.Rotation = image.Rotation;
        }
    }
}
