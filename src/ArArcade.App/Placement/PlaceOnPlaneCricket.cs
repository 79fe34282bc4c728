namespace ArArcade.App.Placement;

/// <summary>Places a clone of the pitch on the surface under the screen centre; gated by its enabled flag.</summary>
public sealed class PlaceOnPlaneCricket : EnabledGatedPlacement<PlaceOnPlaneCricket>
{
    protected override string MarkerText => "Tap to place";
    protected override string ScanText => "scan surface";
}
