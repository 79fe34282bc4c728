namespace ArArcade.Host.Physics;

/// <summary>A set of physics layers (0 to 31) as a bit mask; converts to and from the plain int mask.</summary>
public readonly record struct LayerMask(int Value)
{
    public const int AllLayers = ~0;

    public static LayerMask All => new(AllLayers);
    public static LayerMask None => new(0);

    /// <summary>The mask of the given layers; a layer outside 0 to 31 is a fault in the caller.</summary>
    public static LayerMask Of(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers) mask |= Bit(layer);
        return new LayerMask(mask);
    }

    public bool Contains(int layer) => (uint)layer < 32 && (Value & (1 << layer)) != 0;

    public LayerMask With(int layer) => new(Value | Bit(layer));
    public LayerMask Without(int layer) => new(Value & ~Bit(layer));

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int mask) => new(mask);

    private static int Bit(int layer)
    {
        if ((uint)layer >= 32) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A physics layer is 0 to 31.");
        return 1 << layer;
    }
}
