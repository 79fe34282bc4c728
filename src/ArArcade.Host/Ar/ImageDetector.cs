using System.Numerics;
using ArArcade.Host.Mathematics;

namespace ArArcade.Host.Ar;

/// <summary>
/// Finds the printed pictures of a room that a reference library knows, the way a phone's image tracker
/// does: a picture is recognised once it has been seen well (whole in the view, facing the camera, big
/// enough on the screen, not hidden behind furniture) for a short while; from then on it is reported
/// every frame, tracking while seen well, limited while partly out of view or hidden, far or at a
/// glancing angle, none while not seen, and removed after some seconds unseen. What is seen is worked out
/// again only when the camera or the picture has moved. Depends only on the seed and the camera's path.
/// </summary>
public sealed class ImageDetector
{
    private readonly ImageTrackingTunables _t;
    private readonly Entry[] _entries;
    private readonly RoomOccluder[] _occluders;
    private readonly Func<int> _nextId;
    private readonly int _seed;
    private readonly float _cosRecognise, _cosTrack, _cosLost;
    private readonly List<TrackedImage> _trackables = new();
    private readonly List<TrackedImage> _added = new();
    private readonly List<TrackedImage> _updated = new();
    private readonly List<TrackedImage> _removed = new();
    private readonly Vector3[] _samples;
    private readonly int[] _near;
    private int _nearCount;
    private Pose _lastCamera;
    private float _lastTanV, _lastAspect;
    private long _frame;

    public ImageDetector(SimulatedRoom room, ReferenceImageLibrary library, ImageTrackingTunables tunables, int seed, Func<int> nextId)
    {
        _t = tunables;
        _seed = seed;
        _nextId = nextId;
        Room = room;
        Library = library;
        _cosRecognise = MathF.Cos(tunables.RecognitionMaxAngleDegrees * Angles.Deg2Rad);
        _cosTrack = MathF.Cos(tunables.TrackingMaxAngleDegrees * Angles.Deg2Rad);
        _cosLost = MathF.Cos(tunables.LostAngleDegrees * Angles.Deg2Rad);

        var entries = new List<Entry>();
        for (int i = 0; i < library.Count; i++)
        {
            ReferenceImage reference = library[i];
            // One picture per reference image: the first printed one of that exact name.
            PrintedImage? printed = room.Images.FirstOrDefault(p => string.Equals(p.ImageName, reference.Name, StringComparison.Ordinal));
            if (printed is null) continue;
            float jitter = 1f + tunables.RecognitionJitter * (2f * Hash01(seed, i, -1) - 1f);
            entries.Add(new Entry(i, reference, printed, MathF.Max(0f, tunables.RecognitionSeconds * jitter)));
        }
        _entries = entries.ToArray();

        var occluders = new List<RoomOccluder>();
        for (int i = 0; i < room.Surfaces.Count; i++) occluders.Add(RoomOccluder.ForRectangle(room.Surfaces[i], i));
        foreach (RoomPiece piece in room.Furniture) occluders.Add(RoomOccluder.ForBox(piece));
        _occluders = occluders.ToArray();
        _near = new int[_occluders.Length];
        int n = Math.Max(1, tunables.SamplesPerSide);
        _samples = new Vector3[n * n];
    }

    public SimulatedRoom Room { get; }
    public ReferenceImageLibrary Library { get; }

    /// <summary>The images found and not yet removed, in the order they were found.</summary>
    public IReadOnlyList<TrackedImage> Trackables => _trackables;

    public IReadOnlyList<TrackedImage> Added => _added;
    public IReadOnlyList<TrackedImage> Updated => _updated;
    public IReadOnlyList<TrackedImage> Removed => _removed;

    /// <summary>Whether the last update has something to report.</summary>
    public bool HasChanges => _added.Count > 0 || _updated.Count > 0 || _removed.Count > 0;

    /// <summary>How many times what the camera sees was worked out afresh (checks that stillness costs nothing).</summary>
    public long Evaluations { get; private set; }

