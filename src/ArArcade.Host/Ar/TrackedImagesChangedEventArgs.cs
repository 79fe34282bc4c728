namespace ArArcade.Host.Ar;

/// <summary>
/// One report of the tracked-image manager: the images found this frame, those still tracked (every frame,
/// whatever their state) and those given up. The lists belong to the manager and are refilled for the
/// next report: read them inside the handler, keep the images, not the lists.
/// </summary>
public readonly struct TrackedImagesChangedEventArgs
{
    public TrackedImagesChangedEventArgs(IReadOnlyList<TrackedImage> added, IReadOnlyList<TrackedImage> updated, IReadOnlyList<TrackedImage> removed)
    {
        Added = added;
        Updated = updated;
        Removed = removed;
    }

    public IReadOnlyList<TrackedImage> Added { get; }
    public IReadOnlyList<TrackedImage> Updated { get; }
    public IReadOnlyList<TrackedImage> Removed { get; }
}
