using System.Numerics;
using ArArcade.Host.Mathematics;

namespace ArArcade.Host.Ar;

/// <summary>
/// Discovers the horizontal surfaces of a room the way a phone's tracking does: each surface is a grid
/// of cells; a cell that the camera sees (inside the view, within range, not grazing, not hidden behind
/// furniture) is learnt a little each frame and becomes known after its share of looking. Once a surface
/// has enough known cells it becomes a plane, whose convex boundary grows with every newly known cell and
/// never leaves the surface's rectangle. Everything depends only on the seed and the camera's path.
/// </summary>
public sealed class PlaneDiscovery
{
    private readonly DiscoveryTunables _tunables;
    private readonly SurfaceGrid[] _grids;
    private readonly RoomOccluder[] _occluders;
    private readonly List<ArPlane> _planes;
    private readonly Func<int> _nextId;
    private readonly float _cosMaxAngle;
    private readonly float[] _pending;
    private readonly int[] _inView;
    private int _inViewCount;
    private int _lastBlocker = -1;
    private int _turn;
    private double _clock;
    private Vector2[] _points = new Vector2[64];
    private Vector2[] _hull = new Vector2[64];

    /// <param name="planes">Where new planes are added (the session's list).</param>
    /// <param name="nextId">Hands out plane ids.</param>
    public PlaneDiscovery(SimulatedRoom room, DiscoveryTunables tunables, int seed, List<ArPlane> planes, Func<int> nextId)
    {
        _tunables = tunables;
        _planes = planes;
        _nextId = nextId;
        _cosMaxAngle = MathF.Cos(tunables.MaxViewAngleDegrees * Angles.Deg2Rad);

        var grids = new List<SurfaceGrid>();
        var occluders = new List<RoomOccluder>();
        for (int i = 0; i < room.Surfaces.Count; i++)
        {
            RoomSurface s = room.Surfaces[i];
            bool overlay = s.IsHorizontal && IsOverlay(room, s, tunables.OverlayHeight);
            if (overlay) continue;
            if (s.IsHorizontal) grids.Add(new SurfaceGrid(s, i, tunables, seed));
            occluders.Add(RoomOccluder.ForRectangle(s, i));
        }
        foreach (RoomPiece piece in room.Furniture) occluders.Add(RoomOccluder.ForBox(piece));
        _grids = grids.ToArray();
        _occluders = occluders.ToArray();
        _inView = new int[_occluders.Length];
        _pending = new float[Math.Max(1, tunables.UpdateStride)];
    }

    public int SurfaceCount => _grids.Length;

    /// <summary>Known cells of the named surface (0 when it is not a discoverable surface).</summary>
    public int KnownCells(string surfaceName)
    {
        foreach (SurfaceGrid g in _grids) if (g.Surface.Name == surfaceName) return g.KnownCount;
        return 0;
    }

    /// <summary>Whether the cell of the named surface under a world point is known.</summary>
    public bool IsKnown(string surfaceName, Vector3 point)
    {
        foreach (SurfaceGrid g in _grids)
        {
            if (g.Surface.Name != surfaceName) continue;
            int i = g.CellAt(point);
            return i >= 0 && g.Seen[i] >= g.Need[i];
        }
        return false;
    }

    /// <summary>The discoverable surface at an index (0 up to <see cref="SurfaceCount"/>), for views of the scan.</summary>
    public RoomSurface SurfaceAt(int surface) => _grids[surface].Surface;

    public int CellCountOf(int surface) => _grids[surface].CellCount;

    /// <summary>How far a cell of a surface is learnt: 0 never seen, 1 known.</summary>
    public float CellProgress(int surface, int cell)
    {
        SurfaceGrid g = _grids[surface];
        return g.Seen[cell] >= g.Need[cell] ? 1f : g.Seen[cell] / g.Need[cell];
    }

    /// <summary>A cell's rectangle in its surface's plane: local x and z in metres from the surface's centre.</summary>
    public (Vector2 Min, Vector2 Max) CellRect(int surface, int cell)
    {
        SurfaceGrid g = _grids[surface];
        int r = cell / g.Cols, c = cell % g.Cols;
        return (new Vector2(g.CellX0(c), g.CellZ0(r)), new Vector2(g.CellX1(c), g.CellZ1(r)));
    }

