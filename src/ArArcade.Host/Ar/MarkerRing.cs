using ArArcade.Host.Objects;
using ArArcade.Host.Rendering;
using ArArcade.Host.Ui;

namespace ArArcade.Host.Ar;

/// <summary>Paints the marker's ring in the colour of the image beside it, after the app's frame hooks set it.</summary>
public sealed class MarkerRing : Component
{
    private readonly List<MeshRenderer> _renderers = new();
    private UiImage? _image;

    public override int UpdateOrder => 10_000;

    protected override void OnCreated()
    {
        _image = SceneObject.GetComponent<UiImage>();
        _renderers.Clear();
        SceneObject.GetComponentsInChildren(_renderers, includeInactive: true);
    }

    protected override void OnFrame()
    {
        if (_image is null) return;
        for (int i = 0; i < _renderers.Count; i++) _renderers[i].Color = _image.Color;
    }
}
