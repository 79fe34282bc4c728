using System.Numerics;
using ArArcade.Host.Ar.Rooms;
using ArArcade.Host.Loop;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Rendering;

namespace ArArcade.Host.Ar;

/// <summary>
/// The simulated AR session: the phone (the main camera) in a simulated room, the planes discovered as
/// the camera sweeps the room's surfaces, and ray casts against them. Initialising the AR loader resets
/// it: every plane is forgotten and the next scene scans afresh. Runs each frame after physics: first
/// the phone's pose from the input source goes onto the main camera, then the planes are swept.
/// </summary>
public sealed class ArSession : IFrameSystem
{
    private readonly Runtime _runtime;
    private readonly List<ArPlane> _planes = new();
    private readonly List<ArRaycastHit> _injectedHits = new();
    private readonly Func<int> _nextId;
    private PlaneDiscovery? _discovery;
    private SimulatedRoom? _room;
    private SceneRoom? _sceneRoom;
    private string? _roomName;
    private int _lastId;
    private int _planeUsers;
    private readonly List<ArTrackedImageManager> _imageManagers = new();
    private int _lastImageId;
    private Camera? _trackedCamera;
    private TrackingProfile _profile = TrackingProfile.Good;
    private TrackingDegradation? _degradation;
    private Camera? _noisyCamera;
    private Pose _truePose, _reportedPose;
    private ImageTrackingTunables? _imageTunablesBase;
    private ImageTrackingTunables? _effectiveImageTunables;

    public ArSession(Runtime runtime)
    {
        _runtime = runtime;
        _nextId = () => ++_lastId;
        NextImageId = () => ++_lastImageId;
        runtime.ArLoader.Initialized += Reset;
    }

    /// <summary>The names of the rooms the phone can be in.</summary>
    public static IReadOnlyList<string> RoomNames => RoomCatalogue.Names;

    public string UnknownRoomMessage(string name) => RoomCatalogue.UnknownRoomMessage(name);

    /// <summary>Discovery settings; a change applies from the next reset.</summary>
    public DiscoveryTunables Tunables { get; set; } = new();

    /// <summary>
    /// How well the phone is tracked, and why not: updated first thing each AR update. While the picture
    /// is blurred, blank or dark, or tracking is lost, no new surface is learnt (planes found so far stay
    /// and can be hit).
    /// </summary>
    public SessionTracking Tracking { get; } = new(new TrackingTunables());

    /// <summary>When false, nothing is discovered: tests that inject planes or hits turn it off.</summary>
    public bool DiscoveryEnabled { get; set; } = true;

    public int ResetCount { get; private set; }

    /// <summary>Image tracking settings; a change applies to each manager's next update (what it tracked is removed).</summary>
    public ImageTrackingTunables ImageTunables { get; set; } = new();