    /// <summary>
    /// One AR update of <paramref name="deltaSeconds"/>: refills the added, updated and removed lists.
    /// </summary>
    public void Update(Pose camera, float fieldOfViewDegrees, float aspect, float deltaSeconds)
    {
        _added.Clear();
        _updated.Clear();
        _removed.Clear();
        _frame++;
        float tanV = MathF.Tan(fieldOfViewDegrees * Angles.Deg2Rad / 2f);
        bool cameraMoved = camera != _lastCamera || tanV != _lastTanV || aspect != _lastAspect || _frame == 1;
        _lastCamera = camera;
        _lastTanV = tanV;
        _lastAspect = aspect;
        float dt = MathF.Max(0f, deltaSeconds);

        foreach (Entry e in _entries)
        {
            if (cameraMoved || e.Version != e.Printed.Version)
            {
                e.Version = e.Printed.Version;
                Evaluate(e, camera, tanV, aspect);
            }

            if (e.Tracked is null)
            {
                e.WellSeen = e.Sight == Sight.Recognisable ? e.WellSeen + dt : 0f;
                if (e.Sight != Sight.Recognisable || e.WellSeen < e.RecognitionNeed) continue;
                e.Tracked = new TrackedImage(_nextId(), e.Reference);
                e.Unseen = 0f;
                e.WellSeen = 0f;
                Report(e, camera);
                _trackables.Add(e.Tracked);
                _added.Add(e.Tracked);
                continue;
            }

            if (e.Sight == Sight.Unseen)
            {
                e.Unseen += dt;
                if (e.Unseen >= _t.RemoveAfterSeconds)
                {
                    e.Tracked.TrackingState = TrackingState.None;
                    _trackables.Remove(e.Tracked);
                    _removed.Add(e.Tracked);
                    e.Tracked = null;
                    e.WellSeen = 0f;
                    continue;
                }
            }
            else
            {
                e.Unseen = 0f;
            }
            Report(e, camera);
            _updated.Add(e.Tracked);
        }
    }

    /// <summary>Drops every image at once (a new session): they are all in the removed list.</summary>
    public void RemoveAll()
    {
        _added.Clear();
        _updated.Clear();
        _removed.Clear();
        foreach (Entry e in _entries)
        {
            if (e.Tracked is null) continue;
            e.Tracked.TrackingState = TrackingState.None;
            _removed.Add(e.Tracked);
            e.Tracked = null;
        }
        _trackables.Clear();
    }

    /// <summary>The tracking state and pose of a found image, from how it is seen now.</summary>
    private void Report(Entry e, Pose camera)
    {
        TrackedImage image = e.Tracked!;
        image.TrackingState = e.Sight switch
        {
            Sight.Recognisable or Sight.Good => TrackingState.Tracking,
            Sight.Poor => TrackingState.Limited,
            _ => TrackingState.None,
        };
        // What is not seen keeps the pose it was last seen at.
        if (image.TrackingState == TrackingState.None) return;
        Pose truth = e.Printed.Pose;
        if (!_t.PoseNoise)
        {
            image.Pose = truth;
            return;
        }
        float d = Vector3.Distance(truth.Position, camera.Position);
        float p = _t.PositionNoisePerMetre * d;
        float r = _t.RotationNoiseDegrees * Angles.Deg2Rad;
        Vector3 offset = new(Noise(e, 0) * p, Noise(e, 1) * p, Noise(e, 2) * p);
        Quaternion turn = Quaternion.CreateFromYawPitchRoll(Noise(e, 3) * r, Noise(e, 4) * r, Noise(e, 5) * r);
        image.Pose = new Pose(truth.Position + offset, Quaternion.Normalize(truth.Rotation * turn));
    }

    private float Noise(Entry e, int axis) => 2f * Hash01(_seed, e.Index * 8 + axis, (int)(_frame & 0x7FFFFFFF)) - 1f;

