namespace Engine.Net;

/// <summary>A reply made in-process instead of over HTTP: the status, its reason phrase and the body.</summary>
public readonly record struct LocalReply(int StatusCode, string ReasonPhrase, byte[] Body);

/// <summary>Makes the reply to a GET of <paramref name="address"/> (with its query) in-process.</summary>
public delegate Task<LocalReply> LocalAnswer(Uri address, CancellationToken cancel);
