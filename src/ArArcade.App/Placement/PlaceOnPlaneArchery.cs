namespace ArArcade.App.Placement;

/// <summary>Places a clone of the archery targets on the surface under the screen centre; gated by its enabled flag.</summary>
public sealed class PlaceOnPlaneArchery : EnabledGatedPlacement<PlaceOnPlaneArchery>
{
    protected override string MarkerText => "Нажми для старта";
    protected override string ScanText => "Сканируй плоскость";
}
