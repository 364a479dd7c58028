using System.Numerics;
using CityRise.Platform.Interface;
using Raylib_cs;

namespace CityRise.Desktop.InterfaceDrawing;

/// <summary>
/// The interface's geometry as quads in raylib's batch, all from the one font-and-shapes texture,
/// so a screen is one draw unless a picture brings its own texture. Flat shapes sample the atlas's
/// white block; triangles are quads with a repeated corner. Face culling is off while the
/// interface draws, so any winding shows.
/// </summary>
internal sealed class QuadBatch
{
    private uint _atlas, _current;
    private float _whiteU, _whiteV;

    /// <summary>Quads and texture changes (each a separate draw) of the last interface pass.</summary>
    public int Quads { get; private set; }
    public int Draws { get; private set; }

    public void Begin(Texture2D atlas, Vector2 white)
    {
        _atlas = atlas.Id;
        (_whiteU, _whiteV) = (white.X, white.Y);
        Quads = 0;
        Draws = 1;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        _current = _atlas;
        // The mode first: a change of mode would start a draw on raylib's default texture.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(_atlas);
    }

    public void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Draws from <paramref name="texture"/> until <see cref="UseAtlas"/>.</summary>
    public void UseTexture(uint texture)
    {
        if (texture == _current) return;
        _current = texture;
        Draws++;
        Rlgl.SetTexture(texture);
    }

    public void UseAtlas() => UseTexture(_atlas);

    public void Rect(float x, float y, float w, float h, Color c)
    {
        if (w <= 0 || h <= 0) return;
        Quad(new Vector2(x, y), new Vector2(x, y + h), new Vector2(x + w, y + h), new Vector2(x + w, y), c);
    }

    /// <summary>A textured rectangle; the coordinates are of the current texture.</summary>
    public void Textured(float x, float y, float w, float h, float u0, float v0, float u1, float v1, Color c)
    {
        RlglCalls.Color4ub(c.R, c.G, c.B, c.A);
        RlglCalls.TexCoord2f(u0, v0); RlglCalls.Vertex2f(x, y);
        RlglCalls.TexCoord2f(u0, v1); RlglCalls.Vertex2f(x, y + h);
        RlglCalls.TexCoord2f(u1, v1); RlglCalls.Vertex2f(x + w, y + h);
        RlglCalls.TexCoord2f(u1, v0); RlglCalls.Vertex2f(x + w, y);
        Quads++;
    }

    /// <summary>A textured quad with its corners turned about the centre, texture top-left at <paramref name="a"/>, then anticlockwise.</summary>
    public void TexturedQuad(Vector2 a, Vector2 b, Vector2 c2, Vector2 d, float u0, float v0, float u1, float v1, Color c)
    {
        RlglCalls.Color4ub(c.R, c.G, c.B, c.A);
        RlglCalls.TexCoord2f(u0, v0); RlglCalls.Vertex2f(a.X, a.Y);
        RlglCalls.TexCoord2f(u0, v1); RlglCalls.Vertex2f(b.X, b.Y);
        RlglCalls.TexCoord2f(u1, v1); RlglCalls.Vertex2f(c2.X, c2.Y);
        RlglCalls.TexCoord2f(u1, v0); RlglCalls.Vertex2f(d.X, d.Y);
        Quads++;
    }

    public void Quad(Vector2 a, Vector2 b, Vector2 c2, Vector2 d, Color c)
    {
        RlglCalls.Color4ub(c.R, c.G, c.B, c.A);
        RlglCalls.TexCoord2f(_whiteU, _whiteV);
        RlglCalls.Vertex2f(a.X, a.Y);
        RlglCalls.Vertex2f(b.X, b.Y);
        RlglCalls.Vertex2f(c2.X, c2.Y);
        RlglCalls.Vertex2f(d.X, d.Y);
        Quads++;
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c2, Color c) => Quad(a, b, c2, c2, c);

    /// <summary>A rectangle turned by <paramref name="degrees"/> about its centre.</summary>
    public void RotatedRect(Vector2 center, float w, float h, float degrees, Color c)
    {
        float r = degrees * MathF.PI / 180f;
        var ax = new Vector2(MathF.Cos(r), MathF.Sin(r)) * (w * 0.5f);
        var ay = new Vector2(-MathF.Sin(r), MathF.Cos(r)) * (h * 0.5f);
        Quad(center - ax - ay, center - ax + ay, center + ax + ay, center + ax - ay, c);
    }

