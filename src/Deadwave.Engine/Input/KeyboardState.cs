namespace Deadwave.Engine.Input;

/// <summary>The keyboard as the frame sees it: which keys are held, and which went down or up since the last frame.</summary>
public sealed class KeyboardState
{
    private const int KeyCodeLimit = (int)Key.ContextMenu + 1;

    private readonly ButtonSet _keys = new(KeyCodeLimit);

    public bool IsDown(Key key) => _keys.IsDown((int)key);

    /// <summary>True in the one frame the key went down.</summary>
    public bool WasPressed(Key key) => _keys.WasPressed((int)key);

    /// <summary>True in the one frame the key came up.</summary>
    public bool WasReleased(Key key) => _keys.WasReleased((int)key);

    /// <summary>Backends and scripts: the key's state as of this poll.</summary>
    public void SetKey(Key key, bool down) => _keys.Set((int)key, down);

    internal void BeginFrame() => _keys.BeginFrame();
}
