namespace Tumblon.Platform.Services.Http;

/// <summary>What a document fetch gave: the body, or why there is none.</summary>
public sealed record FetchResult(string? Body, string? Error)
{
    public bool Succeeded => Error is null;

    public static FetchResult Failed(string error) => new(null, error);
}
