using Deadwave.Engine.Rendering;
using Raylib_cs;

namespace Deadwave.Desktop.Rendering;

/// <summary>
/// The surface textures on the GPU, painted once per kind and pattern variant and kept for the
/// whole run (a handful of 256² textures). The quality level sets their filtering.
/// </summary>
internal sealed unsafe class TextureCache
{
    // rlgl's own name for the maximum-anisotropy texture parameter.
    private const int AnisotropyParameter = 0x3000;

    private const int SoftDotSize = 64;

    private readonly Dictionary<(SurfaceKind Kind, int Variant), Texture2D> _textures = [];
    private readonly Texture2D _white;
    private int _anisotropy = 1;

    public TextureCache()
    {
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        SoftLine = Upload(SoftLinePixels(), 64, 8, mipmaps: false);
        Raylib.SetTextureWrap(SoftLine, TextureWrap.Clamp);
        SoftDot = Upload(SoftDotPixels(), SoftDotSize, SoftDotSize, mipmaps: true);
        Raylib.SetTextureWrap(SoftDot, TextureWrap.Clamp);
        Raylib.SetTextureFilter(SoftDot, TextureFilter.Trilinear);
    }

    /// <summary>A bright line with soft edges across its width, for trails.</summary>
    public Texture2D SoftLine { get; }

    /// <summary>A white disc fading smoothly to nothing at its rim, for particles.</summary>
    public Texture2D SoftDot { get; }

    /// <summary>Paints every kind's first variant now, so the first frame of a scene does not stall on them.</summary>
    public void Prepare()
    {
        foreach (var kind in Enum.GetValues<SurfaceKind>())
        {
            Get(kind, 0);
        }
    }

    public Texture2D Get(SurfaceKind kind, int variant)
    {
        if (kind == SurfaceKind.Plain)
        {
            return _white;
        }

        if (_textures.TryGetValue((kind, variant), out var texture))
        {
            return texture;
        }

        texture = Upload(SurfaceTextures.Generate(kind, variant), SurfaceTextures.Size, SurfaceTextures.Size, mipmaps: true);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        ApplyFilter(texture);
        _textures.Add((kind, variant), texture);
        return texture;
    }

    /// <summary>Sharper textures at grazing angles on better quality levels.</summary>
    public void SetAnisotropy(int level)
    {
        if (level == _anisotropy)
        {
            return;
        }

        _anisotropy = level;
        foreach (var texture in _textures.Values)
        {
            ApplyFilter(texture);
        }
    }

    private static Texture2D Upload(byte[] pixels, int width, int height, bool mipmaps)
    {
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }

        if (mipmaps)
        {
            Raylib.GenTextureMipmaps(ref texture);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private static byte[] SoftLinePixels()
    {
        var pixels = new byte[64 * 8 * 4];
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                // Across the width (x): a hot core fading to nothing at both edges.
                var across = MathF.Abs(((x + 0.5f) / 32f) - 1f);
                var core = MathF.Pow(1f - across, 2.2f);
                var i = ((y * 64) + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(core * 255f);
            }
        }

        return pixels;
    }

    internal static byte[] SoftDotPixels()
    {
        var pixels = new byte[SoftDotSize * SoftDotSize * 4];
        const float Centre = SoftDotSize / 2f;
        for (var y = 0; y < SoftDotSize; y++)
        {
            for (var x = 0; x < SoftDotSize; x++)
            {
                // Smoothstep from the rim inwards: dense in the middle, no hard edge anywhere.
                var dx = (x + 0.5f - Centre) / Centre;
                var dy = (y + 0.5f - Centre) / Centre;
                var t = Math.Clamp(1f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                var i = ((y * SoftDotSize) + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(t * t * (3f - (2f * t)) * 255f);
            }
        }

        return pixels;
    }

    private void ApplyFilter(Texture2D texture)
    {
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Rlgl.TextureParameters(texture.Id, AnisotropyParameter, _anisotropy);
    }
}
