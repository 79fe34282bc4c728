using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Loop;
using ArArcade.Host.Rendering;
using Raylib_cs;
using HostRay = ArArcade.Host.Mathematics.Ray;

namespace ArArcade.Desktop.Window;

/// <summary>
/// Shift and the left button pressed on a printed card of the room pick it up; moving the mouse slides
/// it over its table under the pointer (held where it was grabbed); letting go lays it down. While a
/// card is held the app sees no finger, so the drag does not also tap the game.
/// </summary>
internal sealed class CardDrag
{
    private PrintedImage? _card;
    private Vector3 _grab;

    public bool Active => _card is not null;

    /// <param name="allowed">False while an overlay (the scene picker) has the mouse.</param>
    public void Update(Runtime runtime, bool allowed)
    {
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (_card is { Surface: { } surface })
        {
            if (!down || !allowed)
            {
                _card = null;
                return;
            }
            if (PointerRay(runtime) is { } ray && OnPlane(ray, surface.Pose.Position, surface.Pose.Up, out Vector3 at)) _card.SlideTo(at + _grab);
            return;
        }
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        if (!allowed || !shift || !Raylib.IsMouseButtonPressed(MouseButton.Left) || PointerRay(runtime) is not { } pick) return;

        float nearest = float.MaxValue;
        foreach (PrintedImage image in runtime.ArSession.Room.Images)
        {
            if (!image.Movable || !OnPlane(pick, image.Pose.Position, image.Pose.Up, out Vector3 hit)) continue;
            Vector3 local = Vector3.Transform(hit - image.Pose.Position, Quaternion.Conjugate(image.Pose.Rotation));
            // A little margin round the card: it is small on the screen.
            if (MathF.Abs(local.X) > image.PhysicalSize.X / 2f + 0.02f || MathF.Abs(local.Z) > image.PhysicalSize.Y / 2f + 0.02f) continue;
            float d = Vector3.Distance(pick.Origin, hit);
            if (d >= nearest) continue;
            nearest = d;
            _card = image;
            _grab = image.Pose.Position - hit;
        }
    }

    private static HostRay? PointerRay(Runtime runtime)
    {
        Camera? cam = runtime.MainCamera;
        if (cam is null) return null;
        return cam.ScreenPointToRay(Raylib.GetMousePosition(), runtime.Screen.Width, runtime.Screen.Height);
    }

    private static bool OnPlane(HostRay ray, Vector3 point, Vector3 normal, out Vector3 hit)
    {
        hit = default;
        float denom = Vector3.Dot(ray.Direction, normal);
        // Only from above: a card is not picked through its table.
        if (denom > -1e-5f) return false;
        float t = Vector3.Dot(point - ray.Origin, normal) / denom;
        if (t < 0f || t > 20f) return false;
        hit = ray.GetPoint(t);
        return true;
    }
}
