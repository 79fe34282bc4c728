using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Input;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Platform;

namespace ArArcade.App.Placement;

/// <summary>The steps every tap-to-place controller shares.</summary>
internal static class PlacementSteps
{
    /// <summary>The screen centre in whole pixels (integer halves, truncated), as the ray cast takes it.</summary>
    public static Vector2 ScreenCentre(ScreenService screen) => new(screen.Width / 2, screen.Height / 2);

    /// <summary>
    /// Casts from the screen centre against the planes, inside their outlines, into the class's hit list.
    /// False when nothing is hit; else the first hit's pose and its distance from the camera.
    /// </summary>
    public static bool CastFromCentre(ArRaycastManager caster, List<ArRaycastHit> hits, ScreenService screen, Vector3 camera, out Pose hitPose, out float distance)
    {
        if (!caster.Raycast(ScreenCentre(screen), hits, TrackableType.PlaneWithinPolygon))
        {
            hitPose = default;
            distance = 0f;
            return false;
        }
        hitPose = hits[0].Pose;
        distance = Vector3.Distance(hitPose.Position, camera);
        return true;
    }

    /// <summary>
    /// Without a near band: a hit not farther than the minimum (exactly equal is too near) hides the
    /// marker; a farther one shows it on the hit. Returns whether the hit was accepted.
    /// </summary>
    public static bool MoveMarker(SceneObject marker, Pose hitPose, float distance, float minimumDistance)
    {
        if (!(distance > minimumDistance))
        {
            marker.SetActive(false);
            return false;
        }
        marker.SetActive(true);
        marker.Transform.SetPositionAndRotation(hitPose.Position, hitPose.Rotation);
        return true;
    }

    /// <summary>
    /// True, with its position, on the frame touch 0 ends; else (0, 0) and false. A touch that went down on
    /// a button is the button's (Start's own tap would otherwise place the field at once): its end is no
    /// placing tap, while a touch that went down elsewhere places wherever it is lifted, over a button too.
    /// </summary>
    public static bool TryGetTouchPosition(InputState input, out Vector2 touchPosition)
    {
        if (input.TouchCount > 0 && !input.TouchOwnedByUi)
        {
            Touch touch = input.GetTouch(0);
            if (touch.Phase == TouchPhase.Ended)
            {
                touchPosition = touch.Position;
                return true;
            }
        }
        touchPosition = default;
        return false;
    }

    /// <summary>Shows the field at the marker, free of any parent, optionally turned to the hit's rotation; hides the marker.</summary>
    public static void Place(SceneObject field, SceneObject marker, Quaternion? rotation)
    {
        field.SetActive(true);
        field.Transform.Position = marker.Transform.Position;
        field.Transform.SetParent(null, keepWorldPose: true);
        if (rotation is { } r) field.Transform.Rotation = r;
        marker.SetActive(false);
    }
}
