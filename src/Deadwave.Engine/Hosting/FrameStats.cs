namespace Deadwave.Engine.Hosting;

/// <summary>
/// How long each frame's own work (update and draw, without waiting for the frame cap) took, and
/// what the frames cost the garbage collector: gen-0 collections and bytes allocated on the frame
/// thread, counted from the start of the first frame to the end of the last.
/// </summary>
public sealed class FrameStats
{
    // Room for ten minutes at 60 fps up front, so recording a frame does not itself allocate.
    private readonly List<double> _workMs = new(36_000);
    private bool _started;
    private int _startGen0;
    private long _startAllocated;
    private int _endGen0;
    private long _endAllocated;

    public int Frames => _workMs.Count;

    /// <summary>Gen-0 collections between the start of the first frame and the end of the last.</summary>
    public int Gen0Collections => _endGen0 - _startGen0;

    /// <summary>Bytes the frame thread allocated over the measured frames, per frame; 0 with no frames.</summary>
    public double AllocatedBytesPerFrame => _workMs.Count == 0 ? 0 : (_endAllocated - _startAllocated) / (double)_workMs.Count;

    /// <summary>Marks the start of a frame; the first one sets the collector counts the run is measured from.</summary>
    public void BeginFrame()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        _startGen0 = GC.CollectionCount(0);
        _startAllocated = GC.GetAllocatedBytesForCurrentThread();
        _endGen0 = _startGen0;
        _endAllocated = _startAllocated;
    }

    /// <summary>Records a finished frame's work time and the collector counts it ended on.</summary>
    public void Add(double milliseconds)
    {
        BeginFrame();
        _workMs.Add(milliseconds);
        _endGen0 = GC.CollectionCount(0);
        _endAllocated = GC.GetAllocatedBytesForCurrentThread();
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
