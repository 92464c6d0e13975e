using Sideslip.Engine.Rendering;

namespace Sideslip.Engine.Services;

/// <summary>
/// One picture asked of a web address. Every field is written on the main thread (at the start of a frame), so a
/// timed sequence can wait on <see cref="IsDone"/> and then read the rest.
/// </summary>
public sealed class WebTextureRequest
{
    /// <summary>A request a service has started for <paramref name="url"/>.</summary>
    public WebTextureRequest(string url) => Url = url;

    /// <summary>The address as it was asked for.</summary>
    public string Url { get; }

    /// <summary>Set once the request has ended, well or badly.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The request never got an answer: no connection, a refused address, a time-out, a body too large or not a picture.</summary>
    public bool IsNetworkError { get; private set; }

    /// <summary>The server answered with an error status (4xx or 5xx).</summary>
    public bool IsHttpError { get; private set; }

    /// <summary>The final HTTP status, 0 when none was received.</summary>
    public int StatusCode { get; private set; }

    /// <summary>What went wrong, for the log; null on success.</summary>
    public string? Error { get; private set; }

    /// <summary>The decoded picture on success (owned by the caller), else null.</summary>
    public Texture? Texture { get; private set; }

    /// <summary>Ends the request with its picture; services call it on the main thread.</summary>
    public void Succeed(Texture texture, int status)
    {
        Texture = texture;
        StatusCode = status;
        IsDone = true;
    }

    /// <summary>Ends the request with a reason; an HTTP error status sets <see cref="IsHttpError"/>, anything else <see cref="IsNetworkError"/>.</summary>
    public void Fail(string error, int status = 0, bool httpError = false)
    {
        Error = error;
        StatusCode = status;
        IsHttpError = httpError;
        IsNetworkError = !httpError;
        IsDone = true;
    }
}