    /// <summary>One AR update: learn what the camera sees during <paramref name="deltaSeconds"/>.</summary>
    public void Update(Vector3 cameraPosition, Quaternion cameraRotation, float fieldOfViewDegrees, float aspect, float deltaSeconds)
    {
        if (deltaSeconds <= 0f) return;
        _clock += deltaSeconds;
        DiscoveryTunables t = _tunables;
        // This frame's turn: one stripe of cells, credited with the time since its last turn.
        for (int k = 0; k < _pending.Length; k++) _pending[k] += deltaSeconds;
        int stripe = _turn;
        _turn = (_turn + 1) % _pending.Length;
        float dt = _pending[stripe];
        _pending[stripe] = 0f;
        int stride = _pending.Length;
        Quaternion toCamera = Quaternion.Conjugate(cameraRotation);
        float tanV = MathF.Tan(fieldOfViewDegrees * Angles.Deg2Rad / 2f) * t.FrustumFraction;
        float tanH = tanV * aspect;
        float maxR2 = t.MaxRange * t.MaxRange, minR2 = t.MinRange * t.MinRange;
        float rateSpan = MathF.Max(1e-4f, t.MaxRange - t.FullRateDistance);
        float angleSpan = MathF.Max(1e-4f, 1f - _cosMaxAngle);
        var view = new ViewVolume(cameraPosition, toCamera, tanH, tanV, t.MaxRange);

        // Only what lies in the view can stand between the camera and a cell in the view.
        _inViewCount = 0;
        for (int k = 0; k < _occluders.Length; k++)
        {
            if (view.Touches(_occluders[k].Centre, _occluders[k].Radius)) _inView[_inViewCount++] = k;
        }

        foreach (SurfaceGrid g in _grids)
        {
            if (g.KnownCount == g.CellCount) continue;
            // The top of a surface cannot be seen from below it, nor from beyond range, nor outside the view.
            if (Vector3.Dot(cameraPosition - g.Origin, g.Normal) <= 0.01f) continue;
            if (g.DistanceTo(cameraPosition) > t.MaxRange) continue;
            if (!view.Touches(g.Origin, g.Radius)) continue;

            Vector3[] centres = g.Centres;
            float[] seen = g.Seen;
            float[] need = g.Need;
            for (int i = stripe; i < centres.Length; i += stride)
            {
                if (seen[i] >= need[i]) continue;
                Vector3 v = centres[i] - cameraPosition;
                float d2 = v.LengthSquared();
                if (d2 > maxR2 || d2 < minR2) continue;
                float d = MathF.Sqrt(d2);
                float cos = -Vector3.Dot(v, g.Normal) / d;
                if (cos < _cosMaxAngle) continue;
                Vector3 local = Vector3.Transform(v, toCamera);
                if (local.Z <= 0.01f) continue;
                float edge = MathF.Max(MathF.Abs(local.X) / (local.Z * tanH), MathF.Abs(local.Y) / (local.Z * tanV));
                if (edge > 1f) continue;
                // The view ray is tested only up to a little above the surface, so a rug or the surface's own box does not hide it.
                if (IsOccluded(cameraPosition, centres[i] - v * (t.OcclusionSlack / (d * cos)), g.SurfaceIndex)) continue;

                float rate = d <= t.FullRateDistance ? 1f : 1f - (1f - t.FarRate) * (d - t.FullRateDistance) / rateSpan;
                rate *= t.GrazingRate + (1f - t.GrazingRate) * (cos - _cosMaxAngle) / angleSpan;
                rate *= 1f - (1f - t.EdgeRate) * edge * edge;
                seen[i] += dt * rate;
                if (seen[i] >= need[i]) g.MarkKnown(i);
            }
        }

        // A boundary held back for its step goes out when the step is up, wherever the camera looks by then.
        foreach (SurfaceGrid g in _grids)
        {
            if (g.Dirty && g.KnownCount >= t.MinCellsForPlane && (g.Plane is null || _clock - g.PublishedAt >= t.BoundaryStepSeconds)) Publish(g);
        }
    }

    private bool IsOccluded(Vector3 from, Vector3 to, int ownSurface)
    {
        Vector3 ab = to - from;
        float abLen2 = ab.LengthSquared();
        // Neighbouring cells are mostly hidden by the same thing: try it first.
        if (_lastBlocker >= 0 && Blocks(_lastBlocker, from, to, ab, abLen2, ownSurface)) return true;
        for (int k = 0; k < _inViewCount; k++)
        {
            int index = _inView[k];
            if (index == _lastBlocker || !Blocks(index, from, to, ab, abLen2, ownSurface)) continue;
            _lastBlocker = index;
            return true;
        }
        return false;
    }

    private bool Blocks(int index, Vector3 from, Vector3 to, Vector3 ab, float abLen2, int ownSurface)
    {
        ref readonly RoomOccluder o = ref _occluders[index];
        if (o.SurfaceIndex == ownSurface) return false;
        // Cheap reject: the segment passes outside the occluder's bounding sphere.
        float s = Math.Clamp(Vector3.Dot(o.Centre - from, ab) / abLen2, 0f, 1f);
        if (Vector3.DistanceSquared(from + ab * s, o.Centre) > o.Radius2) return false;
        return o.Blocks(from, to);
    }

