using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Ar;

/// <summary>
/// The scene's image tracker: it owns a reference image library and, while enabled, looks for the room's
/// printed pictures of that library every AR update, on the main loop. Each frame with something to say
/// it raises <see cref="TrackedImagesChanged"/> once, with the images found (added), those still tracked
/// (updated, every frame, whatever their state) and those given up (removed). A handler that throws is
/// logged as a fault of its component; the others still hear the report.
/// </summary>
public sealed class ArTrackedImageManager : Component
{
    private List<Action<TrackedImagesChangedEventArgs>> _handlers = new();
    private Action<TrackedImagesChangedEventArgs>[] _calling = Array.Empty<Action<TrackedImagesChangedEventArgs>>();
    private bool _handlersChanged;
    private ImageDetector? _detector;
    private int _detectorReset = -1;
    private ImageTrackingTunables? _detectorTunables;

    /// <summary>The pictures to recognise; a change starts the search afresh (what was tracked is removed).</summary>
    public ReferenceImageLibrary? ReferenceLibrary { get; set; }

    /// <summary>The images found and not yet removed.</summary>
    public IReadOnlyList<TrackedImage> Trackables => _detector?.Trackables ?? Array.Empty<TrackedImage>();

    /// <summary>This session's detector (null until the first update).</summary>
    public ImageDetector? Detector => _detector;

    public event Action<TrackedImagesChangedEventArgs> TrackedImagesChanged
    {
        add
        {
            _handlers.Add(value);
            _handlersChanged = true;
        }
        remove
        {
            if (_handlers.Remove(value)) _handlersChanged = true;
        }
    }

    public int HandlerCount => _handlers.Count;

    protected override void OnEnabled() => Runtime?.ArSession.AddImageManager(this);

    protected override void OnDisabled() => Runtime?.ArSession.RemoveImageManager(this);

    protected override void OnCloned(Component original)
    {
        // A copy starts with no listeners and no search of its own.
        _handlers = new List<Action<TrackedImagesChangedEventArgs>>();
        _calling = Array.Empty<Action<TrackedImagesChangedEventArgs>>();
        _detector = null;
        _detectorReset = -1;
    }

    /// <summary>One AR update: look, then report.</summary>
    internal void Track(ArSession session, Pose camera, float fieldOfView, float aspect, float deltaSeconds)
    {
        ReferenceImageLibrary? library = ReferenceLibrary;
        if (_detector is not null && (_detectorReset != session.ResetCount || !ReferenceEquals(_detector.Library, library)
            || !ReferenceEquals(_detector.Room, session.Room) || !ReferenceEquals(_detectorTunables, session.EffectiveImageTunables)))
        {
            // A new session, room or library: what was found is gone.
            _detector.RemoveAll();
            Raise(_detector);
            _detector = null;
        }
        if (library is null) return;
        if (_detector is null)
        {
            _detectorTunables = session.EffectiveImageTunables;
            _detector = new ImageDetector(session.Room, library, _detectorTunables, session.ImageSeed, session.NextImageId);
            _detectorReset = session.ResetCount;
        }
        _detector.Update(camera, fieldOfView, aspect, deltaSeconds);
        Raise(_detector);
    }

    /// <summary>
    /// Raises one report made up by the caller (tests that bypass the simulation), as the manager would
    /// on the main loop; the manager's own trackables do not change.
    /// </summary>
    public void Inject(IReadOnlyList<TrackedImage> added, IReadOnlyList<TrackedImage> updated, IReadOnlyList<TrackedImage> removed) =>
        Raise(new TrackedImagesChangedEventArgs(added, updated, removed));

    private void Raise(ImageDetector detector)
    {
        if (!detector.HasChanges) return;
        Raise(new TrackedImagesChangedEventArgs(detector.Added, detector.Updated, detector.Removed));
    }

    private void Raise(TrackedImagesChangedEventArgs args)
    {
        if (_handlersChanged)
        {
            _calling = _handlers.ToArray();
            _handlersChanged = false;
        }
        foreach (Action<TrackedImagesChangedEventArgs> handler in _calling)
        {
            try
            {
                handler(args);
            }
            catch (Exception ex)
            {
                Runtime?.ReportFault(handler.Target as Component ?? this, "tracked-images-changed", ex);
            }
        }
    }
}
