/*
 * Checks that SafeXmlDocument reads plain XML by path and name but refuses a DTD or malformed
 * text, and that MemoryImages rejects a PNG whose header claims an extreme size.
 */
using System.Xml;
using CityRise.Platform.Net;
using CityRise.Platform.Rendering;

namespace CityRise.Platform.Tests.Net;

public class SafeXmlDocumentTests
{
    [Fact]
    public void Elements_are_selected_by_path_and_children_by_exact_name()
    {
        var doc = SafeXmlDocument.Parse("<games><count id='3'/><game id='1'><promoText>A</promoText><Link>x</Link><link>y</link></game><count id='2'/></games>");
        // The path begins with the root element's name. Matches come in document order, even with
        // another element between them, and case matters, so "Games/game" finds nothing.
        Assert.Equal(new[] { "3", "2" }, doc.Select("games/count").Select(e => e.GetAttribute("id")));
        var game = Assert.Single(doc.Select("games/game"));
        Assert.Equal("x", SafeXmlDocument.FirstChild(game, "Link")!.InnerText);
        Assert.Null(SafeXmlDocument.FirstChild(game, "thumbURL"));
        Assert.Empty(doc.Select("Games/game"));
    }

    [Theory]
    [InlineData("<?xml version='1.0'?><!DOCTYPE games [<!ENTITY x SYSTEM 'file:///etc/passwd'>]><games>&x;</games>")]
    [InlineData("<!DOCTYPE games [<!ENTITY a 'aaaa'><!ENTITY b '&a;&a;&a;&a;'><!ENTITY c '&b;&b;&b;&b;'>]><games>&c;</games>")]
    [InlineData("<!DOCTYPE games SYSTEM 'http://127.0.0.1:9/evil.dtd'><games/>")]
    [InlineData("<games><game id='1'></games>")]
    [InlineData("")]
    public void Documents_with_a_DTD_and_malformed_ones_are_refused(string text)
    {
        Assert.Throws<XmlException>(() => SafeXmlDocument.Parse(text));
        Assert.False(SafeXmlDocument.TryParse(text, out _, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Png_headers_of_absurd_sizes_are_refused()
    {
        var png = PngEncoder.Encode(2, 2, (_, _) => Mathematics.ColorRgba.White);
        Assert.True(MemoryImages.TryReadPngSize(png, out var w, out var h, out _));
        Assert.Equal((2, 2), (w, h));
        // Offset 16 follows the 8-byte signature, the chunk length and the chunk type, and holds
        // the top byte of the big-endian width: 2 becomes 0x7F000002, or 2,130,706,434.
        png[16] = 0x7F; // width 2 billion
        Assert.False(MemoryImages.TryRegister(png, out _, out var error));
        Assert.Contains("outside", error);
    }
}