    /// <summary>The camera's view pyramid out to the range, for quick tests of bounding spheres.</summary>
    private readonly struct ViewVolume
    {
        private readonly Vector3 _eye;
        private readonly Quaternion _toCamera;
        private readonly Vector2 _sideX, _sideY;
        private readonly float _range;

        public ViewVolume(Vector3 eye, Quaternion toCamera, float tanH, float tanV, float range)
        {
            _eye = eye;
            _toCamera = toCamera;
            _range = range;
            // Unit normals of the side planes, as (across, along the view axis).
            _sideX = Vector2.Normalize(new Vector2(1f, -tanH));
            _sideY = Vector2.Normalize(new Vector2(1f, -tanV));
        }

        public bool Touches(Vector3 centre, float radius)
        {
            Vector3 local = Vector3.Transform(centre - _eye, _toCamera);
            if (local.Z < -radius || local.Length() - radius > _range) return false;
            if (MathF.Abs(local.X) * _sideX.X + local.Z * _sideX.Y > radius) return false;
            return MathF.Abs(local.Y) * _sideY.X + local.Z * _sideY.Y <= radius;
        }
    }

    private void Publish(SurfaceGrid g)
    {
        g.Dirty = false;
        g.PublishedAt = _clock;
        int n = 0;
        EnsureCapacity(ref _points, g.Rows * 4);
        for (int r = 0; r < g.Rows; r++)
        {
            if (g.RowMin[r] < 0) continue;
            float x0 = g.CellX0(g.RowMin[r]), x1 = g.CellX1(g.RowMax[r]);
            float z0 = g.CellZ0(r), z1 = g.CellZ1(r);
            _points[n++] = new Vector2(x0, z0);
            _points[n++] = new Vector2(x0, z1);
            _points[n++] = new Vector2(x1, z0);
            _points[n++] = new Vector2(x1, z1);
        }
        EnsureCapacity(ref _hull, 2 * n + 1);
        int h = ConvexHull(_points.AsSpan(0, n), _hull);

        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < h; i++) { min = Vector2.Min(min, _hull[i]); max = Vector2.Max(max, _hull[i]); }
        Vector2 centre = (min + max) / 2f;
        for (int i = 0; i < h; i++) _hull[i] -= centre;

