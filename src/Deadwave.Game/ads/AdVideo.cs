namespace Ads;

/// <summary>
/// One stand-in advert on screen: a countdown the panel advances, which reports the video
/// finished when it runs out, and a close that ends it, finished or not. Each report is made once.
/// </summary>
public sealed class AdVideo
{
    private readonly Action _onFinished;
    private readonly Action _onClosed;

    internal AdVideo(AdvertKind kind, float length, Action onFinished, Action onClosed)
    {
        Kind = kind;
        Length = length;
        Remaining = length;
        _onFinished = onFinished;
        _onClosed = onClosed;
    }

    public AdvertKind Kind { get; }

    /// <summary>Seconds the video plays.</summary>
    public float Length { get; }

    /// <summary>Seconds left until the end; the panel shows them.</summary>
    public float Remaining { get; private set; }

    public bool IsFinished { get; private set; }

    public bool IsClosed { get; private set; }

    /// <summary>Plays on by <paramref name="seconds"/> of unscaled time; nothing after the video is closed.</summary>
    public void Advance(float seconds)
    {
        if (IsClosed || IsFinished || seconds <= 0f)
        {
            return;
        }

        Remaining = Math.Max(0f, Remaining - seconds);
        if (Remaining == 0f)
        {
            IsFinished = true;
            _onFinished();
        }
    }

    /// <summary>The close button; a second press does nothing.</summary>
    public void Close()
    {
        if (IsClosed)
        {
            return;
        }

        IsClosed = true;
        _onClosed();
    }
}
