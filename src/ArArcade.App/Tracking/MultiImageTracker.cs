using ArArcade.Host.Ar;
using ArArcade.Host.Objects;

namespace ArArcade.App.Tracking;

/// <summary>
/// Brings up the content paired with each recognised image at the image's pose, moves it with the image,
/// shows or hides it by the image's tracking state, and destroys it when the image is removed.
/// </summary>
public sealed class MultiImageTracker : ScriptComponent
{
    private ArTrackedImageManager m_trackedImageManager = null!;
    [SceneField] private TrackedTemplate[] templateToInstantiate = Array.Empty<TrackedTemplate>();
    private Dictionary<string, SceneObject> instanciateObject = null!;

    protected override void OnCreated()
    {
        m_trackedImageManager = GetComponent<ArTrackedImageManager>()!;
        instanciateObject = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
    }

    protected override void OnEnabled() => m_trackedImageManager.TrackedImagesChanged += OnTrackedImageChanged;

    protected override void OnDisabled() => m_trackedImageManager.TrackedImagesChanged -= OnTrackedImageChanged;

    private void OnTrackedImageChanged(TrackedImagesChangedEventArgs args)
    {
        // Indexed loops: the lists come as interfaces, and foreach over one boxes an enumerator every frame.
        IReadOnlyList<TrackedImage> added = args.Added;
        for (int i = 0; i < added.Count; i++) InstantiateSceneObject(added[i]);
        IReadOnlyList<TrackedImage> updated = args.Updated;
        for (int i = 0; i < updated.Count; i++) UpdateByState(updated[i]);
        IReadOnlyList<TrackedImage> removed = args.Removed;
        for (int i = 0; i < removed.Count; i++) DestroySceneObject(removed[i]);
    }

    private void UpdateByState(TrackedImage image)
    {
        switch (image.TrackingState)
        {
            case TrackingState.Tracking: UpdateTrackingSceneObject(image); break;
            case TrackingState.Limited: UpdateLimitedSceneObject(image); break;
            default: UpdateNoneSceneObject(image); break;
        }
    }

    private void InstantiateSceneObject(TrackedImage addedImage)
    {
        string name = addedImage.ReferenceImage.Name;
        // The table holds one content per name: an image added again while its content is there updates
        // that content rather than spawning a second one the table could not hold.
        if (instanciateObject.ContainsKey(name))
        {
            UpdateByState(addedImage);
            return;
        }
        foreach (TrackedTemplate entry in templateToInstantiate)
        {
            if (!string.Equals(entry.name, name, StringComparison.Ordinal) || entry.template is null) continue;
            Transform? parent = Transform.Parent;
            SceneObject instance = parent is not null ? Instantiate(entry.template, parent) : Instantiate(entry.template);
            instance.Transform.Position = addedImage.Position;
            instance.Transform.Rotation = addedImage.Rotation;
            instanciateObject.Add(name, instance);
            // Only the first entry of a name: a second one would have no place in the table.
            return;
        }
    }

    private void UpdateTrackingSceneObject(TrackedImage updatedImage)
    {
        if (!instanciateObject.TryGetValue(updatedImage.ReferenceImage.Name, out SceneObject? content)) return;
        content.Transform.Position = updatedImage.Position;
        content.Transform.Rotation = updatedImage.Rotation;
        content.SetActive(true);
    }

    private void UpdateLimitedSceneObject(TrackedImage updatedImage)
    {
        if (!instanciateObject.TryGetValue(updatedImage.ReferenceImage.Name, out SceneObject? content)) return;
        // Content without the tracked-image component counts as destroy-on-removal on: hidden.
        ArTrackedImage? tracked = content.GetComponent<ArTrackedImage>();
        if (tracked is null || tracked.DestroyOnRemoval)
        {
            content.SetActive(false);
            return;
        }
        content.Transform.Position = updatedImage.Position;
        content.Transform.Rotation = updatedImage.Rotation;
        content.SetActive(true);
    }

    private void UpdateNoneSceneObject(TrackedImage updateImage)
    {
        if (instanciateObject.TryGetValue(updateImage.ReferenceImage.Name, out SceneObject? content)) content.SetActive(false);
    }

    private void DestroySceneObject(TrackedImage removedImage)
    {
        string name = removedImage.ReferenceImage.Name;
        if (!instanciateObject.TryGetValue(name, out SceneObject? content)) return;
        instanciateObject.Remove(name);
        Destroy(content);
    }
}
