using System.Numerics;
using ArArcade.Host.Mathematics;

namespace ArArcade.Host.Ar;

/// <summary>
/// The person holding the phone: a standing body (a vertical capsule of a person's width, from the floor
/// to above the head) that walks the room's floor and stops at walls and furniture, sliding along them.
/// The phone rides on the body's axis between knee and head height. Only the window's walking goes
/// through here; a script may put the phone anywhere.
/// </summary>
public sealed class RoomBody
{
    /// <summary>Half a person's shoulder width, in metres.</summary>
    public const float Radius = 0.25f;
    public const float KneeHeight = 0.5f;
    public const float HeadHeight = 1.8f;

    /// <summary>Pieces no higher than this (a rug, a skirting board) are stepped over.</summary>
    public const float StepHeight = 0.12f;

    /// <summary>Closer than this, what is straight ahead fills the view.</summary>
    public const float BlockedViewDistance = 0.3f;

    // Each walk is cut into steps shorter than the body's radius, so no thin wall is stepped through.
    private const float MaxStep = 0.05f;
    private const float FloorLevel = 0.1f;

    // Touching within a millimetre is not overlapping: a body pressed into a corner rests there.
    private const float Slack = 1e-3f;

    private readonly List<Footprint> _obstacles = new();
    private readonly List<Footprint> _floors = new();
    private readonly List<Solid> _solids = new();
    private readonly List<WallFace> _walls = new();
    private readonly List<int> _startInside = new();

    public RoomBody(SimulatedRoom room)
    {
        Room = room;
        foreach (RoomPiece piece in room.Furniture)
        {
            Footprint foot = Footprint.Of(piece.Pose, new Vector2(piece.Size.X, piece.Size.Z), piece.Shape != RoomShape.Box);
            float bottom = piece.Pose.Position.Y - piece.Size.Y / 2f, top = piece.Pose.Position.Y + piece.Size.Y / 2f;
            _solids.Add(new Solid(piece.Pose, piece.Size / 2f));
            if (top > StepHeight && bottom < HeadHeight) _obstacles.Add(foot);
        }
        foreach (RoomSurface surface in room.Surfaces)
        {
            Vector3 normal = Vector3.Transform(Vector3.UnitY, surface.Pose.Rotation);
            if (surface.IsHorizontal)
            {
                if (MathF.Abs(surface.Pose.Position.Y) < FloorLevel) _floors.Add(Footprint.Of(surface.Pose, surface.Size, round: false));
                continue;
            }
            if (MathF.Abs(normal.Y) > 0.1f) continue;
            // A wall: one of the rectangle's axes runs along the floor, the other up the wall.
            Vector3 ax = Vector3.Transform(Vector3.UnitX, surface.Pose.Rotation);
            Vector3 az = Vector3.Transform(Vector3.UnitZ, surface.Pose.Rotation);
            bool xAlong = MathF.Abs(ax.Y) < MathF.Abs(az.Y);
            Vector3 along = xAlong ? ax : az;
            float halfWidth = (xAlong ? surface.Size.X : surface.Size.Y) / 2f;
            float halfHeight = (xAlong ? surface.Size.Y : surface.Size.X) / 2f;
            Vector3 c = surface.Pose.Position;
            var wall = new WallFace(c, normal, along, halfWidth, halfHeight);
            _walls.Add(wall);
            if (c.Y + halfHeight > StepHeight && c.Y - halfHeight < HeadHeight)
                _obstacles.Add(new Footprint(Flat(c), Vector2.Normalize(Flat(along)), Vector2.Normalize(Flat(Vector3.Cross(Vector3.UnitY, along))), new Vector2(halfWidth, 0f), false));
        }
    }

    public SimulatedRoom Room { get; }

