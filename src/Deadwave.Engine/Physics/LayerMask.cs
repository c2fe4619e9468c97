namespace Deadwave.Engine.Physics;

/// <summary>A set of layers as 32 bits, bit N for layer N; converts to and from a plain int.</summary>
public readonly record struct LayerMask(int Value)
{
    public static LayerMask Nothing => new(0);

    public static LayerMask Everything => new(~0);

    /// <summary>What a ray cast uses when the caller names no layers: every layer but <see cref="PhysicsLayers.IgnoreRaycast"/>.</summary>
    public static LayerMask DefaultRaycastLayers => new(~(1 << PhysicsLayers.IgnoreRaycast));

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public static LayerMask FromInt32(int value) => new(value);

    public int ToInt32() => Value;

    public bool Contains(int layer)
    {
        PhysicsLayers.Check(layer);
        return (Value & (1 << layer)) != 0;
    }

    public LayerMask With(int layer)
    {
        PhysicsLayers.Check(layer);
        return new(Value | (1 << layer));
    }

    public LayerMask Without(int layer)
    {
        PhysicsLayers.Check(layer);
        return new(Value & ~(1 << layer));
    }

    public static LayerMask FromLayers(params ReadOnlySpan<int> layers)
    {
        var value = 0;
        foreach (var layer in layers)
        {
            PhysicsLayers.Check(layer);
            value |= 1 << layer;
        }

        return new(value);
    }

    /// <summary>The mask of the named layers; an unknown name is a mistake in data and throws.</summary>
    public static LayerMask FromNames(params ReadOnlySpan<string> names)
    {
        var value = 0;
        foreach (var name in names)
        {
            var layer = PhysicsLayers.FromName(name);
            if (layer < 0)
            {
                throw new ArgumentException($"There is no layer called '{name}'.", nameof(names));
            }

            value |= 1 << layer;
        }

        return new(value);
    }
}
