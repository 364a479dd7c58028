namespace CityRise.Platform.Net;

/// <summary>A request as the loopback server read it: method and path (without the query).</summary>
public sealed record LoopbackRequest(string Method, string Path, string Query);