    /// <summary>
    /// How well the phone tracks (<see cref="TrackingProfile.Good"/> unless chosen): noise on the camera
    /// and image poses the session reports, slower and patchier discovery, drop-outs. Choosing another
    /// starts the session afresh, as choosing a room does.
    /// </summary>
    public TrackingProfile Profile
    {
        get => _profile;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == _profile) return;
            _profile = value;
            Reset();
        }
    }

    /// <summary>The image tracking settings in force: <see cref="ImageTunables"/> with the profile laid on.</summary>
    public ImageTrackingTunables EffectiveImageTunables
    {
        get
        {
            if (!_profile.Degrades) return ImageTunables;
            if (!ReferenceEquals(_imageTunablesBase, ImageTunables) || _effectiveImageTunables is null)
            {
                _imageTunablesBase = ImageTunables;
                _effectiveImageTunables = _profile.Apply(ImageTunables);
            }
            return _effectiveImageTunables;
        }
    }

    /// <summary>The seed of the image tracker's recognition times and pose noise.</summary>
    public int ImageSeed => _runtime.Random.Seed;

    internal Func<int> NextImageId { get; }

    /// <summary>The enabled tracked-image managers, updated every frame in the order they were enabled.</summary>
    public IReadOnlyList<ArTrackedImageManager> ImageManagers => _imageManagers;

    internal void AddImageManager(ArTrackedImageManager manager)
    {
        if (!_imageManagers.Contains(manager)) _imageManagers.Add(manager);
    }

    internal void RemoveImageManager(ArTrackedImageManager manager) => _imageManagers.Remove(manager);

    public string RoomName => _roomName ?? Room.Name;

    /// <summary>The room the phone is in (the default room until one is chosen), or the scene's own while it has one.</summary>
    public SimulatedRoom Room => _sceneRoom?.Room ?? (_room ??= RoomCatalogue.Create(_roomName ?? RoomCatalogue.DefaultName)!);

    internal void UseSceneRoom(SceneRoom room)
    {
        _sceneRoom = room;
        Reset();
    }

    internal void LeaveSceneRoom(SceneRoom room)
    {
        if (_sceneRoom != room) return;
        _sceneRoom = null;
        Reset();
    }

    /// <summary>Where the phone starts in the current room.</summary>
    public Pose StartPose => Room.StartPose;

    public IReadOnlyList<ArPlane> Planes => _planes;

    /// <summary>The discovery of the current session, made on its first update.</summary>
    public PlaneDiscovery? Discovery => _discovery;

    /// <summary>Chooses a room by name; an unknown name changes nothing and returns false. Resets the session.</summary>
    public bool SelectRoom(string name)
    {
        if (!RoomCatalogue.Contains(name)) return false;
        _roomName = name;
        _room = null;
        Reset();
        return true;
    }

    /// <summary>Puts the phone in a room built by the caller (tests, tools). Resets the session.</summary>
    public void UseRoom(SimulatedRoom room)
    {
        _roomName = room.Name;
        _room = room;
        Reset();
    }

    /// <summary>Forgets every plane; discovery starts again from nothing.</summary>
    public void Reset()
    {
        ResetCount++;
        Tracking.Reset();
        _degradation = null;
        _effectiveImageTunables = null;
        _planes.Clear();
        _discovery = null;
    }

    /// <summary>The phone's pose as last tracked from the input source (null until a source has given one).</summary>
    public Pose? DevicePose { get; private set; }

    /// <summary>
    /// Puts the input source's phone pose on the main camera, unless the scene drives its camera itself
    /// (the interior walker). The AR update does this first every frame; a script that moves the phone
    /// between frames calls it too, so that what the script asks next sees the phone where it put it.
    /// </summary>
    public void TrackDevice()
    {
        if (!_runtime.Input.Source.TryReadDevicePose(out Pose pose)) return;
        DevicePose = pose;
        Camera? cam = _runtime.MainCamera;
        if (cam is null || !cam.DeviceControlled) return;
        if (_degradation is not null)
        {
            // The app sees the phone where tracking thinks it is; the session itself goes on seeing the room from where it truly is.
            _noisyCamera = cam;
            _truePose = pose;
            pose = _degradation.Report(pose);
            _reportedPose = pose;
        }
        Transform t = cam.Transform;
        // A phone held still leaves the camera (and whatever hangs from it) untouched.
        if (t.Position == pose.Position && t.Rotation == pose.Rotation) return;
        t.SetPositionAndRotation(pose.Position, pose.Rotation);
    }

    /// <summary>
    /// Planes are discovered only while the scene holds an enabled AR ray-cast component (a scene with no
    /// placement, like the hub, costs nothing here), or while a test asks for it.
    /// </summary>
    public bool DiscoversWithoutUsers { get; set; }

    public int PlaneUsers => _planeUsers;

    internal void AddPlaneUser() => _planeUsers++;

    internal void RemovePlaneUser() => _planeUsers = Math.Max(0, _planeUsers - 1);

    void IFrameSystem.Update(Runtime runtime)
    {
        // Tracking runs on the phone's own clock: a game that stops time does not stop the camera.
        float dt = runtime.Time.UnscaledDeltaTime;
        if (_profile.Degrades)
        {
            _degradation ??= new TrackingDegradation(_profile, runtime.Random.Seed);
            _degradation.Advance(Tracking, dt);
        }
        TrackDevice();
        Camera? cam = runtime.MainCamera;
        if (cam is null) return;
        float aspect = runtime.Screen.Width / (float)runtime.Screen.Height;
        Vector3 position = cam.Transform.Position;
        Quaternion rotation = cam.Transform.Rotation;
        if (_degradation is not null && ReferenceEquals(cam, _noisyCamera) && position == _reportedPose.Position && rotation == _reportedPose.Rotation)
        {
            position = _truePose.Position;
            rotation = _truePose.Rotation;
        }
        // A new scene's camera starts where its scene put it: that first step is no motion of the phone.
        if (!ReferenceEquals(cam, _trackedCamera))
        {
            _trackedCamera = cam;
            Tracking.NoteJump();
        }
        Tracking.Update(Room, position, rotation, cam.FieldOfView, aspect, dt);
        if (DiscoveryEnabled && Tracking.Learns && (_planeUsers > 0 || DiscoversWithoutUsers))
        {
            _discovery ??= new PlaneDiscovery(Room, _profile.Apply(Tunables), runtime.Random.Seed, _planes, _nextId);
            _discovery.Update(position, rotation, cam.FieldOfView, aspect, dt);
        }
        if (_imageManagers.Count == 0) return;
        var pose = new Pose(position, rotation);
        // A handler may enable or disable a manager: walk by index and re-check the bound.
        for (int i = 0; i < _imageManagers.Count; i++) _imageManagers[i].Track(this, pose, cam.FieldOfView, aspect, dt);
    }

    // ---- test hooks ----

    /// <summary>Adds a rectangular plane at once, as if it had been discovered (tests, fixtures).</summary>
    public ArPlane AddPlane(Vector3 centre, Vector2 size, Quaternion? rotation = null)
    {
        var plane = new ArPlane(_nextId(), null);
        float hx = size.X / 2, hz = size.Y / 2;
        ReadOnlySpan<Vector2> rect = [new(-hx, -hz), new(hx, -hz), new(hx, hz), new(-hx, hz)];
        plane.Set(new Pose(centre, rotation ?? Quaternion.Identity), rect);
        _planes.Add(plane);
        return plane;
    }

    /// <summary>
    /// From now on every ray cast reports these hits (nearest first) instead of casting against planes,
    /// until <see cref="ClearInjectedHits"/>.
    /// </summary>
    public void InjectHit(Pose pose, TrackableType type = TrackableType.PlaneWithinPolygon) =>
        _injectedHits.Add(new ArRaycastHit(pose, 0f, type, 0));

    public void ClearInjectedHits() => _injectedHits.Clear();

    public bool HasInjectedHits => _injectedHits.Count > 0;

    /// <summary>The screen point of the last screen ray cast (lets tests see where a controller aims).</summary>
    public Vector2 LastRaycastPoint { get; private set; }

    // ---- ray casts ----

    /// <summary>
    /// Casts from a screen point (pixels, origin top left) through the main camera. The hits replace the
    /// list's contents, nearest first; nothing is allocated once the list has grown to fit.
    /// </summary>
    public bool Raycast(Vector2 screenPoint, List<ArRaycastHit> hits, TrackableType types = TrackableType.PlaneWithinPolygon)
    {
        hits.Clear();
        LastRaycastPoint = screenPoint;
        Camera? cam = _runtime.MainCamera;
        if (cam is null) return false;
        Ray ray = cam.ScreenPointToRay(screenPoint, _runtime.Screen.Width, _runtime.Screen.Height);
        return Raycast(ray, hits, types, cam.Transform.Position, cam.Transform.Up);
    }

    /// <summary>Casts a world ray from the camera's position. The hits replace the list's contents, nearest first.</summary>
    public bool Raycast(Ray ray, List<ArRaycastHit> hits, TrackableType types = TrackableType.PlaneWithinPolygon)
    {
        hits.Clear();
        Camera? cam = _runtime.MainCamera;
        return Raycast(ray, hits, types, cam?.Transform.Position ?? ray.Origin, cam?.Transform.Up ?? Vector3.UnitY);
    }

    private bool Raycast(Ray ray, List<ArRaycastHit> hits, TrackableType types, Vector3 cameraPosition, Vector3 cameraUp)
    {
        if (_injectedHits.Count > 0)
        {
            foreach (ArRaycastHit h in _injectedHits)
            {
                if ((h.HitType & types) == 0) continue;
                InsertByDistance(hits, h with { Distance = Vector3.Distance(ray.Origin, h.Pose.Position) });
            }
            return hits.Count > 0;
        }

        for (int i = 0; i < _planes.Count; i++)
        {
            ArPlane plane = _planes[i];
            Vector3 n = plane.Normal;
            float denom = Vector3.Dot(ray.Direction, n);
            // Planes are seen from their upper side only.
            if (denom > -1e-6f) continue;
            float t = Vector3.Dot(plane.Center - ray.Origin, n) / denom;
            if (t < 0f) continue;
            Vector3 point = ray.GetPoint(t);
            TrackableType type;
            if ((types & TrackableType.PlaneWithinPolygon) != 0 && plane.ContainsLocal(plane.ToLocal(point))) type = TrackableType.PlaneWithinPolygon;
            else if ((types & TrackableType.PlaneWithinInfinity) != 0) type = TrackableType.PlaneWithinInfinity;
            else continue;
            InsertByDistance(hits, new ArRaycastHit(new Pose(point, HitRotation(point, n, cameraPosition, cameraUp)), t, type, plane.Id));
        }
        return hits.Count > 0;
    }

    /// <summary>Up along the plane's normal, forward in the plane toward the camera.</summary>
    public static Quaternion HitRotation(Vector3 point, Vector3 normal, Vector3 cameraPosition, Vector3 cameraUp)
    {
        Vector3 toCamera = cameraPosition - point;
        Vector3 forward = toCamera - normal * Vector3.Dot(toCamera, normal);
        if (forward.LengthSquared() < 1e-8f)
        {
            // Straight above: the bottom of the screen is where the person holding the phone stands.
            forward = -(cameraUp - normal * Vector3.Dot(cameraUp, normal));
        }
        if (forward.LengthSquared() < 1e-8f) forward = Vector3.Cross(Vector3.UnitX, normal);
        return Angles.LookRotation(forward, normal);
    }

    private static void InsertByDistance(List<ArRaycastHit> hits, ArRaycastHit hit)
    {
        int i = hits.Count;
        while (i > 0 && hits[i - 1].Distance > hit.Distance) i--;
        hits.Insert(i, hit);
    }
}
