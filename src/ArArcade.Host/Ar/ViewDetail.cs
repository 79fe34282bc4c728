using System.Numerics;
using ArArcade.Host.Mathematics;

namespace ArArcade.Host.Ar;

/// <summary>
/// Tells whether the phone's view holds detail to track: a few rays across the view find what they
/// meet first (a surface or a piece of furniture); when every one of them ends on a featureless
/// surface close by (a plain wall, the ceiling), there is nothing to follow.
/// </summary>
internal sealed class ViewDetail
{
    // The view's centre and four points halfway to its corners, as fractions of the half extents.
    private static readonly Vector2[] Samples = [new(0f, 0f), new(-0.5f, -0.5f), new(0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f)];

    private readonly RoomOccluder[] _things;
    private readonly bool[] _featureless;

    public ViewDetail(SimulatedRoom room, TrackingTunables tunables)
    {
        Room = room;
        var things = new List<RoomOccluder>();
        var featureless = new List<bool>();
        for (int i = 0; i < room.Surfaces.Count; i++)
        {
            things.Add(RoomOccluder.ForRectangle(room.Surfaces[i], i));
            featureless.Add(tunables.FeaturelessMaterials.Contains(room.Surfaces[i].Material));
        }
        foreach (RoomPiece piece in room.Furniture)
        {
            things.Add(RoomOccluder.ForBox(piece));
            featureless.Add(tunables.FeaturelessMaterials.Contains(piece.Material));
        }
        _things = things.ToArray();
        _featureless = featureless.ToArray();
    }

    public SimulatedRoom Room { get; }

    /// <summary>True when every sample ray meets a featureless surface within <paramref name="range"/> metres.</summary>
    public bool IsBlank(Vector3 eye, Quaternion rotation, float fieldOfViewDegrees, float aspect, float range)
    {
        float tanV = MathF.Tan(fieldOfViewDegrees * Angles.Deg2Rad / 2f);
        float tanH = tanV * aspect;
        foreach (Vector2 s in Samples)
        {
            // Screen y grows downwards, the camera's y upwards.
            Vector3 dir = Vector3.Normalize(Vector3.Transform(new Vector3(s.X * tanH, -s.Y * tanV, 1f), rotation));
            if (!MeetsBlank(eye, dir, range)) return false;
        }
        return true;
    }

    private bool MeetsBlank(Vector3 eye, Vector3 dir, float range)
    {
        float nearest = float.MaxValue;
        bool blank = false;
        for (int i = 0; i < _things.Length; i++)
        {
            ref readonly RoomOccluder o = ref _things[i];
            // Cheap reject: the ray passes outside the thing's bounding sphere, or it lies beyond what is already met.
            Vector3 toCentre = o.Centre - eye;
            float along = Vector3.Dot(toCentre, dir);
            if (along + o.Radius < 0f || toCentre.LengthSquared() - along * along > o.Radius2) continue;
            if (!o.Hit(eye, dir, MathF.Min(range, nearest), out float t) || t >= nearest) continue;
            nearest = t;
            blank = _featureless[i];
        }
        return blank && nearest <= range;
    }
}
