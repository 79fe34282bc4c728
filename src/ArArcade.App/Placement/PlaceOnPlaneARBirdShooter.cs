namespace ArArcade.App.Placement;

/// <summary>Places a clone of the catapult stand on the surface under the screen centre; gated by its enabled flag.</summary>
public sealed class PlaceOnPlaneARBirdShooter : EnabledGatedPlacement<PlaceOnPlaneARBirdShooter>
{
    protected override string MarkerText => "Tap to place";
    protected override string ScanText => "scan surface";
}
