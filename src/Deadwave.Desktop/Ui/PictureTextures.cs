using Deadwave.Engine.UI;
using Raylib_cs;
using RaylibImage = Raylib_cs.Image;

namespace Deadwave.Desktop.Ui;

/// <summary>
/// The GPU copies of pictures painted in code: uploaded the first time one is drawn, uploaded
/// again only after it changed, and released once nothing has drawn it for a while (its scene
/// is gone), so menus opened again and again do not pile up textures.
/// </summary>
internal sealed unsafe class PictureTextures : IDisposable
{
    /// <summary>Frames a picture may go undrawn before its texture is released.</summary>
    public const int IdleFrames = 600;

    private const int SweepInterval = 120;

    private readonly Dictionary<PixelCanvas, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<PixelCanvas> _idle = [];
    private long _frame;

    public int Count => _entries.Count;

    public Texture2D Get(PixelCanvas picture)
    {
        if (_entries.TryGetValue(picture, out var entry))
        {
            if (entry.Version != picture.Version)
            {
                fixed (byte* pixels = picture.Pixels)
                {
                    Raylib.UpdateTexture(entry.Texture, pixels);
                }

                entry.Version = picture.Version;
            }

            entry.LastUsed = _frame;
            return entry.Texture;
        }

        entry = new Entry(Upload(picture)) { Version = picture.Version, LastUsed = _frame };
        _entries.Add(picture, entry);
        return entry.Texture;
    }

    /// <summary>Ends a frame; now and then releases the textures that went idle.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepInterval != 0)
        {
            return;
        }

        foreach (var (picture, entry) in _entries)
        {
            if (_frame - entry.LastUsed > IdleFrames)
            {
                _idle.Add(picture);
            }
        }

        for (var i = 0; i < _idle.Count; i++)
        {
            Raylib.UnloadTexture(_entries[_idle[i]].Texture);
            _entries.Remove(_idle[i]);
        }

        _idle.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        _entries.Clear();
    }

    private static Texture2D Upload(PixelCanvas picture)
    {
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new RaylibImage
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;

        public int Version { get; set; }

        public long LastUsed { get; set; }
    }
}
