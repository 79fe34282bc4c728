using System.Numerics;
using ArArcade.Scenes.Fixtures;
using Raylib_cs;

namespace ArArcade.Desktop.Window;

/// <summary>
/// The F1 overlay: every scene of the catalogue as a row, the app's own first and the test scenes (which
/// have no way back but this list) apart under their own heading; a click opens one, F1 or Escape closes.
/// </summary>
internal sealed class ScenePicker
{
    public const string TestHeading = "Test scenes (no Back button: F1 leaves)";

    private readonly FontLibrary _fonts;
    private readonly List<string?> _rows = new();
    private float _scroll;

    public ScenePicker(FontLibrary fonts) => _fonts = fonts;

    public bool IsOpen { get; private set; }

    public void Toggle() { IsOpen = !IsOpen; _scroll = 0; }

    public void Close() => IsOpen = false;

    /// <summary>Draws the list and returns the scene clicked this frame (a release, or a tap quicker than a frame), if any.</summary>
    public string? DrawAndPick(IReadOnlyList<string> scenes, string active, int width, int height, bool quickTap = false)
    {
        if (!IsOpen) return null;
        float scale = MathF.Min(width / 540f, height / 960f);
        Raylib.DrawRectangle(0, 0, width, height, new Color(8, 10, 18, 235));
        _fonts.Draw("bold", "Open a scene", new Vector2(24 * scale, 22 * scale), 34 * scale, Color.White);
        _fonts.Draw("default", "F1 or Esc closes", new Vector2(24 * scale, 64 * scale), 18 * scale, new Color(160, 170, 190, 255));

        // The app's scenes, then a heading (a null row) and the test scenes.
        _rows.Clear();
        foreach (string scene in scenes) if (!TestSceneNames.Contains(scene)) _rows.Add(scene);
        bool anyTest = false;
        foreach (string scene in scenes)
        {
            if (!TestSceneNames.Contains(scene)) continue;
            if (!anyTest) _rows.Add(null);
            anyTest = true;
            _rows.Add(scene);
        }

        float rowH = 56 * scale, top = 100 * scale;
        _scroll = Math.Clamp(_scroll - Raylib.GetMouseWheelMove() * rowH, 0f, MathF.Max(0f, _rows.Count * rowH - (height - top)));
        Vector2 mouse = Raylib.GetMousePosition();
        string? picked = null;
        for (int i = 0; i < _rows.Count; i++)
        {
            float y = top + i * rowH - _scroll;
            if (y + rowH < top || y > height) continue;
            string? scene = _rows[i];
            if (scene is null)
            {
                _fonts.Draw("default", TestHeading, new Vector2(24 * scale, y + rowH - 30 * scale), 20 * scale, new Color(160, 170, 190, 255));
                continue;
            }
            var rec = new Rectangle(16 * scale, y + 4 * scale, width - 32 * scale, rowH - 8 * scale);
            bool hover = Raylib.CheckCollisionPointRec(mouse, rec);
            bool current = scene == active;
            bool test = TestSceneNames.Contains(scene);
            Color bg = hover ? new Color(50, 110, 200, 255) : current ? new Color(40, 60, 90, 255) : test ? new Color(22, 24, 30, 255) : new Color(28, 32, 44, 255);
            Raylib.DrawRectangleRounded(rec, 0.3f, 6, bg);
            _fonts.Draw("default", scene, new Vector2(rec.X + 16 * scale, rec.Y + (rec.Height - 26 * scale) / 2f), 26 * scale,
                test ? new Color(190, 195, 205, 255) : Color.White);
            if (hover && (Raylib.IsMouseButtonReleased(MouseButton.Left) || quickTap)) picked = scene;
        }
        if (picked is not null) IsOpen = false;
        return picked;
    }
}
