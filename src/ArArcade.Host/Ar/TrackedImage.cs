using System.Numerics;
using ArArcade.Host.Mathematics;

namespace ArArcade.Host.Ar;

/// <summary>
/// A printed image the tracker has found: which reference image it is, how well it is seen, and where it
/// lies (its centre; its up is the picture's normal, its forward the picture's top). Owned by the
/// manager, which changes it in place as tracking goes on; it lives from its added report to its removed one.
/// </summary>
public sealed class TrackedImage
{
    internal TrackedImage(int trackableId, ReferenceImage referenceImage)
    {
        TrackableId = trackableId;
        ReferenceImage = referenceImage;
    }

    /// <summary>A report made up by a test or a tool, to be handed to <see cref="ArTrackedImageManager.Inject"/>.</summary>
    public static TrackedImage Injected(int trackableId, ReferenceImage referenceImage, TrackingState state, Pose pose) =>
        new(trackableId, referenceImage) { TrackingState = state, Pose = pose };

    /// <summary>Unique within the session; a printed image found again after its removal gets a new one.</summary>
    public int TrackableId { get; }

    public ReferenceImage ReferenceImage { get; }

    public TrackingState TrackingState { get; internal set; }

    public Pose Pose { get; internal set; }

    public Vector3 Position => Pose.Position;

    public Quaternion Rotation => Pose.Rotation;

    /// <summary>The physical size the library gives, metres.</summary>
    public Vector2 Size => ReferenceImage.PhysicalSize;

    public override string ToString() => $"{ReferenceImage.Name} #{TrackableId} {TrackingState}";
}
