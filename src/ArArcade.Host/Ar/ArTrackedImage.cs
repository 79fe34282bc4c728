using ArArcade.Host.Objects;

namespace ArArcade.Host.Ar;

/// <summary>
/// The tracked-image component that content made for an image carries. The manager never destroys
/// content itself; <see cref="DestroyOnRemoval"/> tells the app's code whether the content should go (and
/// hide while the image is poorly seen) or stay when its image is lost.
/// </summary>
public sealed class ArTrackedImage : Component
{
    public bool DestroyOnRemoval { get; set; } = true;
}