        Pose pose = new(g.Origin + Vector3.Transform(new Vector3(centre.X, 0, centre.Y), g.Rotation), g.Rotation);
        if (g.Plane is null)
        {
            g.Plane = new ArPlane(_nextId(), g.Surface.Name);
            _planes.Add(g.Plane);
        }
        g.Plane.Set(pose, _hull.AsSpan(0, h));
    }

    /// <summary>Andrew's monotone chain; counter-clockwise, collinear points dropped. Sorts the input in place.</summary>
    internal static int ConvexHull(Span<Vector2> points, Span<Vector2> hull)
    {
        int n = points.Length;
        if (n < 3)
        {
            points.CopyTo(hull);
            return n;
        }
        points.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        int k = 0;
        for (int i = 0; i < n; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], points[i]) <= 1e-9f) k--;
            hull[k++] = points[i];
        }
        for (int i = n - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], points[i]) <= 1e-9f) k--;
            hull[k++] = points[i];
        }
        return k - 1;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    private static void EnsureCapacity(ref Vector2[] buffer, int size)
    {
        if (buffer.Length < size) buffer = new Vector2[Math.Max(size, buffer.Length * 2)];
    }

    private static bool IsOverlay(SimulatedRoom room, RoomSurface s, float overlayHeight)
    {
        float area = s.Size.X * s.Size.Y;
        foreach (RoomSurface other in room.Surfaces)
        {
            if (ReferenceEquals(other, s) || !other.IsHorizontal) continue;
            if (other.Size.X * other.Size.Y <= area) continue;
            if (MathF.Abs(other.Pose.Position.Y - s.Pose.Position.Y) > overlayHeight) continue;
            bool inside = true;
            for (int c = 0; c < 4 && inside; c++)
            {
                Vector3 corner = s.Pose.Position + Vector3.Transform(
                    new Vector3((c & 1) == 0 ? -s.Size.X / 2 : s.Size.X / 2, 0, (c & 2) == 0 ? -s.Size.Y / 2 : s.Size.Y / 2), s.Pose.Rotation);
                Vector3 local = Vector3.Transform(corner - other.Pose.Position, Quaternion.Conjugate(other.Pose.Rotation));
                inside = MathF.Abs(local.X) <= other.Size.X / 2 + 1e-3f && MathF.Abs(local.Z) <= other.Size.Y / 2 + 1e-3f;
            }
            if (inside) return true;
        }
        return false;
    }

    /// <summary>The cells of one discoverable surface and what is known of them.</summary>
    private sealed class SurfaceGrid
    {
        private readonly float _cell;
        private readonly Vector2 _half;

        public SurfaceGrid(RoomSurface surface, int surfaceIndex, DiscoveryTunables t, int seed)
        {
            Surface = surface;
            SurfaceIndex = surfaceIndex;
            Origin = surface.Pose.Position;
            Rotation = surface.Pose.Rotation;
            Normal = surface.Pose.Up;
            _cell = t.CellSize;
            _half = surface.Size / 2f;
            Radius = _half.Length();
            Cols = Math.Max(1, (int)MathF.Ceiling(surface.Size.X / _cell - 1e-4f));
            Rows = Math.Max(1, (int)MathF.Ceiling(surface.Size.Y / _cell - 1e-4f));
            CellCount = Cols * Rows;
            Centres = new Vector3[CellCount];
            Seen = new float[CellCount];
            Need = new float[CellCount];
            RowMin = new int[Rows];
            RowMax = new int[Rows];
            Array.Fill(RowMin, -1);
            Array.Fill(RowMax, -1);
            for (int r = 0; r < Rows; r++)
            {
                for (int c = 0; c < Cols; c++)
                {
                    int i = r * Cols + c;
                    var local = new Vector3((CellX0(c) + CellX1(c)) / 2f, 0, (CellZ0(r) + CellZ1(r)) / 2f);
                    Centres[i] = Origin + Vector3.Transform(local, Rotation);
                    Need[i] = t.CellSeconds * (1f + t.CellJitter * (2f * Hash01(seed, surfaceIndex, i) - 1f));
                    // A bare patch (a plain mat, a glossy spot) holds few features: its cells take longer.
                    if (t.PatchyShare > 0f)
                    {
                        int side = Math.Max(1, t.PatchCells), patches = (Cols + side - 1) / side;
                        int patch = r / side * patches + c / side;
                        if (Hash01(seed ^ PatchSalt, surfaceIndex, patch) < t.PatchyShare) Need[i] *= MathF.Max(1f, t.PatchyFactor);
                    }
                }
            }
        }

        public RoomSurface Surface { get; }
        public int SurfaceIndex { get; }
        public Vector3 Origin { get; }
        public Quaternion Rotation { get; }
        public Vector3 Normal { get; }
        public float Radius { get; }
        public int Cols { get; }
        public int Rows { get; }
        public int CellCount { get; }
        public Vector3[] Centres { get; }
        public float[] Seen { get; }
        public float[] Need { get; }
        public int[] RowMin { get; }
        public int[] RowMax { get; }
        public int KnownCount { get; private set; }
        public bool Dirty { get; set; }
        public ArPlane? Plane { get; set; }
        /// <summary>The discovery's clock when the boundary was last published.</summary>
        public double PublishedAt { get; set; }

        private const int PatchSalt = 0x5A7C4E1;

        // Cells are clipped to the rectangle, so nothing known ever lies past its edges.
        public float CellX0(int c) => -_half.X + c * _cell;
        public float CellX1(int c) => MathF.Min(_half.X, -_half.X + (c + 1) * _cell);
        public float CellZ0(int r) => -_half.Y + r * _cell;
        public float CellZ1(int r) => MathF.Min(_half.Y, -_half.Y + (r + 1) * _cell);

        public void MarkKnown(int i)
        {
            KnownCount++;
            Dirty = true;
            int r = i / Cols, c = i % Cols;
            if (RowMin[r] < 0 || c < RowMin[r]) RowMin[r] = c;
            if (c > RowMax[r]) RowMax[r] = c;
        }

        public int CellAt(Vector3 point)
        {
            Vector3 local = Vector3.Transform(point - Origin, Quaternion.Conjugate(Rotation));
            int c = (int)MathF.Floor((local.X + _half.X) / _cell), r = (int)MathF.Floor((local.Z + _half.Y) / _cell);
            return c < 0 || r < 0 || c >= Cols || r >= Rows ? -1 : r * Cols + c;
        }

        public float DistanceTo(Vector3 point)
        {
            Vector3 local = Vector3.Transform(point - Origin, Quaternion.Conjugate(Rotation));
            float dx = MathF.Max(0, MathF.Abs(local.X) - _half.X);
            float dz = MathF.Max(0, MathF.Abs(local.Z) - _half.Y);
            return MathF.Sqrt(dx * dx + local.Y * local.Y + dz * dz);
        }

        private static float Hash01(int seed, int surface, int cell)
        {
            uint h = unchecked((uint)seed * 0x9E3779B1u ^ (uint)(surface + 1) * 0x85EBCA77u ^ (uint)(cell + 1) * 0xC2B2AE3Du);
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
