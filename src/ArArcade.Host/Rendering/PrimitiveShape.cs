namespace ArArcade.Host.Rendering;

/// <summary>The unit meshes objects are drawn with (each fits a 1 m cube before scaling; a plane is 10 m).</summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Quad,
    Plane,
}
