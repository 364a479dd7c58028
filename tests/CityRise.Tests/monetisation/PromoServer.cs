using System.Security;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Net;
using CityRise.Platform.Rendering;

namespace CityRise.Tests.Monetisation;

/// <summary>A loopback promotion server: a feed at /feed.xml and one picture per game at /gN.png.</summary>
internal sealed class PromoServer : IDisposable
{
    public PromoServer() => Server = new LoopbackHttpServer();

    public LoopbackHttpServer Server { get; }
    public string FeedUrl => Server.UrlOf("feed.xml");

    /// <summary>A small distinct PNG for game <paramref name="n"/>, served at /gN.png.</summary>
    public byte[] Picture(int n)
    {
        var png = PngEncoder.Encode(4 + n, 4, (x, y) => new ColorRgba(n / 10f, x / 8f, y / 4f));
        Server.MapBytes($"/g{n}.png", png, "image/png");
        return png;
    }

    /// <summary>Serves a feed of games 1…<paramref name="games"/> ("Game N", picture gN.png) with that count.</summary>
    public void Feed(int count, int games, Func<int, string> link = null)
    {
        var items = Enumerable.Range(1, games).Select(n => (n, $"Game {n}", $"g{n}.png", link?.Invoke(n) ?? $"https://play.example/details?id=com.example.game{n}"));
        for (int n = 1; n <= games; n++) Picture(n);
        Server.MapText("/feed.xml", FeedText(count, items));
    }

    public static string FeedText(int count, IEnumerable<(int id, string text, string thumb, string link)> games)
    {
        var body = string.Concat(games.Select(g =>
            $"<game id=\"{g.id}\"><promoText>{Esc(g.text)}</promoText><thumbURL>{Esc(g.thumb)}</thumbURL><Link>{Esc(g.link)}</Link></game>"));
        return $"<?xml version=\"1.0\" encoding=\"utf-8\"?><games><count id=\"{count}\"/>{body}</games>";
    }

    private static string Esc(string s) => SecurityElement.Escape(s);

    public void Dispose() => Server.Dispose();
}