    /// <summary>
    /// Where the phone ends up when the person walks it from <paramref name="from"/> toward
    /// <paramref name="to"/>: the body slides along what it meets, stays on the floor, and the phone's
    /// height is kept between knee and head. A body that already overlaps something (the phone was put
    /// there by other means) may walk out of it but not further in.
    /// </summary>
    public Vector3 Walk(Vector3 from, Vector3 to)
    {
        float height = Math.Clamp(to.Y, KneeHeight, HeadHeight);
        Vector2 p = Flat(from);
        _startInside.Clear();
        for (int i = 0; i < _obstacles.Count; i++)
        {
            if (_obstacles[i].Distance(p, out _) < Radius - Slack) _startInside.Add(i);
        }
        bool startOnFloor = OnFloor(p);
        Vector2 d = Flat(to) - p;
        int steps = (int)MathF.Ceiling(d.Length() / MaxStep);
        Vector2 step = steps > 0 ? d / steps : Vector2.Zero;
        for (int s = 0; s < steps; s++)
        {
            Vector2 q = Resolve(p + step);
            if (Overlaps(q) || (startOnFloor && !OnFloor(q)))
            {
                // Squeezed (a corner, the floor's edge): try each axis alone before stopping.
                Vector2 qx = Resolve(new Vector2(p.X + step.X, p.Y)), qz = Resolve(new Vector2(p.X, p.Y + step.Y));
                if (Free(qx, startOnFloor)) q = qx;
                else if (Free(qz, startOnFloor)) q = qz;
                else break;
            }
            p = q;
        }
        return new Vector3(p.X, height, p.Y);
    }

    /// <summary>True when a body standing at the phone's place would overlap a wall or furniture, or stand off the floor.</summary>
    public bool IsBlocked(Vector3 phone)
    {
        Vector2 p = Flat(phone);
        foreach (Footprint o in _obstacles)
        {
            if (o.Distance(p, out _) < Radius - Slack) return true;
        }
        return !OnFloor(p);
    }

    /// <summary>
    /// True when the phone cannot show the room: it is inside a piece of furniture, behind a wall or off
    /// the floor, or a wall or piece fills the view from closer than <see cref="BlockedViewDistance"/>.
    /// </summary>
    public bool IsViewBlocked(Pose phone)
    {
        Vector3 eye = phone.Position;
        if (!OnFloor(Flat(eye))) return true;
        foreach (Solid s in _solids)
        {
            if (s.Contains(eye)) return true;
        }
        Vector3 forward = phone.Forward;
        foreach (WallFace w in _walls)
        {
            if (w.IsBehind(eye)) return true;
            if (w.Hit(eye, forward, out float t) && t < BlockedViewDistance) return true;
        }
        foreach (Solid s in _solids)
        {
            if (s.Hit(eye, forward, out float t) && t < BlockedViewDistance) return true;
        }
        return false;
    }

    private bool Free(Vector2 q, bool needFloor) => !Overlaps(q) && (!needFloor || OnFloor(q));

    /// <summary>Pushes a body position out of every obstacle it has stepped into.</summary>
    private Vector2 Resolve(Vector2 q)
    {
        for (int iteration = 0; iteration < 4; iteration++)
        {
            bool moved = false;
            for (int i = 0; i < _obstacles.Count; i++)
            {
                if (_startInside.Contains(i)) continue;
                float dist = _obstacles[i].Distance(q, out Vector2 normal);
                if (dist >= Radius) continue;
                q += normal * (Radius - dist + 1e-4f);
                moved = true;
            }
            if (!moved) break;
        }
        return q;
    }

    private bool Overlaps(Vector2 q)
    {
        for (int i = 0; i < _obstacles.Count; i++)
        {
            if (!_startInside.Contains(i) && _obstacles[i].Distance(q, out _) < Radius - Slack) return true;
        }
        return false;
    }

