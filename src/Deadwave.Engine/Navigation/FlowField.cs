using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Deadwave.Engine.Navigation;

/// <summary>
/// Step distance from every reachable cell to one goal cell, shared by every agent heading
/// there. Built with a bucket queue (Dial's algorithm): step costs are small integers, so each
/// cell is settled once and the whole grid costs about one pass.
/// </summary>
internal sealed class FlowField
{
    public const int Unreached = int.MaxValue;

    // Step costs never exceed the diagonal cost, so live distances span fewer buckets than this.
    private const int BucketCount = NavigationGrid.DiagonalCost + 1;

    private readonly NavigationGrid _grid;
    private readonly int[] _distance;
    private readonly int[][] _buckets = new int[BucketCount][];
    private readonly int[] _bucketSizes = new int[BucketCount];

    public FlowField(NavigationGrid grid)
    {
        _grid = grid;
        _distance = new int[grid.CellCount];
        for (var i = 0; i < BucketCount; i++)
        {
            _buckets[i] = new int[256];
        }

        GoalCell = -1;
    }

    public int GoalCell { get; private set; }

    /// <summary>Bumped on every rebuild, so agents know their waypoints are stale.</summary>
    public int Version { get; private set; }

    public float BuiltAt { get; private set; }

    public int BuiltCarveVersion { get; private set; }

    public bool IsBuilt => GoalCell >= 0;

    public void Build(int goalCell, float now)
    {
        var distance = _distance;
        Array.Fill(distance, Unreached);
        GoalCell = goalCell;
        BuiltAt = now;
        BuiltCarveVersion = _grid.CarveVersion;
        Version++;
        distance[goalCell] = 0;
        Array.Clear(_bucketSizes);
        _buckets[0][0] = goalCell;
        _bucketSizes[0] = 1;
        var pending = 1;
        ref var open = ref MemoryMarshal.GetArrayDataReference(_grid.OpenLinkTable);
        ref var dist = ref MemoryMarshal.GetArrayDataReference(distance);
        ref var steps = ref MemoryMarshal.GetReference(_grid.Steps);
        var bucket = 0;
        for (var current = 0; pending > 0; current++)
        {
            // Everything pushed from this bucket lands a straight or a diagonal step further on,
            // in two buckets fixed for the whole pass; none lands back in this one.
            var straightBucket = (bucket + NavigationGrid.StraightCost) % BucketCount;
            var diagonalBucket = (bucket + NavigationGrid.DiagonalCost) % BucketCount;
            var straightCells = _buckets[straightBucket];
            var straightCount = _bucketSizes[straightBucket];
            var diagonalCells = _buckets[diagonalBucket];
            var diagonalCount = _bucketSizes[diagonalBucket];
            var straightDistance = current + NavigationGrid.StraightCost;
            var diagonalDistance = current + NavigationGrid.DiagonalCost;
            var cells = _buckets[bucket];
            var size = _bucketSizes[bucket];
            for (var i = 0; i < size; i++)
            {
                var cell = cells[i];
                if (Unsafe.Add(ref dist, cell) != current)
                {
                    continue;
                }

                // Straight steps are the low four link bits, diagonal ones the high four.
                int links = Unsafe.Add(ref open, cell);
                var straight = links & 0x0F;
                while (straight != 0)
                {
                    var n = cell + Unsafe.Add(ref steps, BitOperations.TrailingZeroCount(straight));
                    straight &= straight - 1;
                    ref var slot = ref Unsafe.Add(ref dist, n);
                    if (straightDistance < slot)
                    {
                        slot = straightDistance;
                        if (straightCount == straightCells.Length)
                        {
                            Array.Resize(ref _buckets[straightBucket], straightCount * 2);
                            straightCells = _buckets[straightBucket];
                        }

                        straightCells[straightCount++] = n;
                    }
                }

                var diagonal = links & 0xF0;
                while (diagonal != 0)
                {
                    var n = cell + Unsafe.Add(ref steps, BitOperations.TrailingZeroCount(diagonal));
                    diagonal &= diagonal - 1;
                    ref var slot = ref Unsafe.Add(ref dist, n);
                    if (diagonalDistance < slot)
                    {
                        slot = diagonalDistance;
                        if (diagonalCount == diagonalCells.Length)
                        {
                            Array.Resize(ref _buckets[diagonalBucket], diagonalCount * 2);
                            diagonalCells = _buckets[diagonalBucket];
                        }

                        diagonalCells[diagonalCount++] = n;
                    }
                }
            }

            pending += straightCount - _bucketSizes[straightBucket] + diagonalCount - _bucketSizes[diagonalBucket] - size;
            _bucketSizes[straightBucket] = straightCount;
            _bucketSizes[diagonalBucket] = diagonalCount;
            _bucketSizes[bucket] = 0;
            bucket = bucket == BucketCount - 1 ? 0 : bucket + 1;
        }
    }

    public int DistanceAt(int cell) => _distance[cell];

    /// <summary>The neighbour one step closer to the goal, or -1 at the goal or off the field.</summary>
    public int Downhill(int cell)
    {
        var best = -1;
        var bestDistance = _distance[cell];
        var steps = _grid.Steps;
        int open = _grid.OpenLinks(cell);
        while (open != 0)
        {
            var dir = BitOperations.TrailingZeroCount(open);
            open &= open - 1;
            var n = cell + steps[dir];
            if (_distance[n] < bestDistance)
            {
                bestDistance = _distance[n];
                best = n;
            }
        }

        return best;
    }
}
