using System.Numerics;
using ArArcade.Host.Input;
using ArArcade.Host.Objects;
using ArArcade.Host.Platform;

namespace ArArcade.App.Placement;

/// <summary>The steps every tap-to-place controller shares.</summary>
internal static class PlacementSteps
{
    /// <summary>The screen centre in whole pixels (integer halves, truncated), as the ray cast takes it.</summary>
    public static Vector2 ScreenCentre(ScreenService screen) => new(screen.Width / 2, screen.Height / 2);

    /// <summary>True, with its position, on the frame touch 0 ends; else (0, 0) and false.</summary>
    public static bool TryGetTouchPosition(InputState input, out Vector2 touchPosition)
    {
        if (input.TouchCount > 0)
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
