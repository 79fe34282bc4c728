using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Loop;
using ArArcade.Host.Rendering;
using Raylib_cs;
using HostColor = ArArcade.Host.Mathematics.Color;

namespace ArArcade.Desktop.Window;

/// <summary>
/// Draws the pictures printed in the room (the cards the image tracker recognises) as thin cards in
/// their pose's x-z plane, the picture's top towards the pose's forward. The picture is
/// assets/images/NAME.png; without one, a plain card with a border stands in (logged once). Drawn every
/// frame, since the user can pick a card up and move it.
/// </summary>
internal sealed class PrintedImages : IDisposable
{
    private readonly Dictionary<string, Texture2D> _pictures = new(StringComparer.Ordinal);
    private readonly string? _folder = AssetFolder.Find("images");
    private readonly HostLog _log;
    private Texture2D? _blank;

    public PrintedImages(HostLog log) => _log = log;

    public void Draw(SimulatedRoom room, WorldShader shader, PrimitiveMeshes meshes, in Frustum frustum)
    {
        if (room.Images.Count == 0) return;
        shader.SetColor(HostColor.White);
        foreach (PrintedImage image in room.Images)
        {
            float radius = image.PhysicalSize.Length() / 2f;
            if (!frustum.Intersects(image.Pose.Position, radius)) continue;
            Vector3 scale = new(image.PhysicalSize.X, 1f, image.PhysicalSize.Y);
            // Just above the surface it lies on.
            Vector3 at = image.Pose.Position + image.Pose.Up * 0.001f;
            shader.SetTexture(Picture(image.ImageName));
            Raylib.DrawMesh(meshes[PrimitiveShape.Plane], shader.Material,
                Mirror.Model(at, image.Pose.Rotation, scale * 0.1f, meshes.Local(PrimitiveShape.Plane)));
        }
    }

    private Texture2D Picture(string name)
    {
        if (_pictures.TryGetValue(name, out Texture2D t)) return t;
        string? path = _folder is null || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 ? null : Path.Combine(_folder, name + ".png");
        if (path is not null && File.Exists(path))
        {
            t = Raylib.LoadTexture(path);
            if (Raylib.IsTextureValid(t))
            {
                Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
                _pictures[name] = t;
                return t;
            }
        }
        _log.Write($"Printed image \"{name}\" has no picture in assets/images; a blank card stands in.");
        t = _blank ??= BlankCard();
        _pictures[name] = t;
        return t;
    }

    private static Texture2D BlankCard()
    {
        Image img = Raylib.GenImageColor(128, 128, new Raylib_cs.Color(245, 245, 240, 255));
        Raylib.ImageDrawRectangleLines(ref img, new Rectangle(6, 6, 116, 116), 4, new Raylib_cs.Color(60, 60, 70, 255));
        Raylib.ImageDrawRectangle(ref img, 40, 40, 48, 48, new Raylib_cs.Color(200, 60, 50, 255));
        Texture2D t = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        return t;
    }

    public void Dispose()
    {
        foreach (Texture2D t in _pictures.Values.Distinct()) Raylib.UnloadTexture(t);
        _pictures.Clear();
    }
}
