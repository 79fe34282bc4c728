using System.Numerics;
using System.Reflection;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using static ArArcade.Tests.Placement.PlacementRig;

namespace ArArcade.Tests.Placement;

public class PlacementControllerTests
{
    [Theory]
    [MemberData(nameof(PlacementRig.All), MemberType = typeof(PlacementRig))]
    public void Each_controller_waits_for_its_gate_then_scans_marks_and_places_its_field_once(ControllerCase c)
    {
        // An odd screen width: the centre is cast from x = 540, not 540.5.
        PlaySession s = Load(c, width: 1081, height: 1921);
        Assert.Equal(c.DefaultDistance, Field<float>(s, "minimumDistanceToPlace"));
        Pose hit = HitBelow(s, 2f, x: 0.3f);
        s.Frames(3);

        // Waiting at the gate: nothing is written, nothing placed.
        SceneObject spawned = SpawnedObject(s);
        if (c.GatedByEnabledFlag)
        {
            // Still disabled, so its at-start step has not run: no clone yet, the marker untouched.
            Assert.Null(spawned.Runtime);
            Assert.Null(s.Runtime.FindObjectIncludingInactive("Field(Clone)"));
            Assert.True(Marker(s).ActiveSelf);
            Assert.Equal(InitialText, Label(s));
        }
        else
        {
            Assert.Equal(c.Clones ? "Field(Clone)" : "Field", spawned.Name);
            Assert.NotNull(spawned.Runtime);
            Assert.False(spawned.ActiveSelf);
            Assert.False(Marker(s).ActiveSelf);
            Assert.Equal(c.Type.Name == "BowlingArPlacement" ? "" : InitialText, Label(s));
            // The start panel is the scene's to show; bowling shows it itself.
            Assert.True(s.IsActive("StartPanel"));
        }
        LiftFingerAside(s);
        Assert.Equal(0, Placements(s));

        Start(s, c);
        s.Frames(1);
        spawned = SpawnedObject(s);
        Assert.Equal(c.Clones ? "Field(Clone)" : "Field", spawned.Name);
        Assert.False(spawned.ActiveSelf);
        if (c.StartPanelField is not null) Assert.False(s.IsActive("StartPanel"));
        Assert.Equal(new Vector2(540, 960), s.Runtime.ArSession.LastRaycastPoint);

        // The label follows the marker one frame late.
        Assert.Equal(c.ScanText, Label(s));
        Assert.True(Marker(s).ActiveSelf);
        Assert.Equal(hit.Position, Marker(s).Transform.Position);
        Assert.True(MathF.Abs(Quaternion.Dot(hit.Rotation, Marker(s).Transform.Rotation)) > 0.99999f);
        s.Frames(1);
        Assert.Equal(c.MarkerText, Label(s));

        // A finger lifted anywhere places the field where the marker is.
        LiftFingerAside(s);
        Assert.Equal(1, Placements(s));
        Assert.True(spawned.ActiveInHierarchy);
        Assert.Null(spawned.Transform.Parent);
        AssertNear(hit.Position, spawned.Transform.Position);
        Quaternion expected = c.SetsRotation ? hit.Rotation : FieldRotation;
        Assert.True(MathF.Abs(Quaternion.Dot(expected, spawned.Transform.Rotation)) > 0.99999f, $"rotation {spawned.Transform.EulerAngles}");
        Assert.False(Marker(s).ActiveSelf);
        Assert.True(Field<bool>(s, "isObjectPlaced"));
        s.Frames(1);
        Assert.Equal("", Label(s));

        // Placed is final: other hits and other fingers change nothing.
        HitBelow(s, 3f, x: -1f);
        LiftFingerAside(s);
        s.Tap(new Vector2(540, 960)).Frames(5);
        Assert.Equal(1, Placements(s));
        AssertNear(hit.Position, spawned.Transform.Position);
        Assert.False(Marker(s).ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(PlacementRig.All), MemberType = typeof(PlacementRig))]
    public void A_finger_lifted_without_a_hit_or_too_near_places_nothing_and_the_exact_distance_is_too_near(ControllerCase c)
    {
        PlaySession s = Load(c);
        Start(s, c);
        s.Frames(1);

        // No hit at all.
        LiftFingerAside(s);
        Assert.Equal(0, Placements(s));

        // An accepted hit, then none: the marker stays where it was and the label keeps the marker text.
        Pose accepted = HitBelow(s, 2.5f);
        s.Frames(2);
        s.Runtime.ArSession.ClearInjectedHits();
        s.Frames(2);
        Assert.True(Marker(s).ActiveSelf);
        Assert.Equal(accepted.Position, Marker(s).Transform.Position);
        Assert.Equal(c.MarkerText, Label(s));
        LiftFingerAside(s);
        Assert.Equal(0, Placements(s));

        // Exactly at the limit counts as too near.
        float limit = c.DefaultDistance + c.NearBand;
        Pose near = HitBelow(s, limit);
        s.Frames(1);
        Assert.Equal(c.TooNearText is not null, Marker(s).ActiveSelf);
        if (c.TooNearText is not null)
        {
            // The near band keeps the marker up, on the hit, in red, and says so at once.
            Assert.Equal(near.Position, Marker(s).Transform.Position);
            Assert.Equal(new Color(1, 0, 0, 1), MarkerColour(s));
            Assert.Equal(c.TooNearText, Label(s));
        }
        LiftFingerAside(s);
        s.Frames(1);
        Assert.Equal(0, Placements(s));
        Assert.Equal(c.TooNearText ?? c.ScanText, Label(s));

        // A hair beyond it is far enough.
        Pose far = HitBelow(s, MathF.BitIncrement(limit));
        s.Frames(1);
        Assert.True(Marker(s).ActiveSelf);
        if (c.TooNearText is not null) Assert.Equal(new Color(1, 1, 1, 1), MarkerColour(s));
        LiftFingerAside(s);
        Assert.Equal(1, Placements(s));
        AssertNear(far.Position, SpawnedObject(s).Transform.Position);
    }

