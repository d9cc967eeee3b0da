namespace Maw.Engine.Platform;

/// <summary>An outgoing request: absolute URL, UTF-8 body, headers in the order given.</summary>
public sealed record HttpRequestData(string Url, string Body, IReadOnlyList<KeyValuePair<string, string>> Headers);
