namespace Deadwave.Engine.Physics;

/// <summary>
/// Which layers touch which: solid contacts, character-controller moves and trigger reports all
/// consult it (ray casts use their own layer mask). Everything collides with everything until
/// told otherwise; the relation is symmetric.
/// </summary>
public sealed class CollisionMatrix
{
    private readonly uint[] _rows = new uint[PhysicsLayers.Count];

    public CollisionMatrix()
    {
        Array.Fill(_rows, uint.MaxValue);
    }

    public bool Collides(int layerA, int layerB)
    {
        PhysicsLayers.Check(layerA);
        PhysicsLayers.Check(layerB);
        return (_rows[layerA] & (1u << layerB)) != 0;
    }

    public void SetCollision(int layerA, int layerB, bool collide)
    {
        PhysicsLayers.Check(layerA);
        PhysicsLayers.Check(layerB);
        if (collide)
        {
            _rows[layerA] |= 1u << layerB;
            _rows[layerB] |= 1u << layerA;
        }
        else
        {
            _rows[layerA] &= ~(1u << layerB);
            _rows[layerB] &= ~(1u << layerA);
        }
    }

    public void Ignore(int layerA, int layerB) => SetCollision(layerA, layerB, false);

    /// <summary>The layers that <paramref name="layer"/> collides with, as a mask.</summary>
    public LayerMask MaskFor(int layer)
    {
        PhysicsLayers.Check(layer);
        return new LayerMask(unchecked((int)_rows[layer]));
    }

    public void Reset() => Array.Fill(_rows, uint.MaxValue);

    internal bool CollidesUnchecked(int layerA, int layerB) => (_rows[layerA] & (1u << layerB)) != 0;
}
