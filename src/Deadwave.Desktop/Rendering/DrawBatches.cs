using EngineMaterial = Deadwave.Engine.Rendering.Material;
using EngineMesh = Deadwave.Engine.Rendering.Mesh;

namespace Deadwave.Desktop.Rendering;

/// <summary>
/// Groups a frame's draws by mesh and material, so a crowd of copies costs one draw call per
/// distinct part rather than one per renderer. Batches come nearest first (by their nearest
/// item) and keep their items in the order given, so a near-first list stays near-first inside
/// each batch. Grouped by distance band as well, the near crowd's parts are all drawn before the
/// far crowd's and the depth test still rejects most hidden pixels before they are shaded.
/// Reused frame to frame without allocating once its arrays have grown to the scene.
/// </summary>
internal sealed class DrawBatches
{
    /// <summary>Metres the nearest distance band reaches; each further band reaches twice as far.</summary>
    public const float FirstBand = 4f;

    /// <summary>Bands counted; everything past the last but one shares the last.</summary>
    public const int Bands = 6;

    private readonly Dictionary<(EngineMesh, EngineMaterial, int), int> _ids = [];
    private DrawItem[] _items = new DrawItem[256];
    private int[] _itemBatch = new int[256];
    private DrawBatch[] _ordered = new DrawBatch[64];
    private int[] _counts = new int[64];
    private int[] _cursor = new int[64];
    private float[] _nearest = new float[64];
    private int[] _order = new int[64];
    private int _itemCount;
    private int _batchCount;

    /// <summary>The batches in drawing order.</summary>
    public ReadOnlySpan<DrawBatch> Batches => _ordered.AsSpan(0, _batchCount);

    /// <summary>Every item, batch after batch; a batch's items are its slice.</summary>
    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, _itemCount);

    /// <summary>The distance band of an item <paramref name="distance"/> metres off: 0 up to <see cref="FirstBand"/>, then one per doubling.</summary>
    public static int Band(float distance) =>
        distance < FirstBand ? 0 : Math.Min(Bands - 1, 1 + (int)MathF.Log2(distance / FirstBand));

    /// <summary>
    /// Groups <paramref name="source"/>, whose renderers all have a mesh and a material; with
    /// <paramref name="byDistance"/> false the bands are ignored (depth-only passes shade nothing).
    /// </summary>
    public void Build(List<DrawItem> source, bool byDistance = true)
    {
        Clear();
        _itemCount = source.Count;
        Grow(ref _items, _itemCount);
        Grow(ref _itemBatch, _itemCount);
        for (var i = 0; i < source.Count; i++)
        {
            var item = source[i];
            var key = (item.Mesh, item.Renderer.Material!, byDistance ? Band(item.Distance) : 0);
            if (!_ids.TryGetValue(key, out var id))
            {
                id = _batchCount++;
                _ids.Add(key, id);
                Grow(ref _counts, _batchCount);
                Grow(ref _nearest, _batchCount);
                _counts[id] = 0;
                _nearest[id] = float.MaxValue;
            }

            _counts[id]++;
            _nearest[id] = MathF.Min(_nearest[id], item.Distance);
            _itemBatch[i] = id;
        }

        Grow(ref _order, _batchCount);
        Grow(ref _cursor, _batchCount);
        Grow(ref _ordered, _batchCount);
        for (var b = 0; b < _batchCount; b++)
        {
            _order[b] = b;
        }

        // After the sort _nearest runs in drawing order and _order names the batch at each place.
        // A batch lies within one band, so nearest first is band by band too.
        Array.Sort(_nearest, _order, 0, _batchCount);
        var start = 0;
        for (var k = 0; k < _batchCount; k++)
        {
            var id = _order[k];
            _cursor[id] = start;
            _ordered[k] = new DrawBatch(null!, null!, start, _counts[id], _nearest[k]);
            start += _counts[id];
        }

        // A counting sort: each item goes to the next free slot of its batch, order kept.
        for (var i = 0; i < _itemCount; i++)
        {
            var item = source[i];
            _items[_cursor[_itemBatch[i]]++] = item;
        }

        for (var k = 0; k < _batchCount; k++)
        {
            var batch = _ordered[k];
            var first = _items[batch.Start];
            _ordered[k] = batch with { Mesh = first.Mesh, Material = first.Renderer.Material! };
        }
    }

    /// <summary>Forgets the last grouping (and the renderers it held).</summary>
    public void Clear()
    {
        _ids.Clear();
        Array.Clear(_items, 0, _itemCount);
        Array.Clear(_ordered, 0, _batchCount);
        _itemCount = 0;
        _batchCount = 0;
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length < needed)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }
}
