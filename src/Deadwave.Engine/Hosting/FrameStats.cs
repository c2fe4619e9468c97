namespace Deadwave.Engine.Hosting;

/// <summary>How long each frame's own work (update and draw, without waiting for the frame cap) took.</summary>
public sealed class FrameStats
{
    private readonly List<double> _workMs = [];

    public int Frames => _workMs.Count;

    public void Add(double milliseconds) => _workMs.Add(milliseconds);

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
