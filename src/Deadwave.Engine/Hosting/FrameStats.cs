namespace Deadwave.Engine.Hosting;

/// <summary>
/// How long each frame's own work (update and draw, without waiting for the frame cap) took, and
/// the garbage the main thread made: gen-0 collections and bytes allocated, counted from the end
/// of the first <see cref="WarmUpFrames"/> frames, once the first scene is built and running.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames left out of the garbage figures: scene building is not play.</summary>
    public const int WarmUpFrames = 60;

    private readonly List<double> _workMs = new(4096);
    private int _steadyGen0;
    private long _steadyBytes;
    private int _lastGen0;
    private long _lastBytes;

    public int Frames => _workMs.Count;

    /// <summary>Gen-0 collections since the warm-up; 0 until the warm-up is over.</summary>
    public int SteadyGen0Collections => Frames > WarmUpFrames ? _lastGen0 - _steadyGen0 : 0;

    /// <summary>Main-thread bytes allocated per frame since the warm-up; 0 until the warm-up is over.</summary>
    public double SteadyAllocatedBytesPerFrame => Frames > WarmUpFrames ? (double)(_lastBytes - _steadyBytes) / (Frames - WarmUpFrames) : 0;

    public void Add(double milliseconds)
    {
        _workMs.Add(milliseconds);
        _lastGen0 = GC.CollectionCount(0);
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
        if (_workMs.Count == WarmUpFrames)
        {
            _steadyGen0 = _lastGen0;
            _steadyBytes = _lastBytes;
        }
    }

    /// <summary>The value below which <paramref name="fraction"/> of frames fall (nearest rank); 0 with no frames.</summary>
    public double Percentile(double fraction)
    {
        if (_workMs.Count == 0)
        {
            return 0;
        }

        var sorted = _workMs.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public double Max => _workMs.Count == 0 ? 0 : _workMs.Max();
}