    /// <summary>A rectangle without the part under <paramref name="hole"/> (an empty hole cuts nothing).</summary>
    public void RectAround(ScreenRect r, ScreenRect hole, Color c)
    {
        Span<ScreenRect> strips = stackalloc ScreenRect[4];
        int n = UiGeometry.Around(r, hole, strips);
        for (int i = 0; i < n; i++) Rect(strips[i].X, strips[i].Y, strips[i].Width, strips[i].Height, c);
    }

    /// <summary>
    /// A rectangle with corners of <paramref name="radius"/>, each of ten segments as raylib draws
    /// them, without the part under <paramref name="hole"/> (corners are always drawn whole).
    /// </summary>
    public void RoundedRect(float x, float y, float w, float h, float radius, Color c, ScreenRect hole = default)
    {
        radius = MathF.Min(radius, MathF.Min(w, h) * 0.5f);
        if (radius <= 0.5f)
        {
            RectAround(new ScreenRect(x, y, w, h), hole, c);
            return;
        }
        // Middle column full height, side columns between the corners, then the four corner fans.
        RectAround(new ScreenRect(x + radius, y, w - 2 * radius, h), hole, c);
        RectAround(new ScreenRect(x, y + radius, radius, h - 2 * radius), hole, c);
        RectAround(new ScreenRect(x + w - radius, y + radius, radius, h - 2 * radius), hole, c);
        Sector(new Vector2(x + radius, y + radius), radius, radius, 180, 270, 10, c);
        Sector(new Vector2(x + w - radius, y + radius), radius, radius, 270, 360, 10, c);
        Sector(new Vector2(x + w - radius, y + h - radius), radius, radius, 0, 90, 10, c);
        Sector(new Vector2(x + radius, y + h - radius), radius, radius, 90, 180, 10, c);
    }

    /// <summary>An ellipse of 36 segments, as raylib draws one.</summary>
    public void Ellipse(Vector2 center, float rx, float ry, Color c) => Sector(center, rx, ry, 0, 360, 36, c);

    /// <summary>A pie slice between two screen angles (degrees, 0 right, 90 down), two segments a quad.</summary>
    public void Sector(Vector2 center, float rx, float ry, float from, float to, int segments, Color c)
    {
        if (segments < 1 || to == from) return;
        float step = (to - from) / segments * MathF.PI / 180f, a = from * MathF.PI / 180f;
        var p = center + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        for (int i = 0; i < segments; i += 2)
        {
            var p1 = center + new Vector2(MathF.Cos(a + step) * rx, MathF.Sin(a + step) * ry);
            if (i + 1 >= segments)
            {
                Triangle(center, p, p1, c);
                break;
            }
            var p2 = center + new Vector2(MathF.Cos(a + 2 * step) * rx, MathF.Sin(a + 2 * step) * ry);
            Quad(center, p, p1, p2, c);
            p = p2;
            a += 2 * step;
        }
    }

    /// <summary>A band between two radii from one screen angle to another.</summary>
    public void Ring(Vector2 center, float inner, float outer, float from, float to, int segments, Color c)
    {
        float step = (to - from) / segments * MathF.PI / 180f, a = from * MathF.PI / 180f;
        for (int i = 0; i < segments; i++, a += step)
        {
            var d0 = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var d1 = new Vector2(MathF.Cos(a + step), MathF.Sin(a + step));
            Quad(center + d0 * outer, center + d0 * inner, center + d1 * inner, center + d1 * outer, c);
        }
    }

    /// <summary>An ellipse's outline one pixel wide.</summary>
    public void EllipseOutline(Vector2 center, float rx, float ry, Color c)
    {
        const int segments = 36;
        float step = MathF.PI * 2 / segments;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * step, a1 = a0 + step;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            var o0 = center + new Vector2(d0.X * (rx + 0.5f), d0.Y * (ry + 0.5f));
            var i0 = center + new Vector2(d0.X * (rx - 0.5f), d0.Y * (ry - 0.5f));
            var o1 = center + new Vector2(d1.X * (rx + 0.5f), d1.Y * (ry + 0.5f));
            var i1 = center + new Vector2(d1.X * (rx - 0.5f), d1.Y * (ry - 0.5f));
            Quad(o0, i0, i1, o1, c);
        }
    }
}
