/*
 * Casts a ray from the pointer each frame, accepts the hit when its object carries an
 * OpenableFixture within reach, and compares it with the fixture kept from the frame before.
 * Within a frame, colours change only when that fixture does: Restore puts back what _lit
 * remembers, then Light tints the new one and fills _lit again.
 */
using ArArcade.App.Interior;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Ui;

namespace ArArcade.Scenes.Interior;

/// <summary>
/// Shows which fixture the pointer is on: the fixture within reach under the pointer glows warm, and the
/// hint at the foot of the screen says what a click does to it.
/// </summary>
public sealed class FixtureHighlight : ScriptComponent
{
    public const string IdleHint = "Point at a door, a drawer, a window, the oven or a table flap";
    private static readonly Color Glow = new(1f, 0.82f, 0.3f);
    private const float GlowShare = 0.45f;

    [SceneField] public TextLabel hint = null!;

    private List<(MeshRenderer Renderer, Color Color)> _lit = null!;
    private OpenableFixture? _over;

    /// <summary>The fixture glowing now, if any.</summary>
    public OpenableFixture? Highlighted => _over;

    // After the walker turned and the fixtures toggled: what the frame ends with is what shows.
    public override int UpdateOrder => 100;

    protected override void OnCreated() => _lit = new List<(MeshRenderer, Color)>();

    protected override void OnFrame()
    {
        OpenableFixture? over = null;
        if (Physics.RaycastFromScreen(Input.PointerPosition, out RaycastHit hit) && hit.SceneObject.GetComponent<OpenableFixture>() is { IsInReach: true } f) over = f;
        if (over != _over)
        {
            // Restoring comes first: Light records the current colours as the ones to return to,
            // and Restore empties the list that Light fills.
            Restore();
            _over = over;
            if (over is not null) Light(over.SceneObject);
        }
        // IsOpen can flip while the pointer stays on one fixture, so the text is set outside the
        // change test.
        hint.Text = over is null ? IdleHint : Describe(over);
    }

    protected override void OnDisabled() => Restore();

    private void Light(SceneObject fixture)
    {
        foreach (Transform child in fixture.Transform.Children)
        {
            if (child.SceneObject.GetComponent<MeshRenderer>() is not { } r) continue;
            Color c = r.Color;
            _lit.Add((r, c));
            // Each channel moves 45% of the way to Glow: a red of 0.2 becomes 0.2 + 0.8 × 0.45 =
            // 0.56. Alpha is kept, so glass stays see-through.
            r.Color = new Color(c.R + (Glow.R - c.R) * GlowShare, c.G + (Glow.G - c.G) * GlowShare, c.B + (Glow.B - c.B) * GlowShare, c.A);
        }
    }

    private void Restore()
    {
        foreach ((MeshRenderer r, Color c) in _lit)
        {
            if (!r.IsDestroyed) r.Color = c;
        }
        _lit.Clear();
    }

    /// <summary>
    /// Arms are tried top down and the last two take every remaining type, the table flaps among
    /// them; a new kind of fixture needs its arms above those.
    /// </summary>
    private static string Describe(OpenableFixture f) => (f, f.IsOpen) switch
    {
        (OvenFlip, false) => "Click to open the oven",
        (OvenFlip, true) => "Click to close the oven",
        (Drawer_Pull_Zopp, false) => "Click to pull the drawer out",
        (Drawer_Pull_Zopp, true) => "Click to push the drawer in",
        (BRGlassDoor, false) => "Click to open the glass door",
        (BRGlassDoor, true) => "Click to close the glass door",
        (ClosetopencloseDoor, false) => "Click to open the closet",
        (ClosetopencloseDoor, true) => "Click to close the closet",
        (opencloseWindowApt, false) => "Click to open the window",
        (opencloseWindowApt, true) => "Click to close the window",
        (_, false) => "Click to put the table flap up",
        (_, true) => "Click to put the table flap down",
    };
}