    private bool OnFloor(Vector2 p)
    {
        if (_floors.Count == 0) return true;
        foreach (Footprint f in _floors)
        {
            if (f.Distance(p, out _) <= 0f) return true;
        }
        return false;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>A shape on the floor plan: a turned rectangle (or a segment, one half-extent 0), or a circle.</summary>
    private readonly record struct Footprint(Vector2 Centre, Vector2 AxisX, Vector2 AxisZ, Vector2 Half, bool Round)
    {
        public static Footprint Of(Pose pose, Vector2 size, bool round)
        {
            Vector3 ax = Vector3.Transform(Vector3.UnitX, pose.Rotation);
            Vector3 az = Vector3.Transform(Vector3.UnitZ, pose.Rotation);
            Vector2 fx = new(ax.X, ax.Z), fz = new(az.X, az.Z);
            // Furniture and floors stand level, so their axes lie in the floor plan.
            fx = fx.LengthSquared() > 1e-8f ? Vector2.Normalize(fx) : Vector2.UnitX;
            fz = fz.LengthSquared() > 1e-8f ? Vector2.Normalize(fz) : Vector2.UnitY;
            return new Footprint(Flat(pose.Position), fx, fz, size / 2f, round);
        }

        /// <summary>Signed distance from a point to the shape (negative inside) and the direction out of it.</summary>
        public float Distance(Vector2 p, out Vector2 outward)
        {
            Vector2 d = p - Centre;
            if (Round)
            {
                float r = MathF.Max(Half.X, Half.Y), len = d.Length();
                outward = len > 1e-6f ? d / len : Vector2.UnitX;
                return len - r;
            }
            float lx = Vector2.Dot(d, AxisX), lz = Vector2.Dot(d, AxisZ);
            float qx = MathF.Abs(lx) - Half.X, qz = MathF.Abs(lz) - Half.Y;
            if (qx > 0f || qz > 0f)
            {
                Vector2 local = new(MathF.Max(qx, 0f) * MathF.Sign(lx), MathF.Max(qz, 0f) * MathF.Sign(lz));
                float len = local.Length();
                outward = Vector2.Normalize(AxisX * local.X + AxisZ * local.Y);
                return len;
            }
            // Inside: out along the nearer side.
            if (qx > qz) { outward = AxisX * (lx >= 0f ? 1f : -1f); return qx; }
            outward = AxisZ * (lz >= 0f ? 1f : -1f);
            return qz;
        }
    }

    /// <summary>A piece of furniture as a solid box (its pose is the box centre).</summary>
    private readonly record struct Solid(Pose Pose, Vector3 Half)
    {
        public bool Contains(Vector3 p)
        {
            Vector3 l = Vector3.Transform(p - Pose.Position, Quaternion.Inverse(Pose.Rotation));
            return MathF.Abs(l.X) < Half.X && MathF.Abs(l.Y) < Half.Y && MathF.Abs(l.Z) < Half.Z;
        }

        /// <summary>Slab test of a ray against the box.</summary>
        public bool Hit(Vector3 origin, Vector3 direction, out float t)
        {
            Quaternion inv = Quaternion.Inverse(Pose.Rotation);
            Vector3 o = Vector3.Transform(origin - Pose.Position, inv), d = Vector3.Transform(direction, inv);
            float near = 0f, far = float.MaxValue;
            t = 0f;
            for (int axis = 0; axis < 3; axis++)
            {
                float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
                float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
                float ha = axis == 0 ? Half.X : axis == 1 ? Half.Y : Half.Z;
                if (MathF.Abs(da) < 1e-8f)
                {
                    if (MathF.Abs(oa) > ha) return false;
                    continue;
                }
                float t1 = (-ha - oa) / da, t2 = (ha - oa) / da;
                if (t1 > t2) (t1, t2) = (t2, t1);
                near = MathF.Max(near, t1);
                far = MathF.Min(far, t2);
                if (near > far) return false;
            }
            t = near;
            return true;
        }
    }

    /// <summary>A wall: a vertical rectangle facing into the room.</summary>
    private readonly record struct WallFace(Vector3 Centre, Vector3 Normal, Vector3 Along, float HalfWidth, float HalfHeight)
    {
        /// <summary>On the wall's far side, within its width and height.</summary>
        public bool IsBehind(Vector3 p)
        {
            Vector3 d = p - Centre;
            return Vector3.Dot(d, Normal) < 0f && MathF.Abs(Vector3.Dot(d, Along)) <= HalfWidth && MathF.Abs(d.Y) <= HalfHeight;
        }

        public bool Hit(Vector3 origin, Vector3 direction, out float t)
        {
            t = 0f;
            float denom = Vector3.Dot(direction, Normal);
            if (denom > -1e-6f) return false;
            t = Vector3.Dot(Centre - origin, Normal) / denom;
            if (t < 0f) return false;
            Vector3 d = origin + direction * t - Centre;
            return MathF.Abs(Vector3.Dot(d, Along)) <= HalfWidth && MathF.Abs(d.Y) <= HalfHeight;
        }
    }
}
