using CityRise.Platform.Net;
using Raylib_cs;
using CityRise.Platform.Rendering;

namespace CityRise.Desktop.InterfaceDrawing;

/// <summary>Picture files for named sprites (assets/sprites/NAME.png), loaded on first use; a missing file is remembered as missing.</summary>
internal sealed class SpriteTextures
{
    /// <summary>Textures of downloaded pictures kept at once; a feed cycling through many pictures drops the oldest.</summary>
    public const int MaxPictureTextures = 8;

    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly Queue<string> _pictures = new();

    public Texture2D? Get(string name)
    {
        if (_textures.TryGetValue(name, out var known)) return known;
        Texture2D? texture = null;
        if (MemoryImages.TryGet(name, out var image) && image != null)
        {
            // Downloaded or generated pictures: checked PNGs held in memory, never files.
            texture = FromPng(image.Png);
            _textures[name] = texture;
            _pictures.Enqueue(name);
            while (_pictures.Count > MaxPictureTextures)
            {
                var oldest = _pictures.Dequeue();
                if (_textures.Remove(oldest, out var dropped) && dropped is { } d) Raylib.UnloadTexture(d);
            }
            return texture;
        }
        // Names are plain file names; anything that could climb out of the folder is not a sprite.
        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && !name.Contains("..", StringComparison.Ordinal))
        {
            var path = Path.Combine(AppContext.BaseDirectory, "assets", "sprites", name + ".png");
            if (File.Exists(path))
            {
                var t = Raylib.LoadTexture(path);
                if (t.Id != 0)
                {
                    Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
                    texture = t;
                }
            }
        }
        _textures[name] = texture;
        return texture;
    }

    private static Texture2D? FromPng(byte[] png)
    {
        var img = Raylib.LoadImageFromMemory(".png", png);
        if (img.Width == 0 || img.Height == 0) return null;
        var t = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        if (t.Id == 0) return null;
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        return t;
    }

    public void Unload()
    {
        foreach (var t in _textures.Values)
            if (t is { } texture) Raylib.UnloadTexture(texture);
        _textures.Clear();
        _pictures.Clear();
    }
}