    private void Evaluate(Entry e, Pose camera, float tanV, float aspect)
    {
        Evaluations++;
        Pose pose = e.Printed.Pose;
        Vector3 normal = pose.Up;
        Vector3 toCamera = camera.Position - pose.Position;
        float d = toCamera.Length();
        float cos = d > 1e-6f ? Vector3.Dot(toCamera, normal) / d : 0f;
        if (d < _t.MinRange || cos < _cosLost)
        {
            e.Sight = Sight.Unseen;
            return;
        }

        Quaternion toView = Quaternion.Conjugate(camera.Rotation);
        float tanVf = tanV * _t.FrustumFraction, tanHf = tanV * aspect * _t.FrustumFraction;
        Vector2 size = e.Printed.PhysicalSize;
        // The part of the screen the whole picture would cover, were it all in view.
        float share = size.X * size.Y * cos / (d * d * 4f * tanV * tanV * aspect);

        int n = Math.Max(1, _t.SamplesPerSide);
        int count = 0;
        Vector3 right = pose.Right, forward = pose.Forward, lift = normal * _t.OcclusionSlack;
        for (int i = 0; i < n; i++)
        {
            float u = n == 1 ? 0f : (i / (float)(n - 1) - 0.5f) * size.X;
            for (int j = 0; j < n; j++)
            {
                float v = n == 1 ? 0f : (j / (float)(n - 1) - 0.5f) * size.Y;
                _samples[count++] = pose.Position + right * u + forward * v + lift;
            }
        }

        // Only what lies near the line from the eye to the picture can hide a point of it.
        float reach = size.Length() / 2f + _t.OcclusionSlack;
        Vector3 line = pose.Position - camera.Position;
        float lineLen2 = line.LengthSquared();
        _nearCount = 0;
        for (int k = 0; k < _occluders.Length; k++)
        {
            ref readonly RoomOccluder o = ref _occluders[k];
            float s = Math.Clamp(Vector3.Dot(o.Centre - camera.Position, line) / lineLen2, 0f, 1f);
            float r = o.Radius + reach;
            if (Vector3.DistanceSquared(camera.Position + line * s, o.Centre) <= r * r) _near[_nearCount++] = k;
        }

        int inView = 0, seen = 0;
        for (int k = 0; k < count; k++)
        {
            Vector3 local = Vector3.Transform(_samples[k] - camera.Position, toView);
            if (local.Z <= 0.01f || MathF.Abs(local.X) > local.Z * tanHf || MathF.Abs(local.Y) > local.Z * tanVf) continue;
            inView++;
            if (!IsHidden(camera.Position, _samples[k])) seen++;
        }

        float seenFraction = seen / (float)count;
        if (seenFraction < _t.MinSeenFraction || share < _t.LostScreenShare) e.Sight = Sight.Unseen;
        else if (seen < count || cos < _cosTrack || share < _t.TrackingMinScreenShare) e.Sight = Sight.Poor;
        else if (cos >= _cosRecognise && share >= _t.RecognitionMinScreenShare) e.Sight = Sight.Recognisable;
        else e.Sight = Sight.Good;
        e.InView = inView;
        e.Seen = seen;
        e.Share = share;
        e.Cos = cos;
    }

    private bool IsHidden(Vector3 eye, Vector3 point)
    {
        Vector3 ab = point - eye;
        float abLen2 = ab.LengthSquared();
        for (int n = 0; n < _nearCount; n++)
        {
            ref readonly RoomOccluder o = ref _occluders[_near[n]];
            // Cheap reject: the segment passes outside the occluder's bounding sphere.
            float s = Math.Clamp(Vector3.Dot(o.Centre - eye, ab) / abLen2, 0f, 1f);
            if (Vector3.DistanceSquared(eye + ab * s, o.Centre) > o.Radius2) continue;
            if (o.Blocks(eye, point)) return true;
        }
        return false;
    }

    /// <summary>What the last look at a picture found (tests and the dump read it).</summary>
    public (int InView, int Seen, float ScreenShare, float AngleDegrees)? LastLook(string imageName)
    {
        foreach (Entry e in _entries)
        {
            if (e.Reference.Name == imageName)
                return (e.InView, e.Seen, e.Share, MathF.Acos(Math.Clamp(e.Cos, -1f, 1f)) * Angles.Rad2Deg);
        }
        return null;
    }

    private static float Hash01(int seed, int a, int b)
    {
        uint h = unchecked((uint)seed * 0x9E3779B1u ^ (uint)(a + 7) * 0x85EBCA77u ^ (uint)(b + 3) * 0xC2B2AE3Du);
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    private enum Sight
    {
        Unseen,
        /// <summary>Seen, but partly out of view or hidden, far or at a glancing angle.</summary>
        Poor,
        /// <summary>Seen whole and well, but not well enough to be found for the first time.</summary>
        Good,
        /// <summary>Seen well enough to be recognised.</summary>
        Recognisable,
    }

    private sealed class Entry
    {
        public Entry(int index, ReferenceImage reference, PrintedImage printed, float recognitionNeed)
        {
            Index = index;
            Reference = reference;
            Printed = printed;
            RecognitionNeed = recognitionNeed;
            Version = -1;
        }

        public int Index { get; }
        public ReferenceImage Reference { get; }
        public PrintedImage Printed { get; }
        public float RecognitionNeed { get; }
        public int Version { get; set; }
        public Sight Sight { get; set; }
        public float WellSeen { get; set; }
        public float Unseen { get; set; }
        public TrackedImage? Tracked { get; set; }
        public int InView { get; set; }
        public int Seen { get; set; }
        public float Share { get; set; }
        public float Cos { get; set; }
    }
}