    [Theory]
    [MemberData(nameof(PlacementRig.All), MemberType = typeof(PlacementRig))]
    public void A_touch_that_went_down_on_a_button_is_the_buttons_while_one_lifted_over_a_button_still_places(ControllerCase c)
    {
        PlaySession s = Load(c);
        Start(s, c);
        Pose hit = HitBelow(s, 2f);
        s.Frames(2);
        Assert.True(Marker(s).ActiveSelf);
        Vector2 button = s.ScreenPointOf(ButtonName);

        // Tapped on the button (as Start is tapped while the marker already shows): the button's tap only.
        s.Tap(button);
        Assert.Equal(1, ButtonClicks(s));
        // Down on the button, lifted elsewhere: still the button's touch, no click and no placing.
        s.Press(button).Drag(new Vector2(20, 900), 0.1f).Release();
        s.Frames(2);
        Assert.Equal(0, Placements(s));
        Assert.True(Marker(s).ActiveSelf);

        // Down elsewhere and lifted over the button: the button takes no click and the field goes to the marker.
        s.Press(20, 900).Drag(button, 0.1f).Release();
        Assert.Equal(1, Placements(s));
        Assert.Equal(1, ButtonClicks(s));
        AssertNear(hit.Position, SpawnedObject(s).Transform.Position);
    }

    // A field that had a parent is moved in the parent's space first, which may round the last digit.
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, was {actual}");

    [Fact]
    public void The_placed_event_is_raised_once_per_scene_load()
    {
        ControllerCase c = Case(typeof(ArArcade.App.Placement.PlaceOnPlaneBasketBall));
        PlaySession s = Load(c);
        for (int load = 0; load < 2; load++)
        {
            if (load > 0) s.Load(Scene);
            Start(s, c);
            HitBelow(s, 2f);
            s.Frames(2);
            LiftFingerAside(s);
            LiftFingerAside(s);
            s.Frames(3);
            Assert.Equal(1, Placements(s));
        }
    }

    [Fact]
    public void Football_warns_after_placement_while_the_phone_is_too_close_to_the_goal()
    {
        ControllerCase c = Case(typeof(ArArcade.App.Placement.PlaceOnPlaneFootBall));
        PlaySession s = Load(c);
        Start(s, c);
        Pose hit = HitBelow(s, 2f);
        s.Frames(2);
        LiftFingerAside(s);
        s.Frames(1);
        Assert.Equal("", Label(s));

        s.DeviceAt(hit.Position + new Vector3(0, 0.3f, -0.2f), hit.Position).Frames(1);
        Assert.Equal("Too Closed to the Goal", Label(s));
        s.DeviceAt(hit.Position + new Vector3(0, 1.5f, -1f), hit.Position).Frames(1);
        Assert.Equal("", Label(s));
    }

    [Fact]
    public void Each_class_keeps_its_own_hit_list()
    {
        var lists = Cases.Select(c => PlacementRig.FieldOf(c.Type, "s_Hits", BindingFlags.Static).GetValue(null)).ToList();
        Assert.All(lists, l => Assert.IsType<List<ArRaycastHit>>(l));
        Assert.Equal(Cases.Length, lists.Distinct(ReferenceEqualityComparer.Instance).Count());
    }
}
