namespace Deadwave.Engine.Input;

/// <summary>
/// Held buttons of one device this frame and the frame before, so presses and releases can be
/// told apart. Fixed arrays: polling allocates nothing.
/// </summary>
internal sealed class ButtonSet
{
    private readonly bool[] _down;
    private readonly bool[] _previous;

    public ButtonSet(int count)
    {
        _down = new bool[count];
        _previous = new bool[count];
    }

    public int Count => _down.Length;

    public bool IsDown(int index) => (uint)index < (uint)_down.Length && _down[index];

    public bool WasPressed(int index) => (uint)index < (uint)_down.Length && _down[index] && !_previous[index];

    public bool WasReleased(int index) => (uint)index < (uint)_down.Length && !_down[index] && _previous[index];

    public void Set(int index, bool down)
    {
        if ((uint)index >= (uint)_down.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "No such button on this device.");
        }

        _down[index] = down;
    }

    /// <summary>Starts a frame: what is held now becomes last frame's state; holds carry on until released.</summary>
    public void BeginFrame() => Array.Copy(_down, _previous, _down.Length);

    public void ReleaseAll() => Array.Clear(_down);
}
